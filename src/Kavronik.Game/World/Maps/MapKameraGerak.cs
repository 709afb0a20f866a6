using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// The full map's hold-and-drag mover: while the pointer is held away from where it went down, the camera drifts
/// that way every frame, faster the farther (a joystick-like pan), unless the press began in the right fifth of the
/// screen (the zoom slider's strip) or on an interface control. The camera stays inside its bounds at the map
/// cameras' height. While one is enabled the world map counts as open (<see cref="MapOpen"/>).
/// </summary>
public sealed class MapKameraGerak : Component
{
    /// <summary>The height of the map cameras over the map world.</summary>
    public const float CameraHeight = 18.5f;

    /// <summary>The world map is open: a hold-and-drag mover is enabled.</summary>
    public static bool MapOpen { get => mapOpen.Value; set => mapOpen.Value = value; }
    static readonly RuntimeSlot<bool> mapOpen = new();

    public Camera? cam, CamMap;
    public Vector3 PosisiAwal, Perbedaan;
    /// <summary>x bounds, upper first: (upper, lower).</summary>
    public Vector2 BatasX = new(5f, -5f);
    /// <summary>z bounds, upper first: (upper, lower).</summary>
    public Vector2 BatasY = new(5f, -5f);
    public Slider? slider;
    /// <summary>Pointer x (pixels) past which a press is in the slider's strip.</summary>
    public float Max;
    /// <summary>Pointer x (pixels) where the press went down.</summary>
    public float Set;

    // A press that went down on a control is that control's; it never drags the camera.
    bool pressOnControl;

    protected override void OnEnable() => MapOpen = true;

    protected override void OnDisable() => MapOpen = false;

    public void SetCamOrto()
    {
        if (CamMap && slider) CamMap.OrthographicSize = slider.Value;
    }

    protected override void Update()
    {
        if (!cam) return;
        Max = Input.ScreenSize.X * 4f / 5f;
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            Set = pointer.X;
            pressOnControl = MapUi.OnControl(this, pointer);
            var v = MapUi.Viewport(pointer);
            PosisiAwal = new Vector3(v.X, v.Y, 0f);
        }
        var t = cam.Transform;
        if (Input.GetMouseButton(0) && !pressOnControl && Set <= Max)
        {
            var v = MapUi.Viewport(pointer);
            Perbedaan = PosisiAwal - new Vector3(v.X, v.Y, 0f);
            t.Position += new Vector3(Perbedaan.X, 0f, Perbedaan.Y);
        }
        var p = t.Position;
        // Bounds are stored upper first; the upper one is applied first, so a crossed pair settles on the lower.
        float x = MathF.Max(MathF.Min(p.X, BatasX.X), BatasX.Y);
        float z = MathF.Max(MathF.Min(p.Z, BatasY.X), BatasY.Y);
        t.Position = new Vector3(x, CameraHeight, z);
    }
}
