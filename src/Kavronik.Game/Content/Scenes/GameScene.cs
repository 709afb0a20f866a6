using System.Numerics;
using Kavronik.Engine;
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

    // Generating the town takes a moment; it is the same every time, so it is made once per process.
    static TownLevel? town;
    public static TownLevel Town => town ??= TownLevel.Generate();

    public static void Build(Scene scene)
    {
        foreach (var _ in BuildStaged(scene)) { }
    }

    /// <summary>
    /// Builds the level a piece at a time, so a background load spreads it over the loader's frames (each yield is
    /// the fraction done): the town's generation on the first load of a run, its objects and collision meshes, then
    /// the player, the cameras and the HUD.
    /// </summary>
    public static IEnumerable<float> BuildStaged(Scene scene)
    {
        // The scene's features, each bringing its own parts.
        Sound.SoundBank.AddTo(scene);
        UI.NotificationsUi.AddTo(scene);
        DuskLook.AddTo(scene);
        yield return 0.05f;
        if (town == null)
        {
            var fresh = TownLevel.Ungenerated();
            foreach (var f in fresh.GenerateStages()) yield return 0.05f + 0.45f * f;
            town = fresh;
        }
        foreach (var f in Town.AddToStages(scene)) yield return 0.5f + 0.35f * f;

        var events = new GameObject("EventGlobal").AddComponent<v_EventGlobal>();
        var gs = new GameObject("GameSystem").AddComponent<GameSystem>();

        // The stored choice of character, when there is one (an index from another device is checked at start).
        if (Stores.Save.KeyExists(SaveKeys.KarakterTerpilih)) KavronikKontrol3D.IDKarakter = Stores.Save.LoadInt(SaveKeys.KarakterTerpilih);
        var player = PlayerTemplate.Build();
        var start = StartPoint;
        start.Y = TownMap.Height(start.X, start.Z) + 0.05f;
        player.Transform.Position = start;
        player._GameSystem = gs;
        gs.Player = player.GameObject;
        CameraRig.Attach(player);
        var stats = new GameObject("KavronikPlayerStat").AddComponent<KavronikPlayerStat>();
        stats.DataBasePlayer = new DataStat { HP = 50, ATK = 10, MaxAtk = 16, CritDMG = 50, CritRate = 10, Def = 0 };
        stats.EquippedItem = new DataStat?[6];
        stats.Player = player;
        player._SysStat = stats;
        player.TeksDamage = new GameObject("TeksDamage").AddComponent<DamageNumberSpawner>();
        player.OnMeninggal.Add(gs, nameof(GameSystem.GameSelesai));
        yield return 0.95f;
        var hud = PlayHud.Build(gs, player);
        var riding = Vehicles.Vehicles.AddTo(scene, player, hud);
        var garage = Vehicles.Garage.AddTo(scene, hud);

        // Screens the level can raise by name (the window's --open NAME raises them too).
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Selesai", FungsiEvent = new SceneEvent().Add(gs, nameof(GameSystem.GameSelesai)) });
        var toggle = hud.Pause.GetComponent<PauseToggle>()!;
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Jeda", FungsiEvent = new SceneEvent().Add(toggle, nameof(PauseToggle.Toggle)) });
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Naik", FungsiEvent = new SceneEvent().Add(riding.Naik, nameof(Kavronik.Game.Vehicles.KavronikNaikKendaraan.v_NaikKendaraanCustom), riding.Scooter) });
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "TokoKendaraan", FungsiEvent = new SceneEvent().Add(garage.Zone, nameof(Kavronik.Game.Vehicles.ZonaTokoKendaraan.v_BukaDiBengkel)) });
        yield return 1f;
    }
}
