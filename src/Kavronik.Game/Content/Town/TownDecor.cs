using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Content.World;
using Kavronik.Game.Content.World.Props;
using Kavronik.Game.Followers;
using Kavronik.Game.Scripted;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// The scripted places' decorations: lanterns swaying at the pos ronda and the cemetery gate, a bobbing marker over
/// the watchmen until they come along and one turning over the fireworks crate, the night market's photo stand
/// with the played character standing in its frame, and the watchmen's own props, varied each run (one of a lantern,
/// a slit drum or a cup in the left hand; a sarong over the shoulder on about half of them).
/// </summary>
public static class TownDecor
{
    static readonly Color LampGlow = Color.Hex("#FFD27A"), Wood = Color.Hex("#6B4423"), Gold = Color.Hex("#F2C94C"),
        FrameRed = Color.Hex("#B8322C"), Board = Color.Hex("#2F5E8E"), Cup = Color.Hex("#E8E4DA");

    /// <summary>Where the photo stand stands (x, z), past the market's east end, facing the road.</summary>
    public static readonly Vector2 PhotoSite = new(101f, TownMap.CrossRoadZ(101f) - 6.5f);

    public sealed record Parts(AnimasiKostum[] Sways, AutoHideKarakter Photo);

    public static Parts AddTo(PosRonda.Parts ronda, Fireworks.Parts fireworks, Makam.Parts makam)
    {
        var sways = new List<AnimasiKostum>();
        // The hut's lantern under the eave, and the cemetery's two at its gate.
        var hut = ronda.Recruit.Transform;
        sways.Add(Lantern(hut, new Vector3(1.5f, 2.45f, 1.6f)));
        foreach (var x in new[] { -2.2f, 2.2f }) sways.Add(Lantern(makam.Root.Transform, new Vector3(x, 1.6f, Makam.Half + 0.3f), post: true));

        // The marker over the watchmen until they come along.
        var mark = Marker(hut, new Vector3(0, 2.6f, 3.3f));
        ronda.Recruit.OnAjak.Add(mark.GameObject, nameof(GameObject.SetActive), false);
        sways.Add(mark);
        // The turning, bobbing marker over the fireworks crate, on the offer's zone: it goes with the offer when lit.
        var fire = Marker(fireworks.Zone.Transform, new Vector3(0, 2.2f, 0));
        var spin = fire.GameObject.AddComponent<AnimasiKostum>();
        spin.PilihanAnimasi = AnimasiKostum.Data.RotY;
        spin.Animasi_Value = 360f;
        spin.Lama_Animasi = 3f;
        spin.PilihanEase = Ease.Linear;
        spin.PilihanLoop = LoopType.Incremental;

        foreach (var w in ronda.Watchmen) Props(w);
        return new Parts(sways.ToArray(), PhotoStand());
    }

    static AnimasiKostum Lantern(Transform parent, Vector3 at, bool post = false)
    {
        var go = new GameObject("Lentera", parent);
        go.Transform.LocalPosition = at;
        var b = new MeshBuilder();
        if (post) Shapes.Box(b, new Vector3(0, -0.8f, 0), new Vector3(0.12f, 1.6f, 0.12f), Wood);
        Shapes.Box(b, new Vector3(0, -0.05f, 0), new Vector3(0.03f, 0.1f, 0.03f), Wood);
        Shapes.Box(b, new Vector3(0, -0.28f, 0), new Vector3(0.22f, 0.3f, 0.22f), Wood * 0.8f);
        var lamp = go.AddComponent<MeshRenderer>();
        lamp.Mesh = b.Build("lentera");
        var glow = new GameObject("Nyala", go.Transform);
        glow.Transform.LocalPosition = new Vector3(0, -0.28f, 0);
        var gb = new MeshBuilder();
        Shapes.Box(gb, Vector3.Zero, new Vector3(0.17f, 0.24f, 0.17f), LampGlow);
        var r = glow.AddComponent<MeshRenderer>();
        r.Mesh = gb.Build("nyalalentera");
        r.Emissive = LampGlow * 0.8f;
        // A post stands; its lamp hangs from its top and sways from there.
        var swing = post ? glow : go;
        var sway = swing.AddComponent<AnimasiKostum>();
        sway.PilihanAnimasi = AnimasiKostum.Data.RotZ;
        sway.Animasi_Value = 9f;
        sway.Lama_Animasi = 1.6f;
        sway.RandomValue = true;
        sway.PilihanEase = Ease.InOutQuad;
        sway.PilihanLoop = LoopType.Yoyo;
        return sway;
    }

