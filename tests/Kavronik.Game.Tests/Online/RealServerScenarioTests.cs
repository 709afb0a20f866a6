using System.Diagnostics;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;
using Kavronik.Game.Enemies;
using Kavronik.Game.Online;
using Kavronik.Game.Player;
using Kavronik.Game.Skins;
using Kavronik.Game.Tests.Scenarios;
using Kavronik.Net.Client;
using Kavronik.Net.Testing;
using Kavronik.Server.Rooms;

namespace Kavronik.Game.Tests.Online;

/// <summary>
/// Three players of the whole game, headless, each over its own link (a relay that can cut it off) to the real room
/// server on 127.0.0.1, scripted from the main menu. Game time is stepped; the server's seat clock is set by the test,
/// so a minute of grace takes no minute of waiting. Where a figure is about time on the network (agreeing within
/// 0.3 s), frames are paced to the wall clock.
/// </summary>
public sealed class RealServerScenarioTests : ScenarioFixture, IDisposable
{
    const float Frame = 1f / 30f;
    readonly RoomServer server;
    long serverMs = 1_000_000;
    readonly List<(OnlineGame game, LossyUdpProxy link)> players = new();

    public RealServerScenarioTests()
    {
        server = RoomServer.StartEmbedded(new ServerSettings
        {
            Port = 0, Calls = NetCalls.All.ToList(), OpenCalls = new(),
            // The shortest the server takes, so a cut-off player is noticed within seconds.
            DisconnectTimeoutMs = 2000,
        });
        server.Clock = () => Interlocked.Read(ref serverMs);
    }

    OnlineGame Join(string nick, int character)
    {
        var link = new LossyUdpProxy(server.Port, dropRate: 0, delayMs: 0, seed: players.Count + 1);
        var transport = new LiteNetTransport("127.0.0.1", link.Port) { DisconnectTimeoutMs = 1500 };
        var g = new OnlineGame(nick, transport, first: players.Count == 0, dataDir);
        g.Act(() => Stores.Save.Save(SaveKeys.KarakterTerpilih, character));
        players.Add((g, link));
        return g;
    }

    LossyUdpProxy LinkOf(OnlineGame g) => players.Single(p => p.game == g).link;

    IEnumerable<OnlineGame> Games => players.Select(p => p.game).Where(g => !g.Rt.IsDisposed);

    void StepAll(float frameTime = Frame)
    {
        foreach (var g in Games) g.Game.Step(1, frameTime);
    }

