using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Interaction;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Content.World;
using Kavronik.Game.Core;
using Kavronik.Game.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Content;

/// <summary>The offline play level: the town at dusk, the player on the main road, the HUD.</summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Where a run starts: on the main road at the village's south edge, looking north up the road.</summary>
    public static readonly Vector3 StartPoint = new(TownMap.MainRoadX(-40f), 0, -40f);

    // Generating the town takes about 0.2 s; it is the same every time, so it is made once per process, on a worker
    // from the first request on (the game's content asks at start-up). It touches nothing but its own data.
    static readonly Lazy<Task<TownLevel>> town = new(() => Task.Run(TownLevel.Generate));

    /// <summary>The town, waiting for it when it is not made yet.</summary>
    public static TownLevel Town => TownReady.GetAwaiter().GetResult();

    /// <summary>The town, made on a worker; starts it on the first request.</summary>
    public static Task<TownLevel> TownReady => town.Value;

    // Then, on a worker too, its collision meshes and their physics triangles, which only the level needs.
    static readonly Lazy<Task> townCollision = new(() => TownReady.ContinueWith(static t => t.Result.CookCollision(), TaskScheduler.Default));

    /// <summary>The town's collision, cooked on a worker after the town; starts it on the first request.</summary>
    public static Task TownCollisionReady => townCollision.Value;

    // And its map picture, painted from the town's data (a third of a second of the loader's frame when painted there).
    static readonly Lazy<Task<Texture>> townMap = new(() => TownReady.ContinueWith(static t => Maps.MapPainter.Paint(t.Result), TaskScheduler.Default));

    /// <summary>The town's map picture, painted on a worker after the town; starts it on the first request.</summary>
    public static Task<Texture> TownMapReady => townMap.Value;

    public static void Build(Scene scene)
    {
        foreach (var _ in BuildStaged(scene)) { }
    }

    /// <summary>
    /// Builds the level a piece at a time, so a background load spreads it over the loader's frames (each yield is
    /// the fraction done): the town's objects and collision meshes, then the player, the cameras and the HUD.
    /// </summary>
    public static IEnumerable<float> BuildStaged(Scene scene)
    {
        // The scene's features, each bringing its own parts.
        Sound.SoundBank.AddTo(scene);
        UI.NotificationsUi.AddTo(scene);
        DuskLook.AddTo(scene);
        // The character quest's track, kept from the menu (or made here when the run starts in the level), before the
        // player, who takes it from the runtime at his start to count his kills.
        CharacterQuest.QuestTrackScreen.AddTo();
        yield return 0.05f;
        // Made on workers from start-up on, so long done by now; a wait for them (a run started in the level) is a
        // wait, never a count of frames that changes from run to run.
        TownCollisionReady.GetAwaiter().GetResult();
        foreach (var f in Town.AddToStages(scene)) yield return 0.1f + 0.75f * f;

        var events = new GameObject("EventGlobal").AddComponent<v_EventGlobal>();
        var gs = new GameObject("GameSystem").AddComponent<GameSystem>();

        // The stored choice of character, when there is one (an index from another device is checked at start).
        if (Stores.Save.KeyExists(SaveKeys.KarakterTerpilih)) KavronikKontrol3D.IDKarakter = Stores.Save.LoadInt(SaveKeys.KarakterTerpilih);
        // A character trial won on the menu plays this one run instead.
        KavronikKontrol3D.IDKarakter = Kavronik.Game.Roster.RosterTrial.CharacterForRun(KavronikKontrol3D.IDKarakter);
        var player = PlayerTemplate.Build();
        yield return 0.9f;
        var start = StartPoint;
        start.Y = TownMap.Height(start.X, start.Z) + 0.05f;
        player.Transform.Position = start;
        player._GameSystem = gs;
        gs.Player = player.GameObject;
        CameraRig.Attach(player);
        var levels = LevelScreen.CreateSystem(gs, player);
        var stats = new GameObject("KavronikPlayerStat").AddComponent<KavronikPlayerStat>();
        stats.DataBasePlayer = new DataStat { HP = 50, ATK = 10, MaxAtk = 16, CritDMG = 50, CritRate = 10, Def = 0 };
        stats.EquippedItem = new DataStat?[6];
        stats.Player = player;
        player._SysStat = stats;
        player.TeksDamage = new GameObject("TeksDamage").AddComponent<DamageNumberSpawner>();
        player.OnMeninggal.Add(gs, nameof(GameSystem.GameSelesai));
        yield return 0.95f;
        var hud = PlayHud.Build(gs, player);
        var context = ContextButton.AddTo(hud, player);
        // Each of the heavier parts below a loader frame of its own (20 to 90 ms each on a busy machine, the first
        // time in a run): three or four together held one frame for up to 0.2 s.
        yield return 0.955f;
        var riding = Vehicles.Vehicles.AddTo(scene, player, hud);
        yield return 0.96f;
        // Each a loader frame of its own: together they were one frame of more than half a second.
        var garage = Vehicles.Garage.AddTo(scene, hud);
        yield return 0.97f;
        var pickups = Loot.LootPickups.AddTo(player);
        yield return 0.973f;
        // The enemies' kinds and groups, each a loader frame of its own.
        foreach (var f in Enemies.EnemyGroups.AddToStages(scene, player, Town, pickups, new List<Enemies.EnemyGroups.Placed>())) yield return 0.973f + 0.002f * f;
        yield return 0.975f;
        // The village kids round the football field and by the night market: a loader frame of their own.
        Enemies.Kids.KidGroups.AddTo(scene, player, events);
        yield return 0.976f;
        Loot.BreakableProps.AddTo(scene, pickups);
        yield return 0.98f;

        // Screens the level can raise by name (the window's --open NAME raises them too).
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Selesai", FungsiEvent = new SceneEvent().Add(gs, nameof(GameSystem.GameSelesai)) });
        var toggle = hud.Pause.GetComponent<PauseToggle>()!;
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Jeda", FungsiEvent = new SceneEvent().Add(toggle, nameof(PauseToggle.Toggle)) });
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Naik", FungsiEvent = new SceneEvent().Add(riding.Naik, nameof(Kavronik.Game.Vehicles.KavronikNaikKendaraan.v_NaikKendaraanCustom), riding.Scooter) });
        // The fight: the player is taken into the west gang's zone.
        var fightPoint = new GameObject("TitikTarung").Transform;
        fightPoint.Position = Enemies.EnemyGroups.FightStart;
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Tarung", FungsiEvent = new SceneEvent().Add(player, nameof(KavronikKontrol3D.v_KarakterPindahTransisi), fightPoint) });
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "TokoKendaraan", FungsiEvent = new SceneEvent().Add(garage.Zone, nameof(Kavronik.Game.Vehicles.ZonaTokoKendaraan.v_BukaDiBengkel)) });
        // The account level: its bar on the HUD, its panel (the event "Level") and the celebration.
        var levelScreen = LevelScreen.AddTo(levels, hud, player, events);
        yield return 0.982f;
        // The skills: their buttons, effects, the ride and the skill screen (the event "Skill").
        Skills.Skills.AddTo(player, gs, hud, events, levelScreen);
        NotEnoughPanel.AddEvents(NotEnoughPanel.AddTo(scene), events);
        // The equipment screen (the event "Item", and from the pause menu).
        EquipmentScreen.AddToGame(hud, player.GameObject, events);
        Items.RoomSkinRefresh.AddTo();
        // The emote menu (the event "Emote") and its HUD button.
        var emotes = Emotes.EmoteMenu.AddTo(hud, player, events);
        yield return 0.984f;
        Quests.QuestGivers.AddTo(scene, Town, player, hud, events, context);
        yield return 0.986f;
        Gacha.GachaStalls.AddTo(scene, hud, events);
        yield return 0.988f;

        // The teleport posts and the maps; the full map opens by the event "Peta".
        var posts = Maps.Checkpoints.AddTo(scene);
        yield return 0.99f;
        Maps.Maps.AddTo(scene, Town, player, hud, posts, events, new GameObject[] { riding.Hud.Naik.GameObject, riding.Hud.Turun.GameObject, riding.Hud.Loncat.GameObject, emotes.HudButton.GameObject });
        // The attack buttons by name: the level's scripts (and the window's --open) can strike and fire the specials.
        foreach (var (name, id) in new[] { ("Serang", 0), ("Lempar", 1), ("Kejar", 2) })
            events.Events.Add(new v_EventGlobal._Event { NamaEvent = name, FungsiEvent = new SceneEvent().Add(player, nameof(KavronikKontrol3D.Btn_Attack), id) });
        // The town's scripted places: the pos ronda, the fireworks, the cemetery, the breakables, the decorations.
        foreach (var f in Content.Town.TownScripted.AddToStages(scene, hud, player, events, posts, pickups)) yield return 0.99f + 0.009f * f;
        WheelScreen.AddToPlay(hud, events);
        // The older shops' upgrades and skin, after the equipment so the skin is put on over its clothes.
        OlderShops.OlderShopsInLevel.AddTo(player);
        // The arrival: offline the level's player, online that player on the network with the room's parts.
        GameOnlineScene.AddTo(scene, player, hud);
        yield return 0.995f;
        // The fight's first blows, hits and deaths compiled and looked up on workers, not in their frames of play.
        FightWarmUp.Begin(scene);
        yield return 1f;
    }
}
