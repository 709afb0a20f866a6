using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

/// <summary>A runtime with scripted input and helpers to build a canvas, click and drag in screen pixels.</summary>
public abstract class UIFixture : SceneFixture
{
    protected readonly ScriptedInput In;
    protected UISystem UI => Rt.GetOrAddSystem<UISystem>();

    protected UIFixture(float width = 1920, float height = 1080)
    {
        In = new ScriptedInput(width, height);
        Rt.GetOrAddSystem<InputSystem>().Source = In;
        Rt.GetOrAddSystem<UISystem>();
    }

    protected void Screen(float w, float h) => In.ScreenSize = new Vector2(w, h);

    /// <summary>A screen canvas scaled from 1920x1080.</summary>
    protected Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0, float match = 0.5f) =>
        UIBuilder.CreateCanvas(name, sortOrder, match);

    protected Image Box(string name, Component parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var img = UIBuilder.CreateImage(name, parent, null, Color.White, size);
        img.Rect.Place(anchor, pos, size);
        return img;
    }

    /// <summary>Runs a frame so layout and routing see the current state.</summary>
    protected new void Frame() => Step();

    protected void Click(Vector2 at)
    {
        In.PointerDown(at);
        Step();
        In.PointerUp();
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, then releases.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        In.PointerDown(from);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            In.MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        if (!release) return;
        In.PointerUp();
        Step();
    }

    protected static Vector2 Centre(RectTransform rt) => rt.ScreenRect.Centre;
}