    /// <summary>Steps everyone until the condition holds; messages cross real sockets, so this also waits (bounded).</summary>
    void Until(Func<bool> condition, string what, int wallMs = 30_000)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.ElapsedMilliseconds < wallMs, $"timed out after {wallMs} ms waiting for {what}");
            StepAll();
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames paced to the wall clock for at most <paramref name="seconds"/>: true once the condition holds.</summary>
    bool Paced(float seconds, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        for (int frame = 1; clock.Elapsed.TotalSeconds <= seconds; frame++)
        {
            if (condition()) return true;
            StepAll();
            var wait = TimeSpan.FromSeconds(frame * Frame) - clock.Elapsed;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
        return condition();
    }

    static void OpenRooms(OnlineGame g) =>
        g.Act(() => GameObject.FindObjectOfType<OnlineEntry>(includeInactive: true)!.v_BukaRoom(0));

    void JoinFromList(OnlineGame g, string room)
    {
        OpenRooms(g);
        Until(() => g.Act(() => GameObject.FindObjectsOfType<v_BtnPilihRoomTersedia>().Any(b => b.RoomName == room)), $"'{room}' in {g.Nick}'s list");
        g.Act(() => GameObject.FindObjectsOfType<v_BtnPilihRoomTersedia>().First(b => b.RoomName == room).v_JoinServer());
        Until(() => g.SceneName == GameOnlineScene.Name && g.Own != null, $"{g.Nick} in the online level");
    }

    /// <summary>Enemies of the level by view id: health and place.</summary>
    static Dictionary<int, (int health, Vector3 at, string name)> Enemies(OnlineGame g) => g.Act(() =>
        GameObject.FindObjectsOfType<En_Musuh_Movement>()
            .Where(e => e.view && e.view!.ViewId > 0 && e.Darah > 0)
            .ToDictionary(e => e.view!.ViewId, e => (e.Darah, e.Transform.Position, e.Name)));

    static string Describe(Dictionary<int, (int health, Vector3 at, string name)> enemies) =>
        string.Join(", ", enemies.OrderBy(e => e.Key).Select(e => $"{e.Key} {e.Value.name} {e.Value.health} ({e.Value.at.X:0.0},{e.Value.at.Z:0.0})"));

    static En_Musuh_Movement EnemyIn(OnlineGame g, int viewId) =>
        g.Act(() => GameObject.FindObjectsOfType<En_Musuh_Movement>().Single(e => e.view && e.view!.ViewId == viewId));

    static int[] Worn(OnlineGame g, KavronikKontrol3D character) =>
        g.Act(() => character.GetComponent<SkinManager>()!.ItemSkin.Select(c => c.IdItemYangDiGunakan).ToArray());

    static string ActiveModel(OnlineGame g, KavronikKontrol3D k) =>
        g.Act(() => k._Karakter.Single(c => c.Object3D! && c.Object3D!.ActiveSelf).NamaKarakter);

    static string State(OnlineGame g, KavronikKontrol3D k) =>
        g.Act(() => k._Karakter.Single(c => c.Object3D! && c.Object3D!.ActiveSelf).AnimKarakter!.CurrentStateName ?? "");

    public new void Dispose()
    {
        foreach (var (g, link) in players)
        {
            g.Dispose();
            link.Dispose();
        }
        server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Three_players_from_the_main_menu_share_the_town_and_one_cut_off_comes_back_or_runs_out()
    {
        // ----- Ana creates a room; Budi joins it from the list; each sees the other move and animate.
        var ana = Join("Ana", character: 1);
        var budi = Join("Budi", character: 2);
        OpenRooms(ana);
        Until(() => ana.Service.InLobby, "Ana in the lobby");
        ana.Act(() => { var m = ana.Menu; m.InputKodeRoom!.Value = "Kampung"; m.InputJumlahPlayer!.Value = "4"; m.v_BikinRoom(); });
        Until(() => ana.SceneName == GameOnlineScene.Name && ana.Own != null, "Ana in the online level");
        JoinFromList(budi, "Kampung");
        Until(() => ana.CopyOf(budi) != null && budi.CopyOf(ana) != null, "each to see the other's character");
        var anaAtBudi = budi.CopyOf(ana)!;
        var budiAtAna = ana.CopyOf(budi)!;
        Assert.Equal(ActiveModel(ana, ana.Own!), ActiveModel(budi, anaAtBudi));
        Assert.Equal(ActiveModel(budi, budi.Own!), ActiveModel(ana, budiAtAna));

        foreach (var (mover, watcher, copy) in new[] { (ana, budi, anaAtBudi), (budi, ana, budiAtAna) })
        {
            // The mover walks for a while: the copy plays the walk and follows, then stands where he stopped.
            var from = mover.Act(() => mover.Own!.Transform.Position);
            mover.Keys.Hold(KeyCode.D);
            Until(() => State(mover, mover.Own!) == "Jalan" && State(watcher, copy) == "Jalan", $"{watcher.Nick} to see {mover.Nick} walk");
            for (int i = 0; i < 20; i++) StepAll();
            mover.Keys.Release(KeyCode.D);
            Vector3 Gap() => mover.Act(() => mover.Own!.Transform.Position) - watcher.Act(() => copy.Transform.Position);
            Until(() => State(mover, mover.Own!) != "Jalan" && State(watcher, copy) == State(mover, mover.Own!) && Gap().Length() < 0.5f,
                $"{watcher.Nick}'s copy to stop where {mover.Nick} did (apart by {Gap().Length():0.00})");
            Assert.True(Vector3.Distance(from, mover.Act(() => mover.Own!.Transform.Position)) > 1f, $"{mover.Nick} did not walk");
        }

        // ----- A shared enemy: Budi (not the master) hits it; both agree within 0.3 s of the last hit; the master
        // destroys it once.
        Assert.True(ana.Service.IsMasterClient);
        Until(() => Enemies(ana).Count > 0 && Enemies(ana).Keys.All(Enemies(budi).ContainsKey), "the master's enemies at Budi");
        int target = Enemies(ana).Keys.First();
        var atAna = EnemyIn(ana, target);
        var atBudi = EnemyIn(budi, target);
        int max = budi.Act(() => atBudi.Darah);
        int died = 0;
        ana.Act(() => atAna.DmgControl!.OnMati.AddListener(() => died++));
        foreach (int left in new[] { max - 5, max - 12, Math.Max(1, max / 3) })
        {
            budi.Act(() => atBudi.v_SetDarahEnemy(left, false, 7));
            StepAll();
        }
        int lastHit = Math.Max(1, max / 3);
        Assert.True(Paced(0.3f, () => ana.Act(() => atAna.Darah) == lastHit && ana.Act(() => atAna.DmgControl!.Darah) == lastHit),
            $"Ana's copy at {ana.Act(() => atAna.Darah)} 0.3 s after Budi's last hit to {lastHit}");
        int refused = server.RefusalCount;
        budi.Act(() => atBudi.v_SetDarahEnemy(0, true, lastHit));
        Until(() => !ana.Act(() => (bool)atAna) && !budi.Act(() => (bool)atBudi), "the dead enemy to go everywhere");
        Assert.Equal(1, died);
        Assert.Equal(refused, server.RefusalCount); // nobody else tried to destroy it

        // ----- Ana changes her hat; 30 s of play; Citra joins and within 1 s sees the same enemies, places, health and skins.
        ana.Act(() => { var skins = ana.Own!.GetComponent<SkinManager>()!; skins.ActiveItemKategori = 1; skins.v_SetItemSekarang(3); });
        for (int i = 0; i < 30 * 30; i++) StepAll();
        var citra = Join("Citra", character: 0);
        JoinFromList(citra, "Kampung");
        Assert.True(Paced(1f, () =>
        {
            var master = Enemies(ana);
            var seen = Enemies(citra);
            return master.Count > 0 && master.Count == seen.Count && master.All(m => seen.TryGetValue(m.Key, out var s)
                && s.health == m.Value.health && s.name == m.Value.name && Vector3.Distance(s.at, m.Value.at) < 1f);
        }), $"Citra to see the master's enemies as they are: {Describe(Enemies(ana))} / she sees {Describe(Enemies(citra))}");
        Until(() => citra.CopyOf(ana) != null && citra.CopyOf(budi) != null, "Citra to see both characters");
        Assert.Equal(Worn(ana, ana.Own!), Worn(citra, citra.CopyOf(ana)!));
        Assert.Equal(3, Worn(citra, citra.CopyOf(ana)!)[1]);
        Assert.Equal(Worn(budi, budi.Own!), Worn(citra, citra.CopyOf(budi)!));

        // ----- Budi is cut off for 10 s: the others see him away, he sees the overlay, then he is back as himself.
        var seenByAna = new List<string>();
        ana.Act(() =>
        {
            ana.Service.PlayerLeft += p => seenByAna.Add("left:" + p.NickName);
            ana.Service.PlayerReturned += p => seenByAna.Add("back:" + p.NickName);
        });
        int budiActor = budi.Service.LocalActor;
        var budiChar = budi.Own!;
        budi.Act(() => { budiChar.PlayerHP = 77; GameSystem.instance!.DataScore = 4321; });
        var budiAt = budi.Act(() => budiChar.Transform.Position);
        float budiSince = budi.Act(() => Time.UnscaledTime);
        LinkOf(budi).Blocked = true;
        Until(() => budi.Service.IsReconnecting && ana.Act(() => budiAtAna.GetComponent<v_SistemMobilOnline>()!.TeksNamaPlayer!.Value) == "Budi (terputus)",
            "Budi's drop to be seen on both sides");
        var overlay = budi.Act(() => GameObject.FindObjectOfType<v_PanelTerputus>()!);
        Assert.True(budi.Act(() => overlay.Panel!.ActiveSelf));
        Assert.Matches(@"^\d+ detik$", budi.Act(() => overlay.TeksSisa!.Value));
        while (budi.Act(() => Time.UnscaledTime) - budiSince < 10f) StepAll();
        Interlocked.Add(ref serverMs, 10_000);
        LinkOf(budi).Blocked = false;
        Until(() => !budi.Service.IsReconnecting && seenByAna.Contains("back:Budi"), "Budi to take his seat back");
        Assert.Equal(budiActor, budi.Service.LocalActor);
        Assert.True(budi.Act(() => (bool)budiChar) && budi.Own == budiChar);
        Assert.True(Vector3.Distance(budiAt, budi.Act(() => budiChar.Transform.Position)) < 0.5f);
        Assert.Equal((77f, 4321), budi.Act(() => (budiChar.PlayerHP, GameSystem.instance!.DataScore)));
        Assert.False(budi.Act(() => overlay.Panel!.ActiveSelf));
        Assert.DoesNotContain("left:Budi", seenByAna);
        Until(() => ana.CopyOf(budi) == budiAtAna && ana.Act(() => budiAtAna.GetComponent<v_SistemMobilOnline>()!.TeksNamaPlayer!.Value) == "Budi",
            "Budi's copy at Ana to be the same, his name plain again");

        // ----- Cut off for 61 s: the seat runs out; he is on the main menu, the others see him leave.
        LinkOf(budi).Blocked = true;
        Until(() => budi.Service.IsReconnecting && ana.Service.PlayerByActor(budiActor)!.IsAway, "the second drop to be seen");
        budiSince = budi.Act(() => Time.UnscaledTime);
        Interlocked.Add(ref serverMs, 61_000);
        while (budi.Act(() => Time.UnscaledTime) - budiSince < 61f && budi.SceneName != MainMenuScene.Name) budi.Game.Step(1, 0.25f);
        Until(() => budi.SceneName == MainMenuScene.Name && seenByAna.Contains("left:Budi"), "Budi on the main menu and gone from the room");

        // ----- The master leaves: Citra takes over and the areas fill up again.
        int full = Enemies(ana).Count;
        var before = Enemies(citra).Keys.ToHashSet();
        ana.Act(() => ana.Own!.GetComponent<v_SistemMobilOnline>()!.v_DiscconectFromServer());
        Until(() => citra.Service.IsMasterClient, "Citra to be the master");
        Until(() => Enemies(citra).Count >= full && Enemies(citra).Keys.Any(k => !before.Contains(k)), $"the areas to refill to {full} under Citra", wallMs: 60_000);
    }
}
