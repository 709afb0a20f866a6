using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// The root of a UI tree. Its object also carries the root <see cref="RectTransform"/> (added when missing).
/// A screen-space canvas covers the window; its size in canvas units comes from a <see cref="CanvasScaler"/> on the
/// same object (without one, one canvas unit is one pixel). A world-space canvas is as large as its rectangle's
/// <see cref="RectTransform.SizeDelta"/>, sits at its object's world position (or at <see cref="Follow"/> plus
/// <see cref="FollowOffset"/>), faces the camera and is sized by <see cref="WorldUnitsPerUnit"/>.
/// Canvases draw in <see cref="SortOrder"/> (world-space ones first, farthest first), later ones on top.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;
    /// <summary>Higher draws later, on top, and gets the pointer first.</summary>
    public int SortOrder;
    /// <summary>World units per canvas unit (world space): 0.01 makes a 200-unit-wide label 2 units wide.</summary>
    public float WorldUnitsPerUnit = 0.01f;
    /// <summary>A world-space canvas follows this transform when set.</summary>
    public Transform? Follow;
    public Vector3 FollowOffset;
    /// <summary>A world-space canvas farther from the camera than this (world units) is hidden; 0 never hides it.</summary>
    public float MaxDistance;

    /// <summary>Screen pixels per canvas unit from the last layout (for world space: at the canvas's depth).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>A world-space canvas behind the camera or too far away was not shown in the last layout.</summary>
    public bool Culled { get; internal set; }

    /// <summary>Distance from the camera of the last layout (world space), for back-to-front drawing.</summary>
    internal float Depth;
    internal int RegistrationOrder;

    public RectTransform Rect => GetOrAddComponent<RectTransform>();

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => UISystem.For(GameObject.Runtime)?.AddCanvas(this);
    protected override void OnDisable() => UISystem.For(GameObject.Runtime)?.RemoveCanvas(this);
}
