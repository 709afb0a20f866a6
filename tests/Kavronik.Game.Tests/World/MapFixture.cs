using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.World;

/// <summary>
/// A map world in miniature: a top-down orthographic camera at the map cameras' height (size 20 on a 1280 x 720
/// screen), markers on the "Map" layer at y = 10.5 (opened or not, with or without a post above them), a confirm
/// control, and scripted input.
/// </summary>
public abstract class MapFixture : GameFixture
{
    public const int MapLayer = Kavronik.Game.Content.GameLayers.Map;
    protected readonly ScriptedInput In = new(1280, 720);
    protected readonly Camera Cam;
    protected readonly SistemCameraBesar Taps;
    protected readonly GameObject Confirm;
    protected readonly Vector2 ScreenSize = new(1280, 720);

    protected MapFixture()
    {
        using var _ = Rt.Enter();
        Kavronik.Game.Content.GameLayers.Define();
        Input.SetSource(In);
        Rt.GetOrAddSystem<UISystem>();
        var camGo = Make("KameraMapBesar");
        camGo.Transform.Position = new Vector3(0, MapKameraGerak.CameraHeight, 0);
        camGo.Transform.EulerAngles = new Vector3(90, 0, 0);
        Cam = camGo.AddComponent<Camera>();
        Cam.Orthographic = true;
        Cam.OrthographicSize = 20f;
        Taps = camGo.AddComponent<SistemCameraBesar>();
        Taps.CamUtama = camGo.Transform;
        Taps.TargetLayer = 1 << MapLayer;
        Confirm = Make("Confirm");
        Confirm.SetActive(false);
        Taps.ObjectMuncul = Confirm;
        Make<CheckpointManager>("CheckpointManager");
    }

    /// <summary>A post far below with its marker over (x, z); opened when its key is saved before the level starts.</summary>
    protected Obj_Checkpoint Post(string name, float x, float z)
    {
        var post = Make<Obj_Checkpoint>(name);
        post.Transform.Position = new Vector3(x, -3, z);
        post.GambarTeleport = Marker(x, z, post.Transform).GetComponent<QuadRenderer>();
        return post;
    }

    protected GameObject Marker(float x, float z, Transform? parent = null, string tag = SistemCameraBesar.MarkerTag)
    {
        var m = Make("Marker", parent);
        m.Layer = MapLayer;
        m.Tag = tag;
        m.Transform.Position = new Vector3(x, 10.5f, z);
        m.Transform.EulerAngles = new Vector3(90, 0, 0);
        m.Transform.LocalScale = new Vector3(2f);
        m.AddComponent<QuadRenderer>();
        var box = m.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 1, 0.2f);
        box.IsTrigger = true;
        m.AddComponent<v_OnClickObject>();
        return m;
    }

    protected Vector2 ScreenOf(Vector3 world)
    {
        var s = Cam.WorldToScreenPoint(world, ScreenSize);
        return new Vector2(s.X, s.Y);
    }

    protected void Tap(Vector2 at)
    {
        In.PointerDown(at);
        Step();
        In.PointerUp();
        Step();
    }

    protected Vector3 CamAt => Cam.Transform.Position;
}
