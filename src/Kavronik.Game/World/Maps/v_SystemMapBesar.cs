using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// The full-screen map panel: slides in when enabled, zooms by its slider, and pans its camera by the drag of its
/// touch field every physics step, inside fixed bounds (each axis stops at its own bound). Dragging right moves the
/// camera left, so the map follows the finger.
/// Lifecycle: enable slides the panel in and resets the zoom to 100; fixed step pans.
/// </summary>
public sealed class v_SystemMapBesar : Component
{
    public const float OpenSize = 100f;
    public const float SlideSeconds = 0.5f;

    public Camera? Cam;
    public Slider? SliderCam;
    public TouchDragArea? TouchField;
    /// <summary>World units per pixel of drag per second.</summary>
    public float moveSpeed = 5f;
    public float minX = -5f, maxX = 5f, minZ = -5f, maxZ = 5f;

    protected override void OnEnable()
    {
        Transform.TweenLocalMove(Vector3.Zero, SlideSeconds);
        if (Cam) Cam.OrthographicSize = OpenSize;
        if (SliderCam) SliderCam.Value = OpenSize;
    }

    public void v_SetCam()
    {
        if (Cam && SliderCam) Cam.OrthographicSize = SliderCam.Value;
    }

    protected override void FixedUpdate()
    {
        if (!Cam || !TouchField) return;
        var d = TouchField.TouchDist;
        float dt = Time.DeltaTime;
        var t = Cam.Transform;
        var p = t.Position;
        float x = Math.Clamp(p.X - moveSpeed * d.X * dt, minX, maxX);
        float z = Math.Clamp(p.Z - moveSpeed * d.Y * dt, minZ, maxZ);
        t.Position = new Vector3(x, p.Y, z);
    }
}
