using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// A diagnostic for a view drawn into a texture (the small map): a tap on its rectangle is cast into the world
/// through the camera that drew it, and what lies there is logged. It changes nothing.
/// </summary>
public sealed class RenderTextureRaycast : Component
{
    public Camera? UICamera, RenderToTextureCamera;
    public RectTransform? RawImageRectTrans;
    public int LayerTarget = Layers.Everything;

    /// <summary>The last hit's object name, or null when the last tap met nothing.</summary>
    public string? LastHit { get; private set; }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || !RawImageRectTrans) return;
        var pointer = Input.MousePosition;
        if (RawImageRectTrans.ContainsScreenPoint(pointer)) Cast(pointer);
    }

    /// <summary>A screen point (pixels, top left origin) as a point of the rectangle: 0..1 each way, clamped, 0 at the bottom left.</summary>
    public Vector2 ToViewport(Vector2 screen)
    {
        if (!RawImageRectTrans || RawImageRectTrans.ScreenToCanvas(screen) is not { } p) return Vector2.Zero;
        var r = RawImageRectTrans.CanvasRect;
        return new Vector2(InverseLerp(r.X, r.XMax, p.X), InverseLerp(r.Y, r.YMax, p.Y));
    }

    public void Cast(Vector2 screen)
    {
        if (!RenderToTextureCamera) return;
        var v = ToViewport(screen);
        var tex = RenderToTextureCamera.TargetTexture;
        var size = tex != null ? new Vector2(tex.Width, tex.Height) : Input.ScreenSize;
        var (origin, dir) = RenderToTextureCamera.ScreenPointToRay(new Vector2(v.X * size.X, (1f - v.Y) * size.Y), size);
        Physics.SyncTransforms();
        bool any = Physics.Raycast(origin, dir, out var hit, float.PositiveInfinity, LayerTarget);
        var go = hit.GameObject;
        if (any && go)
        {
            LastHit = go.Name;
            Log.Info("Hit: " + go.Name);
        }
        else
        {
            LastHit = null;
            Log.Info("No $$anonymous$$t object");
        }
    }

    static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
}
