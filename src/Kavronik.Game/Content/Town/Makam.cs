using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.CameraEvents;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.World;
using Kavronik.Game.Content.World.Props;
using Kavronik.Game.Enemies;
using Kavronik.Game.Followers;
using Kavronik.Game.Player;
using Kavronik.Game.Scripted;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// The cemetery (makam) at the village's south-west edge, south of the football field and far from the roads: a low stone wall with a gap
/// toward the road, rows of headstones, and a frangipani tree. Walking in raises ghost fog that drifts after the
/// player with its whispers (switched by a <see cref="SpecialTrigger"/>, so the world map never switches it), and
/// once per visit the ambush: skeleton ghosts rise among the graves under the camera moment "Penyergapan". The
/// named event "Makam" puts the player at the gate.
/// </summary>
public static class Makam
{
    public static readonly Vector2 Site = new(-42f, -97f);
    public const float Half = 7f;
    public const int Ghosts = 3;
    public const float MomentSeconds = 3f;

    static readonly Color StoneWall = Color.Hex("#8C8478"), Headstone = Color.Hex("#E8E4DA"), HeadstoneDark = Color.Hex("#4A4640"),
        Mound = Color.Hex("#7A5A3A"), Kamboja = Color.Hex("#2F5E3A"), Bloom = Color.Hex("#F2EEE6"), Fog = Color.Hex("#5FD3C4");

    public sealed record Parts(GameObject Root, KavronikTriggerEvent Zone, SpecialTrigger Fog, AmbushOnce Ambush);

    public static Parts AddTo(KavronikKontrol3D player, v_EventGlobal events, KavronikKustomKameraEvent moments, Loot.LootPickups.Set? pickups)
    {
        var at = TownMap.OnGround(Site.X, Site.Y);
        var root = new GameObject("Makam");
        root.Transform.Position = at;
        Grounds(root);

        // The fog and its whispers, off until the player walks in.
        var fogGo = new GameObject("KabutMakam", root.Transform);
        fogGo.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var mist = fogGo.AddComponent<ParticleEmitter>();
        mist.Looping = true;
        mist.PlayOnAwake = true;
        mist.RatePerSecond = 26f;
        mist.Lifetime = new Vector2(2.5f, 4f);
        mist.Speed = new Vector2(0.2f, 0.6f);
        mist.SpreadAngle = 80f;
        mist.StartColor = Fog.WithAlpha(0.35f);
        mist.EndColor = Fog.WithAlpha(0f);
        mist.StartSize = 1.6f;
        mist.EndSize = 2.6f;
        mist.MaxParticles = 120;
        var whisper = fogGo.AddComponent<AudioSource>();
        whisper.Clip = whispers.Value;
        whisper.Loop = true;
        whisper.PlayOnAwake = true;
        whisper.Volume = 0.5f;
        var trail = fogGo.AddComponent<FollowXZ>();
        trail.FollowSpeed = 0.8f;
        var fog = fogGo.AddComponent<SpecialTrigger>();
        fogGo.SetActive(false);

        // The ambush: a spawn area off until it springs (an area fills its places when it starts), and its wake.
        var ambushGo = new GameObject("Penyergapan", root.Transform);
        var ambush = ambushGo.AddComponent<AmbushOnce>();
        var template = EnemyTemplates.BuildTemplate(EnemyKinds.Brawler, null, pickups == null ? null : Loot.LootTables.DeathDrop(EnemyKinds.Brawler, pickups, Loot.LootTables.Puff()));
        var areaGo = new GameObject("ArwahMakam", root.Transform);
        areaGo.SetActive(false);
        var area = areaGo.AddComponent<SistemSpawnArea>();
        area.BatasMusuh = Ghosts;
        // Risen once a visit: the area never tops itself up.
        area.WaktuMuncul = 1e6f;
        area.LokasiUtama = root.Transform;
        area.Musuh = new[] { template };
        area.TempatSpawnMusuh = Enumerable.Range(0, Ghosts + 1).Select(i =>
        {
            var t = new GameObject("Kubur" + i, areaGo.Transform).Transform;
            t.Position = at + new Vector3(-3f + 3f * (i % 3), 0.05f, -2.5f + 2.5f * (i / 3));
            t.Rotation = QuaternionX.Euler(0, 0, 0);
            return t;
        }).ToArray();
        var wake = areaGo.AddComponent<EnemyAreaWake>();
        wake.Areas = new[] { area };
        var rise = ambushGo.AddComponent<AmbushRise>();
        rise.Template = areaGo;
        ambush.OnSergap.Add(rise, nameof(AmbushRise.v_Bangkit));

        var zoneGo = new GameObject("ZonaMakam", root.Transform);
        zoneGo.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var box = zoneGo.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(Half * 2f, 3f, Half * 2f);
        var zone = zoneGo.AddComponent<KavronikTriggerEvent>();
        zone.TagObjct = KavronikKontrol3D.PlayerTag;
        zone.OnEnter.Add(fog, nameof(SpecialTrigger.Aktif), true).Add(ambush, nameof(AmbushOnce.v_Sergap));
        zone.OnExit.Add(fog, nameof(SpecialTrigger.Aktif), false).Add(ambush, nameof(AmbushOnce.v_Reset));

        // The moment: over the wall's corner, down onto the graves.
        TownMoments.Add(moments, "Penyergapan", at + new Vector3(-9f, 5.5f, -11f), at + new Vector3(0, 0.8f, 0), 55f);
        var gate = new GameObject("TitikMakam").Transform;
        gate.Position = at + new Vector3(0, 0.1f, Half + 3f);
        gate.Rotation = QuaternionX.Euler(0, 180f, 0);
        var look = root.AddComponent<Gacha.GachaCornerView>();
        look.Titik = gate;
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Makam", FungsiEvent = new SceneEvent().Add(look, nameof(Gacha.GachaCornerView.v_Lihat)) });
        _ = player;
        return new Parts(root, zone, fog, ambush);
    }

