/*
 * Converts one graphic at a time from canvas space, where y runs up, into commands in screen
 * pixels, where y runs down. Each Emit method multiplies colour, state tint and group alpha,
 * returns before adding anything if the result is invisible, works out its box in canvas units and
 * lets Place map it to the screen. It then fills the command that List.Add returns by reference.
 * List, Clip, CanvasScreen and CanvasClip are shared state which the caller has to set for the
 * canvas and element at hand before emitting.
 */
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Turns images and texts into draw commands for the element being visited.</summary>
internal sealed class UIDrawContext
{
    public UIDrawList List = null!;
    public int Clip = -1;
    /// <summary>The screen area of the canvas being drawn; text that may overflow is cut to it.</summary>
    public UIRect CanvasScreen;
    /// <summary>
    /// Index of the clip made from CanvasScreen, or -1 while none has been added. It must go back
    /// to -1 whenever List or CanvasScreen changes, or overflowing text would use a stale
    /// rectangle.
    /// </summary>
    public int CanvasClip = -1;

    /// <summary>The area an element must overlap to be drawn when no clip applies.</summary>
    public UIRect CanvasScreenOrAll(Vector2 screen) => new(0, 0, screen.X, screen.Y);

    /// <summary>Where a canvas-space box lands on screen: top left corner, size and clockwise rotation in degrees.</summary>
    static void Place(RectTransform rt, UIRect r, out Vector2 pos, out Vector2 size, out float rotation)
    {
        var m = rt.ToScreen;
        pos = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        // TransformNormal ignores translation, so the lengths of the mapped unit axes are the
        // screen pixels per canvas unit. At a scale of 2, a 100 by 50 box becomes 200 by 100.
        var ux = Vector2.TransformNormal(Vector2.UnitX, m);
        var uy = Vector2.TransformNormal(-Vector2.UnitY, m);
        size = new Vector2(r.Width * ux.Length(), r.Height * uy.Length());
        // Near-level axes give exactly 0 instead of rounding noise; the X test keeps a half turn,
        // whose Y is also near 0, out of this case. With y down, a positive angle is clockwise: an
        // axis of (0, 2) gives 90.
        rotation = MathF.Abs(ux.Y) < 1e-5f && ux.X > 0 ? 0f : MathF.Atan2(ux.Y, ux.X) * MathX.Rad2Deg;
    }

    public void EmitImage(Image img, RectTransform rt, float alpha)
    {
        var colour = img.Color * img.StateTint;
        colour = colour with { A = colour.A * alpha };
        if (colour.A <= 0.001f) return;
        var r = rt.CanvasRect;
        var sprite = img.Sprite;
        if (img.PreserveAspect && sprite != null && r.Width > 0 && r.Height > 0)
        {
            float aspect = sprite.Aspect;
            // A box wider than the sprite keeps its height and narrows; otherwise it keeps its
            // width. The pivot shares out the spare room: a square sprite in a 200 by 100 box with
            // pivot 0.5 is 100 wide and starts 50 in.
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                r = new UIRect(r.X + (r.Width - w) * rt.Pivot.X, r.Y, w, r.Height);
            }
            else
            {
                float h = r.Width / aspect;
                r = new UIRect(r.X, r.Y + (r.Height - h) * rt.Pivot.Y, r.Width, h);
            }
        }
        var uv = new Vector4(0, 0, 1, 1);
        var kind = UIDrawKind.Quad;
        float fill = 1f;
        if (img.Type == ImageType.Filled)
        {
            fill = img.FillAmount;
            if (fill <= 0f) return;
            switch (img.FillMethod)
            {
                case FillMethod.Horizontal:
                    // Box and uv are cut together, so the sprite is cropped, not squeezed. At fill
                    // 0.25 a 200 wide box becomes 50 wide showing uv 0 to 0.25, or from the other
                    // origin, uv 0.75 to 1 at the right edge.
                    if (img.FillOrigin == 0) { uv.Z = fill; r = r with { Width = r.Width * fill }; }
                    else { uv.X = 1f - fill; r = new UIRect(r.XMax - r.Width * fill, r.Y, r.Width * fill, r.Height); }
                    break;
                case FillMethod.Vertical:
                    // uv y runs down the texture; canvas y runs up.
                    if (img.FillOrigin == 0) { uv.Y = 1f - fill; r = r with { Height = r.Height * fill }; }
                    else { uv.W = fill; r = new UIRect(r.X, r.YMax - r.Height * fill, r.Width, r.Height * fill); }
                    break;
                case FillMethod.Radial360:
                    // The box stays whole and the command's Fill does the cutting; a full circle
                    // needs no cut and remains a plain quad.
                    if (fill < 1f) kind = UIDrawKind.Radial;
                    break;
            }
            // A nine-slice sprite (a rounded bar) shortens instead of being cut, so its rounded ends stay round.
            if (sprite is { IsSliced: true } && img.FillMethod != FillMethod.Radial360) { kind = UIDrawKind.Sliced; uv = new Vector4(0, 0, 1, 1); }
        }
        else if (img.Type == ImageType.Sliced && sprite is { IsSliced: true }) kind = UIDrawKind.Sliced;

