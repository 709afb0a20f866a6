using System.Numerics;

namespace Kavronik.Engine;

public sealed partial class UISystem
{
    /// <summary>A layout that still leaves a control outside after this many corrections keeps the last one.</summary>
    const int FitPasses = 3;

    /// <summary>Screen pixels per canvas unit for a screen-space canvas, its scaler's control fitting applied.</summary>
    float ScreenScale(Canvas canvas)
    {
        var cs = canvas.GetComponent<CanvasScaler>();
        if (cs == null || !cs) return 1f;
        float reference = cs.ReferenceScaleFor(ScreenSize.X, ScreenSize.Y);
        if (!(reference > 1e-4f) || !float.IsFinite(reference)) reference = 1f;
        float user = cs.EffectiveUserScale;
        float s = reference * user;
        if (!(s > 1e-4f) || !float.IsFinite(s)) s = reference;
        if (cs.KeepControlsInside && user > 1f) s = FitControls(canvas, s, reference);
        cs.AppliedUserScale = s / reference;
        return s;
    }

    Matrix3x2 ScreenCanvasMatrix(float s) => Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0, ScreenSize.Y);

    UIRect ScreenCanvasRect(float s) => new(0, 0, ScreenSize.X / s, ScreenSize.Y / s);

    /// <summary>
    /// The largest scale from <paramref name="wanted"/> down to <paramref name="floor"/> (the reference layout) at which
    /// every counted control of the canvas lies inside the window. The counted controls are those wholly inside the
    /// window in the reference layout, so one parked off screen, or peeking in from an edge by design, never shrinks
    /// the canvas. A control pinned to anchors has each edge at (anchor x window + scale x offset) pixels, linear in
    /// the scale, so its reference margin and its overflow at a trial scale give the scale at which that edge meets
    /// the window's; the smallest over the controls is tried next (layout groups bend the line: a further pass checks).
    /// </summary>
    float FitControls(Canvas canvas, float wanted, float floor)
    {
        fitControls.Clear();
        Measure(canvas, floor, floor, marking: true);
        float s = wanted;
        for (int pass = 0; pass < FitPasses && s > floor; pass++)
        {
            float fit = Measure(canvas, s, floor, marking: false);
            if (fit >= s) break;
            s = MathF.Max(floor, fit);
        }
        return s;
    }

    /// <summary>
    /// Places the canvas at rest at scale <paramref name="s"/>. Marking: keeps each control's margins to the window in
    /// the reference layout, and whether it is wholly inside. Otherwise: the largest scale at which every marked
    /// control fits by its line between the reference and <paramref name="s"/>; <paramref name="s"/> when they all fit.
    /// </summary>
    float Measure(Canvas canvas, float s, float floor, bool marking)
    {
        var root = canvas.Rect;
        root.Canvas = canvas;
        root.CanvasRect = ScreenCanvasRect(s);
        root.ToScreen = ScreenCanvasMatrix(s);
        root.ScreenRect = ScreenBounds(root.CanvasRect, root.ToScreen);
        var fit = new FitSearch(s, floor, marking, new UIRect(0, 0, ScreenSize.X, ScreenSize.Y));
        fitPass++;
        MeasureChildren(root, canvas, Unclipped, 1f, ref fit);
        if (!marking) fit.Best = MathF.Min(fit.Best, PairsFit(fit));
        return fit.Best;
    }

    /// <summary>The counted controls of the canvas being fitted, in layout order.</summary>
    readonly List<RectTransform> fitControls = new();
    int fitPass;

    /// <summary>
    /// The largest scale at which two counted controls that keep clear of each other in the reference layout still do
    /// (the HUD's corner groups must not slide onto each other): for each pair that meets at the trial scale, the
    /// scale at which the axis that parted them in the reference closes to nothing; the trial scale when none meet.
    /// </summary>
    float PairsFit(in FitSearch fit)
    {
        float best = fit.Scale;
        for (int i = 0; i < fitControls.Count; i++)
        {
            var a = fitControls[i];
            if (a.FitSeenPass != fitPass) continue;
            for (int j = i + 1; j < fitControls.Count; j++)
            {
                var b = fitControls[j];
                if (b.FitSeenPass != fitPass || a.FitRest.Overlaps(b.FitRest) || !a.FitSeen.Overlaps(b.FitSeen)) continue;
                float limit = fit.Floor;
                // Each axis on which they were apart: the gap in the reference and now (negative: they overlap on it).
                if (b.FitRest.X >= a.FitRest.XMax) limit = MathF.Max(limit, GapFit(fit, b.FitRest.X - a.FitRest.XMax, b.FitSeen.X - a.FitSeen.XMax));
                if (a.FitRest.X >= b.FitRest.XMax) limit = MathF.Max(limit, GapFit(fit, a.FitRest.X - b.FitRest.XMax, a.FitSeen.X - b.FitSeen.XMax));
                if (b.FitRest.Y >= a.FitRest.YMax) limit = MathF.Max(limit, GapFit(fit, b.FitRest.Y - a.FitRest.YMax, b.FitSeen.Y - a.FitSeen.YMax));
                if (a.FitRest.Y >= b.FitRest.YMax) limit = MathF.Max(limit, GapFit(fit, a.FitRest.Y - b.FitRest.YMax, a.FitSeen.Y - b.FitSeen.YMax));
                best = MathF.Min(best, limit);
            }
        }
        return best;
    }

    /// <summary>The scale at which a gap of <paramref name="atFloor"/> pixels (at least 0) that is <paramref name="atScale"/> now closes, a hair open.</summary>
    static float GapFit(in FitSearch fit, float atFloor, float atScale)
    {
        if (atScale >= 0f) return fit.Scale;
        float t = (atFloor - 0.25f) / (atFloor - atScale);
        return fit.Floor + (fit.Scale - fit.Floor) * MathX.Clamp01(t);
    }

    static readonly UIRect Unclipped = new(-1e7f, -1e7f, 2e7f, 2e7f);

    struct FitSearch(float scale, float floor, bool marking, UIRect window)
    {
        public readonly float Scale = scale, Floor = floor;
        public readonly bool Marking = marking;
        public readonly UIRect Window = window;
        public float Best = scale;
    }

    /// <summary>Pixels past the window's left, top, right and bottom edges (negative: the margin inside).</summary>
    static Vector4 Overflow(UIRect r, UIRect window) => new(-r.X, -r.Y, r.XMax - window.XMax, r.YMax - window.YMax);

    /// <summary>
    /// Places the children of <paramref name="rt"/> and weighs its counted controls; returns the screen area its
    /// texts cover (empty when none), so a control counts with the captions it carries.
    /// </summary>
    UIRect MeasureChildren(RectTransform rt, Canvas canvas, UIRect clip, float alpha, ref FitSearch fit)
    {
        var group = rt.GetComponent<LayoutGroup>();
        if (group != null && group.Enabled) group.Arrange(rt);
        var mask = rt.GetComponent<RectMask>();
        if (mask != null && mask.Enabled) clip = clip.Intersect(rt.ScreenRect);

        var covered = default(UIRect);
        var children = rt.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            if (child.GetComponent<Canvas>() is { Enabled: true } nested && nested.RenderMode == CanvasRenderMode.WorldSpace) continue;
            // At rest: a control on its way in (an entrance, a pop-in) counts where it will stop, so the screen keeps
            // one scale from its first frame.
            PlaceChild(crt, rt, canvas, atRest: true);
            float a = alpha;
            bool inter = true, blocks = true;
            ApplyGroup(crt, ref a, ref inter, ref blocks);
            if (a <= 0f) continue;
            var captions = MeasureChildren(crt, canvas, clip, a, ref fit);
            // Inside a mask an element counts by its visible part (a scrolled list's rows beyond it do not count).
            var seen = crt.ScreenRect.Intersect(clip);
            if (child.GetComponent<Text>() is { Enabled: true }) captions = Union(captions, seen);
            covered = Union(covered, captions);
            if (child.GetComponent<Selectable>() is not { Enabled: true }) continue;
            // The control must stay inside the window; with the texts it carries (a caption under a round button) it
            // must keep clear of the others.
            var footprint = Union(seen, captions);
            var o = Overflow(seen, fit.Window);
            if (fit.Marking)
            {
                bool inside = !seen.IsEmpty && o.X <= 0.5f && o.Y <= 0.5f && o.Z <= 0.5f && o.W <= 0.5f;
                crt.FitMark = inside ? frame : 0;
                crt.FitMargin = o;
                crt.FitRest = footprint;
                if (inside) fitControls.Add(crt);
            }
            else if (crt.FitMark == frame && !seen.IsEmpty)
            {
                crt.FitSeen = footprint;
                crt.FitSeenPass = fitPass;
                fit.Best = MathF.Min(fit.Best, EdgeFit(fit, crt.FitMargin.X, o.X));
                fit.Best = MathF.Min(fit.Best, EdgeFit(fit, crt.FitMargin.Y, o.Y));
                fit.Best = MathF.Min(fit.Best, EdgeFit(fit, crt.FitMargin.Z, o.Z));
                fit.Best = MathF.Min(fit.Best, EdgeFit(fit, crt.FitMargin.W, o.W));
            }
        }
        return covered;
    }

    static UIRect Union(UIRect a, UIRect b)
    {
        if (a.IsEmpty) return b;
        if (b.IsEmpty) return a;
        return UIRect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
    }

    /// <summary>
    /// The scale at which an edge that was <paramref name="atFloor"/> pixels past the window at the reference scale
    /// (at most 0) and is <paramref name="atScale"/> past it now meets the window, a hair inside; the trial scale when
    /// it is inside now.
    /// </summary>
    static float EdgeFit(in FitSearch fit, float atFloor, float atScale)
    {
        if (atScale <= 0.5f) return fit.Scale;
        float rise = atScale - MathF.Min(atFloor, 0f);
        float t = (-MathF.Min(atFloor, 0f) - 0.25f) / rise;
        return fit.Floor + (fit.Scale - fit.Floor) * MathX.Clamp01(t);
    }
}