    static void Grounds(GameObject root)
    {
        var b = new MeshBuilder();
        float h = Half;
        // The wall on three sides and both halves of the front, leaving the gate (+Z) open.
        Shapes.Box(b, new Vector3(0, 0.35f, -h), new Vector3(h * 2, 0.7f, 0.4f), StoneWall);
        Shapes.Box(b, new Vector3(-h, 0.35f, 0), new Vector3(0.4f, 0.7f, h * 2), StoneWall);
        Shapes.Box(b, new Vector3(h, 0.35f, 0), new Vector3(0.4f, 0.7f, h * 2), StoneWall);
        Shapes.Box(b, new Vector3(-h / 2 - 1f, 0.35f, h), new Vector3(h - 2f, 0.7f, 0.4f), StoneWall);
        Shapes.Box(b, new Vector3(h / 2 + 1f, 0.35f, h), new Vector3(h - 2f, 0.7f, 0.4f), StoneWall);
        // Graves: a mound and two headstones each, in rows.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
            {
                var c = new Vector3(-4.5f + 3f * col, 0, -4.5f + 3.2f * row);
                Shapes.Box(b, c + new Vector3(0, 0.08f, 0), new Vector3(0.9f, 0.16f, 1.8f), Mound);
                Shapes.Box(b, c + new Vector3(0, 0.35f, -0.85f), new Vector3(0.35f, 0.6f, 0.12f), Headstone);
                Shapes.Box(b, c + new Vector3(0, 0.25f, 0.85f), new Vector3(0.3f, 0.4f, 0.1f), Headstone);
                Shapes.Box(b, c + new Vector3(0, 0.66f, -0.85f), new Vector3(0.37f, 0.05f, 0.14f), HeadstoneDark);
            }
        // The frangipani in the back corner.
        Shapes.Trunk(b, new Vector3(5f, 0, -5f), 2.6f, 0.18f, 0.1f, Color.Hex("#6B5A48"));
        Shapes.Blob(b, new Vector3(5f, 3f, -5f), new Vector3(1.6f, 0.9f, 1.6f), Kamboja);
        foreach (var (x, z) in new[] { (4.2f, -4.4f), (5.8f, -5.6f), (5.2f, -4f), (4.6f, -5.8f) })
            Shapes.Sphere(b, new Vector3(x, 3.6f, z), 0.14f, Bloom, 5, 3);
        var go = new GameObject("Kubur", root.Transform) { Layer = GameLayers.Obstacle };
        go.AddComponent<MeshRenderer>().Mesh = b.Build("makam");
        foreach (var (center, size) in new[]
        {
            (new Vector3(0, 0.35f, -h), new Vector3(h * 2, 0.7f, 0.4f)),
            (new Vector3(-h, 0.35f, 0), new Vector3(0.4f, 0.7f, h * 2)),
            (new Vector3(h, 0.35f, 0), new Vector3(0.4f, 0.7f, h * 2)),
            (new Vector3(-h / 2 - 1f, 0.35f, h), new Vector3(h - 2f, 0.7f, 0.4f)),
            (new Vector3(h / 2 + 1f, 0.35f, h), new Vector3(h - 2f, 0.7f, 0.4f)),
        })
        {
            var wall = new GameObject("Tembok", go.Transform) { Layer = GameLayers.Obstacle };
            wall.Transform.LocalPosition = center;
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }

    static readonly Lazy<AudioClip> whispers = new(() => SynthRecipes.Swish("bisikan makam", 1.6f, 0.12f));
}
