using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A camera looking along its object's forward axis. The main camera is the enabled one with the highest
/// <see cref="Depth"/> (the latest enabled wins a tie).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 1000f;
    public bool Orthographic;
    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize = 5f;
    /// <summary>Higher draws later and wins the main camera.</summary>
    public float Depth;
    public Color Background = new(0.2f, 0.2f, 0.3f);
    /// <summary>When set the camera draws into this off-screen image (the small map) and never becomes the main camera.</summary>
    public RenderTexture? TargetTexture;
    /// <summary>The layers this camera draws, a bit per layer (0..31); every layer by default.</summary>
    public int CullingMask = Layers.Everything;

    /// <summary>Whether this camera draws objects of the given layer.</summary>
    public bool Draws(int layer) => (uint)layer <= 31 && (CullingMask & (1 << layer)) != 0;

    /// <summary>The enabled cameras of one runtime, in the order they were enabled.</summary>
    sealed class EnabledCameras
    {
        public readonly List<Camera> Cameras = new();
        public int Counter;
    }

    static readonly RuntimeSlot<EnabledCameras> enabled = new(() => new EnabledCameras());
    int enabledOrder;

    static List<Camera> enabledCameras => enabled.Value.Cameras;

    protected override void OnEnable()
    {
        var e = enabled.Value;
        enabledOrder = ++e.Counter;
        e.Cameras.Add(this);
    }

    protected override void OnDisable() => enabledCameras.Remove(this);

    /// <summary>The camera the game is seen through, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in enabledCameras)
            {
                if (c.IsDestroyed || c.Runtime != Runtime.Current || c.TargetTexture != null) continue;
                if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && c.enabledOrder > best.enabledOrder)) best = c;
            }
            return best;
        }
    }

    Runtime? Runtime => GameObject.Runtime;

    public static IReadOnlyList<Camera> AllEnabled => enabledCameras;

    /// <summary>View matrix (row-vector convention) from the world into camera space (+Z forward).</summary>
    public Matrix4x4 WorldToCamera => Transform.WorldToLocalMatrix;

    /// <summary>
    /// The world ray through a screen point (pixels, origin at the top left) for a screen of the given size.
    /// </summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float nx = screenPoint.X / screenSize.X * 2f - 1f;
        float ny = 1f - screenPoint.Y / screenSize.Y * 2f;
        float aspect = screenSize.X / MathF.Max(1f, screenSize.Y);
        var t = Transform;
        if (Orthographic)
        {
            var origin = t.Position + t.Right * (nx * OrthographicSize * aspect) + t.Up * (ny * OrthographicSize);
            return (origin, t.Forward);
        }
        float tan = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        var local = new Vector3(nx * tan * aspect, ny * tan, 1f);
        return (t.Position, Vector3.Normalize(t.TransformDirection(local)));
    }

    /// <summary>Where a world point appears on screen (pixels, top left origin) and its depth along the view; depth &lt;= 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float aspect = screenSize.X / MathF.Max(1f, screenSize.Y);
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
            float z = MathF.Max(local.Z, 1e-5f);
            nx = local.X / (z * tan * aspect);
            ny = local.Y / (z * tan);
        }
        return new Vector3((nx + 1f) / 2f * screenSize.X, (1f - ny) / 2f * screenSize.Y, local.Z);
    }
}
