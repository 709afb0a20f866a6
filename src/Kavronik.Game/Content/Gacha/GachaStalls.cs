using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Interaction;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Content.World;
using Kavronik.Game.Gacha;
using Kavronik.Game.Interaction;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Gacha;

/// <summary>
/// The capsule machines of "Game": four machines standing in the gaps between the night market's stalls at its
/// east end (far past every spawn area), each with a draw spot in front of it that offers "Gacha" on the HUD's context
/// button (key E): the action hands the spot's player to the machine and opens its screen, and closing the screen
/// offers it again. At the level's start the machines take their pictures from the equipment categories they sell.
/// The named event "Gacha" opens the weapon machine.
/// </summary>
public static class GachaStalls
{
    public const string ButtonText = "Gacha";
    public const string EventName = "Gacha";
    /// <summary>The walk-in zone: this many units round a point this far in front of the machine.</summary>
    public const float ZoneRadius = 1.5f, ZoneAhead = 1.6f;

    public sealed record Stall(GachaCatalogue.Machine Settings, GameObject Model, WalkInZone Zone, v_TriggerActionable Spot, GachaScreen.Parts Screen);

    public sealed record Parts(Stall[] Stalls);

    /// <summary>Where machine n stands and which way it faces (degrees about +Y; 0 faces +Z, toward the road).</summary>
    public static (Vector3 at, float yaw) Place(int n)
    {
        // Between the market's stalls, which stand every 5.5 units from x = 28 with their fronts 5.9 south of the road's line.
        float x = 28f + 5.5f * (8 + n) + 2.75f;
        return (TownMap.OnGround(x, TownMap.CrossRoadZ(x) - 6.0f), 0f);
    }

    public static Parts AddTo(Scene scene, PlayHud.Parts hud, v_EventGlobal events)
    {
        var root = new GameObject("PasarGacha");
        var stalls = new List<Stall>();
        var sync = root.AddComponent<GachaItemSync>();
        // A machine's screen holds back the pause key, so Esc only closes it.
        var pause = hud.Pause.GetComponent<PauseToggle>()!;
        for (int n = 0; n < GachaCatalogue.All.Count; n++)
        {
            var m = GachaCatalogue.All[n];
            var (at, yaw) = Place(n);
            var model = GachaMachineModel.Build(root.Transform, m.Name, m.Title, m.Glow);
            model.Transform.SetPositionAndRotation(at, QuaternionX.Euler(0, yaw, 0));
            var screen = GachaScreen.Build(m);
            var zone = ZoneButtons.Sphere(model.Transform, ButtonText, ZoneRadius, new Vector3(0, 0.9f, ZoneAhead));
            zone.Target = screen.Machine;
            zone.Screen = screen.Root;
            screen.Machine.Zona = zone;
            pause.Blockers = pause.Blockers.Append(screen.Root).ToArray();
            var spot = Spot(zone, screen);
            sync.Mesin.Add(screen.Machine);
            stalls.Add(new Stall(m, model, zone, spot, screen));
        }
        var weapons = stalls[0].Zone;
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(weapons, nameof(WalkInZone.v_BukaUntukPemain)) });
        // The weapon machine opened and a draw bought with coins at once, for a look at the flashes.
        events.Events.Add(new v_EventGlobal._Event
        {
            NamaEvent = EventName + "Acak",
            FungsiEvent = new SceneEvent().Add(weapons, nameof(WalkInZone.v_BukaUntukPemain)).Add(stalls[0].Screen.Machine, nameof(SystemGacha.v_Btn_Gacha), false),
        });
        // The player on the road in front of the machines, facing them (a named event, for a look at the corner).
        var (first, _) = Place(0);
        var (last, _) = Place(GachaCatalogue.All.Count - 1);
        var view = new GameObject("TitikPasarGacha").Transform;
        var middle = (first + last) / 2f;
        view.Position = TownMap.OnGround(middle.X - 2f, middle.Z + 12f, 0.1f);
        view.Rotation = QuaternionX.Euler(0, 180f, 0);
        var look = root.AddComponent<GachaCornerView>();
        look.Titik = view;
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "PasarGacha", FungsiEvent = new SceneEvent().Add(look, nameof(GachaCornerView.v_Lihat)) });
        _ = scene;
        return new Parts(stalls.ToArray());
    }

    /// <summary>The machine's draw spot on the zone's trigger: offers the machine while its user stands there, again when its screen closes.</summary>
    static v_TriggerActionable Spot(WalkInZone zone, GachaScreen.Parts screen)
    {
        var spot = zone.GameObject.AddComponent<v_TriggerActionable>();
        spot._TipeTrigger = TipeTrigger.Gacha;
        spot.Gacha = screen.Machine;
        spot.Action = new _EventAction { NamaAksi = ButtonText, GambarAksi = CurrencyIcons.Gem };
        spot.Action.OnClick.Add(spot, nameof(v_TriggerActionable.v_Gacha)).Add(screen.Root, nameof(GameObject.SetActive), true);
        spot.OnEnter.Add(spot, nameof(v_TriggerActionable.v_SetEvent));
        spot.OnLeave.Add(spot, nameof(v_TriggerActionable.v_UnSet));
        screen.Root.GetOrAddComponent<ScreenClosed>().OnClosed.Add(spot, nameof(v_TriggerActionable.v_SetEvent));
        return spot;
    }
}
