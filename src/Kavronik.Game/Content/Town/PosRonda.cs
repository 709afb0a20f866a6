using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.CameraEvents;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Content.Interaction;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Content.World;
using Kavronik.Game.Content.World.Props;
using Kavronik.Game.Followers;
using Kavronik.Game.Interaction;
using Kavronik.Game.Player;
using Kavronik.Game.Content.Quests;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// The pos ronda (night-watch hut) west of the main road near the start, between the road and the football field:
/// a raised bamboo platform under a thatched roof with its slit drum, two watchmen in sarongs with bamboo sticks
/// before it, and the action "Ajak Ronda" on the context button. Taking them along sets them following the player
/// under the camera moment "Ronda"; the HUD's gang toggle (key H) frees them to strike the nearest enemy and calls
/// them back. After a teleport they are put beside the player. Their labels face the camera. The named event
/// "PosRonda" puts the player before the hut, "AjakRonda" takes the watchmen along wherever he is.
/// </summary>
public static class PosRonda
{
    public const string ActionText = "Ajak Ronda";
    public const string ToggleName = "BtnGang";
    public const KeyCode ToggleKey = KeyCode.H;
    /// <summary>The hut's place (x, z) and its turn (degrees about +Y; its front faces +X, toward the road).</summary>
    public static readonly Vector2 Site = new(-28f, -46f);
    public const float Yaw = 90f;
    /// <summary>The watchmen's hitbox: its base damage and the attack name the enemies' damage tables answer.</summary>
    public const int StickDamage = 3;

    public sealed record Parts(NpcController Gang, GangRecruit Recruit, NpcFollow[] Watchmen, WalkInZone Zone, Button Toggle);

    static Vector3 Local(float x, float z, float lift = 0f)
    {
        var p = Vector3.Transform(new Vector3(x, 0, z), Matrix4x4.CreateRotationY(Yaw * MathX.Deg2Rad));
        return TownMap.OnGround(Site.X + p.X, Site.Y + p.Z, lift);
    }

