using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Lays out every canvas, routes the pointer to UI controls and builds the draw list, all without a window.
/// Each frame, in the Input phase (after <see cref="InputSystem"/>): layout against this frame's screen size, then
/// pointer routing (down, up, click, drag, wheel, hover), then controls that read input themselves (joysticks, keys
/// bound to buttons, the focused text field). After the frame's Update it steps control motion with unscaled time.
/// At the end of the frame it lays out again, so <see cref="DrawList"/> and every rectangle show the frame's final
/// state; hosts draw that list (calling <see cref="Rebuild"/> themselves only for another screen size).
/// </summary>
public sealed partial class UISystem : IRuntimeSystem
{
    public int Order => SystemOrder.UI;

    /// <summary>The UI system of a runtime, created on first use; null without a runtime.</summary>
    public static UISystem? For(Runtime? runtime) => runtime?.GetOrAddSystem<UISystem>();

    /// <summary>The current runtime's UI system.</summary>
    public static UISystem Current => Runtime.RequireCurrent().GetOrAddSystem<UISystem>();

    readonly List<Canvas> canvases = new();
    readonly List<IUIInputPhase> inputPhase = new();
    readonly List<IUIAnimated> animated = new();
    readonly List<IUIInputPhase> inputScratch = new();
    readonly List<IUIAnimated> animatedScratch = new();
    int canvasCounter;
    Runtime? runtime;

    public UIDrawList DrawList { get; } = new();

    /// <summary>Screen size of the last layout, pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1920, 1080);

    /// <summary>The camera world-space canvases and world clicks use; the main camera when not set.</summary>
    public Camera? Camera { get; set; }

    internal Camera? ActiveCamera => Camera is { } c && c ? c : global::Kavronik.Engine.Camera.Main;

    /// <summary>Counts layouts; elements not reached by the latest one are not on screen.</summary>
    public int LayoutCount => frame;

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.RegistrationOrder = ++canvasCounter;
        canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void Register(object control)
    {
        if (control is IUIInputPhase i && !inputPhase.Contains(i)) inputPhase.Add(i);
        if (control is IUIAnimated a && !animated.Contains(a)) animated.Add(a);
    }

    internal void Unregister(object control)
    {
        if (control is IUIInputPhase i) inputPhase.Remove(i);
        if (control is IUIAnimated a) animated.Remove(a);
        if (ReferenceEquals(control, Focused)) Focused = null;
        if (control is IPointerTarget t) ForgetTarget(t);
    }

    public void Input(Runtime rt)
    {
        runtime = rt;
        var input = rt.GetOrAddSystem<InputSystem>();
        // The pointer is routed against what was last drawn (the end of the previous frame); only a new window size
        // or a first frame needs a fresh layout here.
        if (frame == 0 || input.ScreenSize != ScreenSize) Rebuild(input.ScreenSize);
        RoutePointers(input);
        Navigate(input);
        inputScratch.Clear();
        inputScratch.AddRange(inputPhase);
        foreach (var c in inputScratch)
        {
            try { c.OnInputPhase(this); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} failed reading input: {e}"); }
        }
        if (Focused != null && !Focused.IsActiveAndEnabled) Focused = null;
        input.KeyboardCaptured = Focused != null;
    }

    public void Update(Runtime rt, float dt)
    {
        float udt = rt.Clock.UnscaledDeltaTime;
        animatedScratch.Clear();
        animatedScratch.AddRange(animated);
        foreach (var a in animatedScratch)
        {
            try { a.Animate(udt); }
            catch (Exception e) { Log.Error($"{a.GetType().Name} failed animating: {e}"); }
        }
    }

    /// <summary>Lays out the frame's final state, so the draw list and every rectangle match what game code left.</summary>
    public void EndFrame(Runtime rt) => Rebuild(ScreenSize);

    internal InputSystem? InputState => runtime?.GetSystem<InputSystem>() ?? Runtime.Current?.GetSystem<InputSystem>();
}
