using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Content.Interaction;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Content.World;
using Kavronik.Game.Player;
using Kavronik.Game.Quests;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Quests;

/// <summary>
/// The town's quests: the quest manager with its screens, the five givers at their places (the village head at the
/// plaza's pavilion, the warung owner under her awning, the old healer by the river, the fisherman on the bridge, the
/// boy at the football field), each with a walk-in zone, a name label and a marker; the landmarks' triggers; the pickups' reports; the talk
/// action "Bicara" on the HUD's context button (key E); and the named events "Ngobrol" (the village head's conversation),
/// "NgobrolTarget" (read through to its accept and decline buttons) and "PanelQuest" (his quest taken, one kill
/// counted, the quest panel slid in).
/// </summary>
public static class QuestGivers
{
    public const string TalkButtonText = "Bicara";
    /// <summary>The walk-in zone's radius around a giver, in units.</summary>
    public const float ZoneRadius = 2.6f;
    /// <summary>The name label's text size, canvas units (0.01 world units each): the enemies' name labels use it too.</summary>
    public const float LabelSize = 22f;

    public sealed record Parts(KavronikQuestSystem System, QuestTalk Talk, KavronikQuestGiver[] Givers, QuestLandmark[] Landmarks, QuestUi.Parts Screens);

    public static Parts AddTo(Scene scene, TownLevel town, KavronikKontrol3D player, PlayHud.Parts hud, v_EventGlobal events, ContextButton.Parts context)
    {
        var root = new GameObject("Quest");
        var sys = root.AddComponent<KavronikQuestSystem>();
        sys.QuestLevelUp = QuestCatalogue.LevelUp;
        var screens = QuestUi.AddTo(sys);

        var quests = QuestCatalogue.Build();
        var places = Places(town);
        var looks = new Dictionary<string, CharacterLooks.Look>
        {
            [QuestCatalogue.Kades] = GiverLooks.Kades, [QuestCatalogue.Warung] = GiverLooks.Warung, [QuestCatalogue.Dukun] = GiverLooks.Dukun,
            [QuestCatalogue.Nelayan] = GiverLooks.Nelayan, [QuestCatalogue.Bocah] = GiverLooks.Bocah,
        };
        var talk = root.AddComponent<QuestTalk>();
        root.AddComponent<ConversationFraming>().WallMask = (1 << GameLayers.Ground) | (1 << GameLayers.Obstacle);
        talk.Hud = hud.Canvas;
        var givers = new List<KavronikQuestGiver>();
        foreach (var (id, (at, yaw)) in places)
        {
            var g = Giver(root.Transform, id, looks[id], at, yaw, quests[id], out var zone);
            givers.Add(g);
            talk.Zones.Add(zone);
        }
        // "Bicara" is each giver's action on the HUD's context button, held back while the conversation is open.
        foreach (var z in talk.Zones)
        {
            z.Zone!.OfferOnContextButton = true;
            z.Zone.Icon = QuestIcons.Bubble;
        }
        context.Guard.Penghalang.Add(sys.Percakapan!.GameObject);

        var landmarks = new[]
        {
            Landmark(root.Transform, QuestIds.Jembatan, BridgeCentre(), new Vector3(8f, 4f, 12f)),
            Landmark(root.Transform, QuestIds.PasarMalam, TownMap.OnGround(62f, TownMap.CrossRoadZ(62f) - 3f, 1.5f), new Vector3(24f, 4f, 8f)),
            Landmark(root.Transform, QuestIds.Gapura, TownMap.OnGround(TownMap.MainRoadX(-112f), -112f, 1.5f), new Vector3(12f, 5f, 4f)),
        };
        ReportPickups(root, player);
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Ngobrol", FungsiEvent = new SceneEvent().Add(talk, nameof(QuestTalk.v_NgobrolPertama)) });
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "NgobrolTarget", FungsiEvent = new SceneEvent().Add(talk, nameof(QuestTalk.v_NgobrolTarget)) });
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "PanelQuest", FungsiEvent = new SceneEvent().Add(talk, nameof(QuestTalk.v_PanelQuest)) });
        return new Parts(sys, talk, givers.ToArray(), landmarks, screens);
    }

    /// <summary>Where each giver stands and which way it faces (degrees about +Y; 0 faces +Z).</summary>
    public static IReadOnlyList<(string id, (Vector3 at, float yaw) place)> Places(TownLevel town)
    {
        var p = TownMap.RespawnPoint;
        // On the pavilion's front step (its posts stand 2.5 units out from its centre), facing the plaza.
        var pavilion = new Vector3(p.X + 0.37f, TownMap.PlazaTop, p.Z + 0.23f - 8f + 3.1f);
        var warung = town.Solids.FirstOrDefault(s => s.Name == "Warung");
        (Vector3, float) underAwning;
        if (warung.Name == "Warung")
        {
            var front = Vector3.Transform(new Vector3(0, 0, 2.6f), Matrix4x4.CreateRotationY(warung.Yaw * MathX.Deg2Rad));
            var at = warung.Center + front;
            underAwning = (TownMap.OnGround(at.X, at.Z), warung.Yaw);
        }
        else underAwning = (TownMap.OnGround(TownMap.MainRoadX(20f) + 7f, 20f), -90f);
        float riverX = -40f;
        var healer = TownMap.OnGround(riverX, TownMap.RiverZ(riverX) - TownMap.RiverHalfWidth - 3.5f);
        var bridge = BridgeCentre() + new Vector3(2.2f, 0, 0);
        var c = TownLevel.FieldCenter;
        var field = TownMap.OnGround(c.X, c.Y + 10f);
        return new[]
        {
            (QuestCatalogue.Kades, (pavilion, 0f)),
            (QuestCatalogue.Warung, underAwning),
            (QuestCatalogue.Dukun, (healer, 180f)),
            (QuestCatalogue.Nelayan, (bridge, -90f)),
            (QuestCatalogue.Bocah, (field, 180f)),
        };
    }

    static Vector3 BridgeCentre()
    {
        float x = TownMap.MainRoadX(112f), z = TownMap.RiverZ(x);
        return new Vector3(x, TownMap.RawHeight(x, z) + 0.3f, z);
    }

    static KavronikQuestGiver Giver(Transform parent, string id, CharacterLooks.Look look, Vector3 at, float yaw, KavroQuest[] quests, out GiverZone zone)
    {
        var root = new GameObject("Giver " + id, parent);
        root.Transform.SetPositionAndRotation(at, QuaternionX.Euler(0, yaw, 0));
        var giver = root.AddComponent<KavronikQuestGiver>();
        giver.IDGiver = id;
        giver.ListQuest = quests;

        var model = new GameObject("Model", root.Transform);
        CharacterLooks.BuildModel(model, look);
        var anim = root.AddComponent<Animator>();
        anim.Controller = GiverClips.Controller;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.7f;
        body.Center = new Vector3(0, 0.85f, 0);

        var walkIn = ZoneButtons.Sphere(root.Transform, TalkButtonText, ZoneRadius, new Vector3(0, 0.9f, 0));
        walkIn.OnPakai.Add(giver, nameof(KavronikQuestGiver.Btn_Quest));
        zone = walkIn.GameObject.AddComponent<GiverZone>();
        zone.Giver = giver;
        zone.Zone = walkIn;
        root.AddComponent<GiverClick>().Zone = zone;

        // The name in the size of the other name labels over the world (the enemies'), the marker just above it. The
        // canvas is 1 unit tall and centred on its offset, so its bottom edge, where the name sits, clears the head
        // (its top at about 1.8).
        var label = UIBuilder.CreateWorldCanvas("Label", root.Transform, new Vector3(0, 2.35f, 0), new Vector2(320, 100));
        var name = UIBuilder.CreateWorldLabel("Nama", label, id, LabelSize);
        name.Rect.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(320, 28), new Vector2(0.5f, 0));
        var marker = UIBuilder.CreateImage("Penanda", label, QuestIcons.Marker, Color.White, new Vector2(56, 56));
        marker.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(56, 56), new Vector2(0.5f, 0));
        marker.RaycastTarget = false;

        anim.KeepStateOnDisable = true;
        root.AddComponent<GiverAnimationRange>().Anim = anim;
        var presence = root.AddComponent<GiverPresence>();
        presence.Giver = giver;
        presence.Marker = marker.GameObject;
        presence.Anim = anim;
        return giver;
    }

    /// <summary>Each pickup the player takes reports its kind (its entry's name) to the quests.</summary>
    static void ReportPickups(GameObject root, KavronikKontrol3D player)
    {
        foreach (var entry in player.ListPickupKoin)
        {
            if (string.IsNullOrEmpty(entry.Nama)) continue;
            var report = root.AddComponent<QuestReport>();
            report.Id = entry.Nama;
            entry.Aksi.Add(report, nameof(QuestReport.Lapor));
        }
    }

    static QuestLandmark Landmark(Transform parent, string id, Vector3 at, Vector3 size)
    {
        var go = new GameObject("Tempat " + id, parent);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var mark = go.AddComponent<QuestLandmark>();
        mark.Id = id;
        return mark;
    }
}