    public static Parts AddTo(Scene scene, PlayHud.Parts hud, KavronikKontrol3D player, v_EventGlobal events, KavronikKustomKameraEvent moments, CheckpointManager? posts = null)
    {
        _ = scene;
        var root = new GameObject("PosRonda");
        var at = TownMap.OnGround(Site.X, Site.Y);
        root.Transform.SetPositionAndRotation(at, QuaternionX.Euler(0, Yaw, 0));
        Hut(root);

        var gang = new GameObject("NpcController").AddComponent<NpcController>();
        var toggle = Toggle(hud, gang);

        var watchmen = new[]
        {
            Watchman(root.Transform, "Pak Ronda", WatchmanLooks.PakRt, Local(-1.2f, 3.2f)),
            Watchman(root.Transform, "Mas Ronda", WatchmanLooks.MasJaga, Local(1.2f, 3.4f)),
        };

        var zone = ZoneButtons.Sphere(root.Transform, ActionText, 3.2f, new Vector3(0, 0.9f, 3.6f));
        zone.OfferOnContextButton = true;
        zone.Icon = QuestIcons.Bubble;
        var recruit = root.AddComponent<GangRecruit>();
        recruit.Pengikut = watchmen;
        recruit.KameraKey = "Ronda";
        zone.OnPakai.Add(recruit, nameof(GangRecruit.v_Ajak));
        recruit.OnAjak.Add(zone.GameObject, nameof(GameObject.SetActive), false);

        // The moment: from beside the road, the hut and the watchmen stepping out.
        TownMoments.Add(moments, "Ronda", Local(-4f, 11f, 2.6f), Local(0, 2.5f, 1f), 50f);
        if (posts != null) foreach (var w in watchmen) posts.OnSelesaiPindah.Add(w, nameof(NpcFollow.v_PindahKePlayer));
        // Named events: the player in front of the hut, facing it ("PosRonda"); the watchmen taken along ("AjakRonda").
        var front = new GameObject("TitikPosRonda").Transform;
        front.Position = Local(0, 5.4f, 0.1f);
        front.Rotation = QuaternionX.Euler(0, Yaw + 180f, 0);
        var look = root.AddComponent<Gacha.GachaCornerView>();
        look.Titik = front;
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "PosRonda", FungsiEvent = new SceneEvent().Add(look, nameof(Gacha.GachaCornerView.v_Lihat)) });
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "AjakRonda", FungsiEvent = new SceneEvent().Add(recruit, nameof(GangRecruit.v_Ajak)) });
        return new Parts(gang, recruit, watchmen, zone, toggle);
    }

    static Button Toggle(PlayHud.Parts hud, NpcController gang)
    {
        var b = UiKit.Button(ToggleName, hud.Canvas, NpcController.FreeText, UiKit.TopRight, new Vector2(-690, -80), new Vector2(210, 96), ToggleKey, UIStyle.Slate, 26f);
        var caption = b.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.Rect.Place(UiKit.Centre, new Vector2(22, 0), new Vector2(150, 80), UiKit.Centre);
        var dot = UiKit.Icon("Gambar", b.GameObject, UISprites.Circle, new Vector2(0, 0.5f), new Vector2(36, 0), 34);
        dot.RaycastTarget = false;
        dot.Color = gang.WarnaAktif[1];
        gang.TombolAktif = b.GameObject;
        gang.TeksTulisan = caption;
        gang.GambarTengah = dot;
        b.OnClick.Add(gang, nameof(NpcController.vActiveNPC));
        b.GameObject.SetActive(false);
        return b;
    }

    static NpcFollow Watchman(Transform parent, string name, CharacterLooks.Look look, Vector3 at)
    {
        var root = new GameObject(name, parent);
        root.Transform.SetPositionAndRotation(at, QuaternionX.Euler(0, Yaw, 0));
        var model = new GameObject("Model", root.Transform);
        CharacterLooks.BuildModel(model, look);
        var anim = root.AddComponent<Animator>();
        anim.Controller = WatchmanClips.Controller;
        var nav = root.AddComponent<NavAgent>();
        nav.Radius = 0.35f;
        nav.StoppingDistance = 0.3f;
        nav.AngularSpeed = 540f;
        nav.Acceleration = 20f;
        nav.Enabled = false;

        var follow = root.AddComponent<NpcFollow>();
        follow.Anim = anim;
        follow.Nav = nav;
        follow.MoveSpd = 2.4f;
        follow.MoveSpdJauh = 6.2f;
        follow.DistanceStop = 2.2f;
        follow.DistanceJauh = 7f;
        follow.Enabled = false;

        // The stick's reach in front of him, off between blows.
        // On the default layer: the enemies' sensors look for the player's layer, and a follower is nobody's target.
        var hit = new GameObject("TongkatRonda", root.Transform) { Tag = PlayerAttacks.HitboxTag };
        hit.Transform.LocalPosition = new Vector3(0, 1f, 0.8f);
        var box = hit.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 1.2f, 1.1f);
        box.IsTrigger = true;
        var atk = hit.AddComponent<AttackType>();
        atk.ATKTag = PlayerAttacks.Pukul2;
        atk.AtkBaseDMG = StickDamage;
        atk.TipeAtk = DataGroup.Npc;
        hit.SetActive(false);

        var strike = root.AddComponent<NpcStrike>();
        strike.Nav = nav;
        strike.Anim = anim;
        strike.Hitbox = hit;
        follow.OnActiveAttack.Add(strike, nameof(NpcStrike.v_Serang));

        var label = UIBuilder.CreateWorldCanvas("Label", root.Transform, new Vector3(0, 2.2f, 0), new Vector2(320, 60));
        var text = UIBuilder.CreateWorldLabel("Nama", label, name, QuestGivers.LabelSize);
        text.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 40), new Vector2(0.5f, 0.5f));
        label.GameObject.AddComponent<HadapPlayer>();
        return follow;
    }

    static void Hut(GameObject root)
    {
        var b = new MeshBuilder();
        var bamboo = Color.Hex("#C9B56A");
        var bambooDark = Color.Hex("#8F7A3A");
        var thatch = Color.Hex("#8A6A3A");
        // Four posts, the raised slatted floor, a back rail, the thatched hip roof.
        foreach (var (x, z) in new[] { (-1.6f, -1.3f), (1.6f, -1.3f), (-1.6f, 1.3f), (1.6f, 1.3f) })
            Shapes.Box(b, new Vector3(x, 1.3f, z), new Vector3(0.16f, 2.6f, 0.16f), bambooDark);
        Shapes.Box(b, new Vector3(0, 0.55f, 0), new Vector3(3.4f, 0.12f, 2.8f), bamboo);
        for (float x = -1.5f; x <= 1.51f; x += 0.3f)
            Shapes.Box(b, new Vector3(x, 0.62f, 0), new Vector3(0.04f, 0.03f, 2.8f), bambooDark);
        Shapes.Box(b, new Vector3(0, 1.0f, -1.3f), new Vector3(3.3f, 0.08f, 0.08f), bambooDark);
        var e = new[] { new Vector3(-2.1f, 2.5f, -1.8f), new Vector3(2.1f, 2.5f, -1.8f), new Vector3(2.1f, 2.5f, 1.8f), new Vector3(-2.1f, 2.5f, 1.8f) };
        var ridgeA = new Vector3(-0.9f, 3.5f, 0); var ridgeB = new Vector3(0.9f, 3.5f, 0);
        Shapes.Quad(b, e[0], e[1], ridgeB, ridgeA, thatch * 0.9f);
        Shapes.Quad(b, e[2], e[3], ridgeA, ridgeB, thatch);
        Shapes.Triangle(b, e[3], e[0], ridgeA, thatch * 0.8f);
        Shapes.Triangle(b, e[1], e[2], ridgeB, thatch * 0.85f);
        // The slit drum (kentongan) hanging at the front right post, and a sign board.
        Shapes.Cylinder(b, new Vector3(1.6f, 1.3f, 1.45f), 0.7f, 0.12f, 0.12f, Color.Hex("#6B4423"), 6);
        Shapes.Box(b, new Vector3(0, 2.2f, 1.35f), new Vector3(1.6f, 0.4f, 0.06f), Color.Hex("#2F5E3A"));
        Shapes.Box(b, new Vector3(0, 2.2f, 1.39f), new Vector3(1.3f, 0.12f, 0.02f), Color.Hex("#F2EEE6"));
        var go = new GameObject("Gubuk", root.Transform) { Layer = GameLayers.Obstacle };
        go.AddComponent<MeshRenderer>().Mesh = b.Build("posronda");
        var floor = go.AddComponent<BoxCollider>();
        floor.Center = new Vector3(0, 0.35f, 0);
        floor.Size = new Vector3(3.4f, 0.7f, 2.8f);
        foreach (var (x, z) in new[] { (-1.6f, -1.3f), (1.6f, -1.3f), (-1.6f, 1.3f), (1.6f, 1.3f) })
        {
            var post = new GameObject("Tiang", go.Transform) { Layer = GameLayers.Obstacle };
            post.Transform.LocalPosition = new Vector3(x, 1.3f, z);
            post.AddComponent<BoxCollider>().Size = new Vector3(0.16f, 2.6f, 0.16f);
        }
    }
}
