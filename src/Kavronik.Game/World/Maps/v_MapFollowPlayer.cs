using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// The small map: a camera rig over the map world that follows the player on x and z every physics step, zoomed by
/// levels (orthographic sizes) that the "+" and "-" buttons step through, wrapping both ways. It is the map marker the
/// player links to at his start (<see cref="IWorldMapMarker"/>, registered on the runtime while enabled).
/// Lifecycle: enable sets <see cref="instance"/> and opens at level 1; fixed step follows.
/// </summary>
public sealed class v_MapFollowPlayer : Component, IWorldMapMarker
{
    public const float ZoomSeconds = 0.5f;

    public static v_MapFollowPlayer? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_MapFollowPlayer?> instanceSlot = new();

    public Camera? Cam;
    public int IDMap;
    /// <summary>Zoom levels: orthographic sizes in world units.</summary>
    public float[] ValueMap = { 25f, 45f, 80f };
    public Transform? target;
    /// <summary>Share of the gap to the player closed per second (times the step, capped at all of it).</summary>
    public float speed = 5f;
    /// <summary>The small map's screen part, shown and hidden as a whole.</summary>
    public GameObject? CanvasMapNya;
    /// <summary>The player's arrow on the map, told whom to follow with the map.</summary>
    public MapPlayerArrow? Arrow;

    protected override void OnEnable()
    {
        instance = this;
        var rt = GameObject.Runtime;
        if (rt != null) rt.SetService<IWorldMapMarker>(this);
        IDMap = 0;
        v_GantiMap(true);
    }

    protected override void OnDisable()
    {
        var rt = GameObject.Runtime;
        if (rt != null && ReferenceEquals(rt.GetService<IWorldMapMarker>(), this)) rt.SetService<IWorldMapMarker>(null!);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Follow(Transform player)
    {
        target = player;
        if (Arrow) Arrow.Target = player;
    }

    /// <summary>Next (true) or previous (false) zoom level, wrapping; without levels nothing changes.</summary>
    public void v_GantiMap(bool Tambah)
    {
        if (ValueMap.Length == 0) return;
        if (Tambah) IDMap = IDMap + 1 >= ValueMap.Length ? 0 : IDMap + 1;
        else IDMap = IDMap - 1 < 0 ? ValueMap.Length - 1 : IDMap - 1;
        if (Cam) Cam.TweenOrthoSize(ValueMap[IDMap], ZoomSeconds);
    }

    public void v_SetMap(bool Aktif)
    {
        if (CanvasMapNya) CanvasMapNya.SetActive(Aktif);
    }

    protected override void FixedUpdate()
    {
        if (!EngineObject.IsAlive(target)) return;
        float t = Math.Clamp(speed * Time.DeltaTime, 0f, 1f);
        var p = Transform.Position;
        var goal = target!.Position;
        Transform.Position = new Vector3(p.X + (goal.X - p.X) * t, p.Y, p.Z + (goal.Z - p.Z) * t);
    }
}
