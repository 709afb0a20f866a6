/*
 * Runs two whole games in one process against a shared in-memory hub and checks that what one
 * player does shows up in the other's game. Player starts the games, and StepAll and Until advance
 * them together frame by frame. A test brings both into a room, waits until either game holds a
 * copy of the other's character, changes something in one game and reads the result in the other.
 * Objects belong to the game they were found in, so they are read and changed through that game's
 * Act.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Core;
using Kavronik.Game.Online;
using Kavronik.Game.Player;
using Kavronik.Game.Tests.Scenarios;

namespace Kavronik.Game.Tests.Online;

/// <summary>Two players from the main menu into one room of the online level, on the in-memory room service.</summary>
public sealed class OnlineLevelScenarioTests : ScenarioFixture, IDisposable
{
    /// <summary>
    /// Shared by the games of a test; being on the same hub is what lets them meet in a room.
    /// </summary>
    readonly LoopbackHub hub = new(calls: NetCalls.All);
    /// <summary>
    /// Kept in creation order, which is also the order of stepping and disposal.
    /// </summary>
    readonly List<OnlineGame> games = new();

    /// <summary>
    /// Starts a game and registers it for stepping and disposal. The character is saved here,
    /// before the test opens a room, so it is already chosen when the level is entered.
    /// </summary>
    OnlineGame Player(string nick, int character)
    {
        // The count is read before the game is added, so only the first game of a test gets true.
        var g = new OnlineGame(nick, hub, first: games.Count == 0, dataDir);
        g.Act(() => Stores.Save.Save(SaveKeys.KarakterTerpilih, character));
        games.Add(g);
        return g;
    }

    /// <summary>
    /// Interleaves the games: with two players and 3 frames the order is A B A B A B, so neither
    /// runs ahead of the other.
    /// </summary>
    void StepAll(int frames = 1)
    {
        for (int i = 0; i < frames; i++) foreach (var g in games) g.Game.Step();
    }

    /// <summary>
    /// The condition is tested before every frame, so one that already holds costs no step. It is
    /// evaluated once more for the assertion and must therefore be repeatable. The limit counts
    /// frames, not seconds.
    /// </summary>
    void Until(Func<bool> condition, string what, int maxFrames = 900)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) StepAll();
        Assert.True(condition(), $"still waiting for {what} after {maxFrames} frames");
    }

    /// <summary>
    /// Hides the base method. Because the class lists IDisposable again, a call through the
    /// interface lands here, and the base cleanup has to be called by hand, after the games are
    /// gone.
    /// </summary>
    public new void Dispose()
    {
        foreach (var g in games) g.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Two_players_meet_in_the_online_level_and_each_sees_the_others_character_model_move_and_animate()
    {
        var ana = Player("Ana", character: 1);
        var budi = Player("Budi", character: 2);
        // Ana: the "Room" event's way, then a new room; Budi joins it from the list.
        ana.Act(() => GameObject.FindObjectOfType<Kavronik.Game.Content.UI.OnlineEntry>(includeInactive: true)!.v_BukaRoom(0));
        budi.Act(() => GameObject.FindObjectOfType<Kavronik.Game.Content.UI.OnlineEntry>(includeInactive: true)!.v_BukaRoom(0));
        // Ana creates her room only once Budi is in the lobby too.
        Until(() => ana.Service.InLobby && budi.Service.InLobby, "both in the lobby");
        ana.Act(() => { var m = ana.Menu; m.InputKodeRoom!.Value = "Kampung"; m.InputJumlahPlayer!.Value = "4"; m.v_BikinRoom(); });
        Until(() => ana.SceneName == GameOnlineScene.Name, "Ana in the online level");
        Until(() => budi.Act(() => GameObject.FindObjectsOfType<v_BtnPilihRoomTersedia>().Any()), "the room in Budi's list");
        // Single also checks that the list shows one room and no duplicate of it.
        budi.Act(() => GameObject.FindObjectsOfType<v_BtnPilihRoomTersedia>().Single().v_JoinServer());
        Until(() => budi.SceneName == GameOnlineScene.Name, "Budi in the online level");
        // Being in the scene is not enough: the copies appear separately, so they get a wait of
        // their own.
        Until(() => ana.CopyOf(budi) != null && budi.CopyOf(ana) != null, "each to see the other's character", 300);
        StepAll(10);

        // Named after the owner, but it lives in Budi's game; budiCopy is the reverse.
        var anaCopy = budi.CopyOf(ana)!;
        var budiCopy = ana.CopyOf(budi)!;
        // The copy shows its owner's character, with an animator that plays.
        string Active(OnlineGame g, KavronikKontrol3D k) => g.Act(() => k._Karakter.Single(c => c.Object3D! && c.Object3D!.ActiveSelf).NamaKarakter);
        // The expected name sits at the index saved by Player: 1 for Ana, 2 for Budi.
        Assert.Equal(CharacterLooks.All[1].Name, Active(budi, anaCopy));
        Assert.Equal(CharacterLooks.All[2].Name, Active(ana, budiCopy));
        Assert.Equal(Active(ana, ana.Own!), Active(budi, anaCopy));

        // Ana plays a state; the copy on Budi's screen plays the same state on its animator.
        ana.Act(() => ana.Own!.PlayAnimation("Jalan"));
        StepAll(6);
        // Index 1 is Ana's saved character, so the same entry is read on her own object and on the
        // copy.
        var ownState = ana.Act(() => ana.Own!._Karakter[1].AnimKarakter!.CurrentStateName);
        var copyState = budi.Act(() => anaCopy._Karakter[1].AnimKarakter!.CurrentStateName);
        // Pins the state first; otherwise two animators both stuck in another state would pass as
        // equal.
        Assert.Equal("Jalan", ownState);
        Assert.Equal(ownState, copyState);

        // Ana moves; Budi's copy follows within half a unit.
        ana.Act(() => ana.Own!.Transform.Position += new Vector3(2, 0, 0));
        // A copy that ignored the move would stay about 2 units away, well outside the 0.5 allowed
        // below.
        StepAll(30);
        var there = ana.Act(() => ana.Own!.Transform.Position);
        var seen = budi.Act(() => anaCopy.Transform.Position);
        Assert.True(Vector3.Distance(there, seen) < 0.5f, $"Ana at {there}, her copy at {seen}");

        // Labels: each copy carries its owner's name; the room label names the server and the room.
        Assert.Equal("Ana", budi.Act(() => anaCopy.GetComponent<v_SistemMobilOnline>()!.TeksNamaPlayer!.Value));
        // Budi never typed the room's name in this test, so this half of his label came from the
        // room Ana made.
        Assert.Equal("Server - 1 : Kampung", budi.Act(() => v_SpawnerMobilOnline.instance!.TeksNamaServer!.Value));
    }

    /// <summary>
    /// Shorter way into a shared room for tests about something else: Budi types the room's name
    /// instead of picking it from the list. Both games must exist already; on return both are in
    /// the level and see each other.
    /// </summary>
    void Meet(OnlineGame ana, OnlineGame budi)
    {
        ana.Act(() => GameObject.FindObjectOfType<Kavronik.Game.Content.UI.OnlineEntry>(includeInactive: true)!.v_BukaRoom(0));
        budi.Act(() => GameObject.FindObjectOfType<Kavronik.Game.Content.UI.OnlineEntry>(includeInactive: true)!.v_BukaRoom(0));
        Until(() => ana.Service.InLobby && budi.Service.InLobby, "both in the lobby");
        ana.Act(() => { var m = ana.Menu; m.InputKodeRoom!.Value = "Kampung"; m.InputJumlahPlayer!.Value = "4"; m.v_BikinRoom(); });
        Until(() => ana.SceneName == GameOnlineScene.Name, "Ana in the online level");
        // Runs after Ana has reached the level, so the room exists by the time Budi asks for it.
        budi.Act(() => budi.Menu.InputMasukRoom!.Value = "Kampung");
        budi.Act(() => budi.Menu.v_JoinRoom());
        Until(() => budi.SceneName == GameOnlineScene.Name && ana.CopyOf(budi) != null && budi.CopyOf(ana) != null, "each to see the other");
    }

    /// <summary>
    /// The two games hold separate objects for one vehicle, and the id pairs them. Single throws if
    /// the id is missing or doubled.
    /// </summary>
    static Kavronik.Game.Vehicles.Kendaraan Vehicle(OnlineGame g, int id) =>
        g.Act(() => GameObject.FindObjectsOfType<Kavronik.Game.Vehicles.Kendaraan>().Single(k => k.IdKendaraan == id));

    static Vector3 BodyAt(OnlineGame g, Kavronik.Game.Vehicles.Kendaraan k) => g.Act(() => k.Kontroller!.carBody!.Transform.Position);

    [Fact]
    public void The_car_one_player_drives_moves_on_the_others_screen_with_him_seated_and_stays_where_he_leaves_it()
    {
        var ana = Player("Ana", character: 0);
        var budi = Player("Budi", character: 0);
        Meet(ana, budi);
        const int scooterId = Kavronik.Game.Content.Vehicles.VehicleBuilder.LevelIdBase;
        var mine = Vehicle(ana, scooterId);
        var theirs = Vehicle(budi, scooterId);
        // Taken before the drive, as the starting point for the distance check.
        var parked = BodyAt(budi, theirs);

        ana.Act(() => Kavronik.Game.Vehicles.KavronikNaikKendaraan.instance!.v_NaikKendaraanCustom(mine));
        ana.Keys.Hold(KeyCode.W);
        StepAll(90);
        ana.Keys.Release(KeyCode.W);
        // Time without throttle, so the scooter can slow down and its last position can arrive.
        StepAll(30);
        var driven = BodyAt(ana, mine);
        // Guards the next check: a scooter that never moved would agree in both games as well.
        Assert.True(Vector3.Distance(parked, driven) > 2f, $"Ana's scooter went from {parked} to {driven} only");
        Assert.True(Vector3.Distance(driven, BodyAt(budi, theirs)) < 0.5f, $"Budi sees it at {BodyAt(budi, theirs)}, Ana has it at {driven}");
        var anaAtBudi = budi.CopyOf(ana)!;
        Assert.Equal(mine.AnimKarakterDiKendaraan, budi.Act(() => anaAtBudi.CurrentAnimName));
        Assert.True(budi.Act(() => theirs.Kontroller!.carBody!.IsKinematic), "the copy of a driven car is held by its driver's stream");

        ana.Act(() => Kavronik.Game.Vehicles.KavronikNaikKendaraan.instance!.v_TurunKendaraan());
        StepAll(30);
        var left = BodyAt(ana, mine);
        Assert.True(Vector3.Distance(left, BodyAt(budi, theirs)) < 0.5f, "the scooter stays where Ana left it");
        // With the driver gone, the body in Budi's game is back under physics.
        Assert.False(budi.Act(() => theirs.Kontroller!.carBody!.IsKinematic));
        Assert.Equal("Idle", budi.Act(() => anaAtBudi.CurrentAnimName));
    }

    [Fact]
    public void A_newcomer_sees_the_items_a_player_had_saved_before_he_came_online()
    {
        var ana = Player("Ana", character: 0);
        // Ana wears hat 3 from her save: nothing she changes in the room.
        ana.Act(() => { Stores.Save.Save(Kavronik.Game.Content.Items.ItemKeys.Headwear, 3); Stores.Save.Save(Kavronik.Game.Content.Items.ItemKeys.HeadwearOwned + 3, "Terbuka"); });
        // Created after the hat was saved, so Budi's game was not there to see it change.
        var budi = Player("Budi", character: 0);
        Meet(ana, budi);
        StepAll(10);
        var own = ana.Act(() => ana.Own!.GetComponent<Kavronik.Game.Skins.SkinManager>()!.ItemSkin[1].IdItemYangDiGunakan);
        var seen = budi.Act(() => budi.CopyOf(ana)!.GetComponent<Kavronik.Game.Skins.SkinManager>()!.ItemSkin[1].IdItemYangDiGunakan);
        // Checks Ana's own hat first, since two characters without the hat would also be equal.
        Assert.Equal(3, own);
        Assert.Equal(own, seen);
    }
}