        Place(rt, r, out var pos, out var size, out var rot);
        // A reference into the list, filled in completely before the next Add. Fields not assigned
        // here keep whatever Add left in them.
        ref var c = ref List.Add();
        c.Kind = kind;
        c.Position = pos;
        c.Size = size;
        c.Rotation = rot;
        c.Color = colour;
        c.Clip = Clip;
        c.Sprite = sprite;
        c.Uv = uv;
        c.Fill = fill;
        c.CounterClockwise = !img.FillClockwise;
        c.Source = img;
        if (kind == UIDrawKind.Sliced)
        {
            // Turns sprite pixels into canvas units, then into screen pixels: a border of 24 at 1
            // pixel per unit and scale 1.5 becomes 36. The floors prevent a division by zero.
            float k = rt.ScreenScale * MathF.Max(0.01f, img.BorderScale) / MathF.Max(0.01f, sprite!.PixelsPerUnit);
            var b = sprite.Border * k;
            // Borders never overlap: shrink them together when the box is smaller than both.
            float sx = b.X + b.Z > size.X && size.X > 0 ? size.X / (b.X + b.Z) : 1f;
            float sy = b.Y + b.W > size.Y && size.Y > 0 ? size.Y / (b.Y + b.W) : 1f;
            // One factor for both axes keeps the corners in proportion. Borders of 30 and 30
            // across 40 pixels shrink by two thirds to 20 each.
            float s = MathF.Min(sx, sy);
            c.Border = b * s;
        }
    }

    public void EmitRawImage(RawImage img, RectTransform rt, float alpha)
    {
        if (img.Texture == null) return;
        var colour = img.Color * img.StateTint;
        colour = colour with { A = colour.A * alpha };
        if (colour.A <= 0.001f) return;
        Place(rt, rt.CanvasRect, out var pos, out var size, out var rot);
        ref var c = ref List.Add();
        c.Kind = UIDrawKind.Texture;
        c.Position = pos;
        c.Size = size;
        c.Rotation = rot;
        c.Color = colour;
        c.Clip = Clip;
        c.Texture = img.Texture;
        c.Round = img.Round;
        c.Uv = new Vector4(0, 0, 1, 1);
        c.Source = img;
    }

    /// <summary>
    /// Adds one command per laid-out line, each with its own box, so alignment is settled here and
    /// not when drawing.
    /// </summary>
    public void EmitText(Text t, RectTransform rt, float alpha)
    {
        var colour = t.Color * t.StateTint;
        colour = colour with { A = colour.A * alpha };
        if (colour.A <= 0.001f || t.Value.Length == 0) return;
        var r = rt.CanvasRect;
        // Has to run before Lines and UsedFontSize are read: they describe the last layout, which
        // PreferredHeightFor may have made for another width.
        t.EnsureLayout(r.Size);
        var lines = t.Lines;
        if (lines.Count == 0) return;
        float step = t.LineStep;
        float size = t.UsedFontSize;
        float block = lines.Count * step;
        // Relies on TextAnchor counting left, centre, right within top, middle, bottom. Value 5
        // gives column 2, row 1: right, middle.
        int col = (int)t.Alignment % 3, row = (int)t.Alignment / 3;
        // Upper edge of the first line. For a box from 0 to 100 and two lines of 30, that is 100
        // at the top, 80 in the middle and 60 at the bottom.
        float top = row switch { 0 => r.YMax, 1 => r.Y + r.Height / 2f + block / 2f, _ => r.Y + block };
        bool mayOverflow = t.HorizontalOverflow == HorizontalOverflow.Overflow || t.VerticalOverflow == VerticalOverflow.Overflow;
        int clip = mayOverflow ? CanvasClipFor() : Clip;
        float scale = rt.ScreenScale;
        var widths = t.LineWidths;
        for (int i = 0; i < lines.Count; i++)
        {
            float w = widths[i];
            float x = col switch { 0 => r.X, 1 => r.X + (r.Width - w) / 2f, _ => r.XMax - w };
            // A box starts at its lower edge, hence i + 1: with top 80 and step 30 the lines cover
            // 50 to 80 and 20 to 50.
            var box = new UIRect(x, top - (i + 1) * step, w, step);
            Place(rt, box, out var pos, out var sz, out var rot);
            ref var c = ref List.Add();
            c.Kind = UIDrawKind.Text;
            c.Position = pos;
            c.Size = sz;
            c.Rotation = rot;
            c.Color = colour;
            c.Clip = clip;
            c.Text = lines[i];
            c.FontSize = size * scale;
            c.Bold = t.Bold;
            c.Source = t;
            if (t.OutlineColor.A > 0f)
            {
                c.OutlineColor = t.OutlineColor with { A = t.OutlineColor.A * alpha };
                c.OutlineWidth = MathF.Max(0f, t.OutlineWidth) * scale;
            }
            if (t.ShadowColor.A > 0f)
            {
                c.ShadowColor = t.ShadowColor with { A = t.ShadowColor.A * alpha };
                // The offset is given with y up, so y changes sign: (2, -3) at scale 2 becomes 4
                // pixels right and 6 down.
                c.ShadowOffset = new Vector2(t.ShadowOffset.X, -t.ShadowOffset.Y) * scale;
            }
        }
    }

    /// <summary>The current clip narrowed to the canvas's screen area, so free-running text still stops at the screen's edge.</summary>
    int CanvasClipFor()
    {
        // An enclosing clip wins, so overflowing text inside a clipped list is still cut by that
        // list.
        if (Clip >= 0) return Clip;
        if (CanvasClip < 0) CanvasClip = List.AddClip(CanvasScreen);
        return CanvasClip;
    }
}