    static AnimasiKostum Marker(Transform parent, Vector3 at)
    {
        var go = new GameObject("Penanda", parent);
        go.Transform.LocalPosition = at;
        var b = new MeshBuilder();
        Shapes.Cylinder(b, new Vector3(0, 0, 0), 0.22f, 0.01f, 0.2f, Gold, 4);
        Shapes.Cylinder(b, new Vector3(0, 0.22f, 0), 0.18f, 0.2f, 0.01f, Gold * 0.85f, 4);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("penanda");
        r.Emissive = Gold * 0.5f;
        var bob = go.AddComponent<AnimasiKostum>();
        bob.PilihanAnimasi = AnimasiKostum.Data.PosY;
        bob.Animasi_Value = 0.25f;
        bob.Lama_Animasi = 0.8f;
        bob.PilihanEase = Ease.InOutQuad;
        bob.PilihanLoop = LoopType.Yoyo;
        return bob;
    }

    /// <summary>A watchman's props: one of three things in the left hand, and a shoulder sarong on about half of them.</summary>
    static void Props(NpcFollow w)
    {
        var rig = w.GetComponentInChildren<HumanoidRig>();
        var hand = rig ? rig!.Bone(HumanBones.LeftHand) : null;
        var chest = rig ? rig!.Bone(HumanBones.Chest) : null;
        if (!hand || !chest) return;
        var holder = new GameObject("Bawaan", hand);
        holder.SetActive(false);
        var pick = holder.AddComponent<RandomGameObject>();
        pick.ObjAcak = new GameObject?[]
        {
            Prop(holder.Transform, "LenteraTangan", b => { Shapes.Box(b, new Vector3(0, -0.18f, 0), new Vector3(0.16f, 0.22f, 0.16f), LampGlow); }, LampGlow * 0.6f),
            Prop(holder.Transform, "Kentongan", b => { Shapes.Cylinder(b, new Vector3(0, -0.3f, 0), 0.4f, 0.07f, 0.07f, Wood, 6); }, null),
            Prop(holder.Transform, "Gelas", b => { Shapes.Cylinder(b, new Vector3(0, -0.08f, 0.05f), 0.12f, 0.045f, 0.05f, Cup, 6); }, null),
        };
        holder.SetActive(true);
        var shawl = new GameObject("Selendang", chest);
        var sb = new MeshBuilder();
        Shapes.Box(sb, new Vector3(0.12f, 0.2f, 0.05f), new Vector3(0.14f, 0.1f, 0.3f), FrameRed * 0.8f);
        shawl.AddComponent<MeshRenderer>().Mesh = sb.Build("selendang");
        shawl.SetActive(false);
        shawl.AddComponent<AutoHideAcak>();
        shawl.SetActive(true);
    }

    static GameObject Prop(Transform parent, string name, Action<MeshBuilder> build, Color? glow)
    {
        var go = new GameObject(name, parent);
        var b = new MeshBuilder();
        build(b);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = b.Build(name.ToLowerInvariant());
        if (glow is { } g) r.Emissive = g;
        return go;
    }

    /// <summary>The photo stand: a painted frame with every playable character standing in it; the played one shows.</summary>
    static AutoHideKarakter PhotoStand()
    {
        var root = new GameObject("FotoKarakter");
        root.Transform.SetPositionAndRotation(TownMap.OnGround(PhotoSite.X, PhotoSite.Y), QuaternionX.Euler(0, 0, 0));
        var b = new MeshBuilder();
        Shapes.Box(b, new Vector3(0, 1.2f, -0.3f), new Vector3(2.4f, 2.4f, 0.1f), Board);
        foreach (var x in new[] { -1.25f, 1.25f }) Shapes.Box(b, new Vector3(x, 1.3f, -0.3f), new Vector3(0.15f, 2.6f, 0.2f), FrameRed);
        Shapes.Box(b, new Vector3(0, 2.55f, -0.3f), new Vector3(2.7f, 0.3f, 0.2f), FrameRed);
        Shapes.Box(b, new Vector3(0, 0.05f, 0), new Vector3(2.4f, 0.1f, 1f), Wood);
        var frame = new GameObject("Bingkai", root.Transform) { Layer = GameLayers.Obstacle };
        frame.AddComponent<MeshRenderer>().Mesh = b.Build("fotokarakter");
        var solid = frame.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, 1.2f, -0.3f);
        solid.Size = new Vector3(2.7f, 2.6f, 0.3f);
        var figures = CharacterLooks.All.Select(look =>
        {
            var fig = new GameObject("Karakter " + look.Name, root.Transform);
            fig.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
            CharacterLooks.BuildModel(fig, look);
            return (GameObject?)fig;
        }).ToArray();
        var stand = root.AddComponent<AutoHideKarakter>();
        stand.Karakter = figures;
        return stand;
    }
}
