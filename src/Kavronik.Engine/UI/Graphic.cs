namespace Kavronik.Engine;

/// <summary>Something drawn in a UI rectangle: an <see cref="Image"/> or a <see cref="Text"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>The pointer can hit this graphic (and so the control it belongs to).</summary>
    public bool RaycastTarget = true;

    /// <summary>Tint a control puts on its target graphic (normal, highlighted, pressed, disabled), on top of <see cref="Color"/>.</summary>
    internal Color StateTint = Color.White;

    public RectTransform Rect => GetOrAddComponent<RectTransform>();

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>Adds this graphic's draw commands; <paramref name="alpha"/> comes from the groups above it.</summary>
    internal abstract void Emit(UIDrawContext ctx, RectTransform rt, float alpha);
}
