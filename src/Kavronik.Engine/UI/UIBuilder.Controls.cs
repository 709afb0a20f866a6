/*
 * Assembles finished controls from plain pieces: a root rect, child images and texts under it, and
 * on the root the component that makes it react, which is handed references to the children it
 * drives. The pieces come from the class's basic builders, CreateRect, CreateImage, CreateIcon and
 * CreateText. Children are created back to front unless a sibling call reorders them, and
 * decoration gives up RaycastTarget so that the pointer meets the part meant to take it. Stretch
 * takes its insets as left, bottom, right, top, and a negative inset reaches beyond the parent.
 */
using System.Numerics;

namespace Kavronik.Engine;

public static partial class UIBuilder
{
    /// <summary>
    /// A thumb-sized push button: a coloured face on a darker lip over a soft shadow, with a bold label. Pressed, the
    /// face sinks onto the lip; released, the button pops. The root carries the <see cref="Button"/>.
    /// </summary>
    public static Button CreateButton(string name, Component parent, string label, Color colour, Vector2? size = null, float fontSize = UIStyle.BodySize)
    {
        var root = CreateRect(name, parent, size ?? new Vector2(320f, UIStyle.ButtonHeight));
        AddShadow(root, 6f).Color = new Color(1, 1, 1, 0.8f);
        var lip = CreateImage("Lip", root, UISprites.ButtonFace, Darken(colour, 0.62f));
        lip.Rect.Stretch();
        lip.RaycastTarget = false;
        var face = CreateImage("Face", root, UISprites.ButtonFace, colour);
        // Only the bottom is inset, which leaves a strip of the lip showing below the face. The
        // label hangs under the face, not the root, so it moves along when the face sinks.
        face.Rect.Stretch(0, UIStyle.ButtonLip, 0, 0);
        var text = CreateText("Label", face, label, fontSize, UIStyle.TextLight, bold: true);
        text.Rect.Stretch(16, 4, 16, 4);
        text.HorizontalOverflow = HorizontalOverflow.Ellipsis;
        text.ShadowColor = new Color(0, 0, 0, 0.35f);
        text.ShadowOffset = new Vector2(0, -2);
        var b = root.GameObject.AddComponent<Button>();
        b.TargetGraphic = face;
        // Two units less than the lip's height, so a thin edge of lip still shows under a fully
        // pressed face.
        b.SinkDepth = UIStyle.ButtonLip - 2f;
        return b;
    }

    /// <summary>A round button showing an icon (close, arrows, lock...).</summary>
    public static Button CreateIconButton(string name, Component parent, Sprite icon, Color colour, float size = 96f)
    {
        var root = CreateRect(name, parent, new Vector2(size, size));
        var shadow = CreateImage("Shadow", root, UISprites.SoftCircle, new Color(0, 0, 0, 0.5f));
        // Equals a spread of 10 units on every side, moved down by 6: 16 below and 4 above.
        shadow.Rect.Stretch(-10, -16, -10, -4);
        shadow.RaycastTarget = false;
        var lip = CreateImage("Lip", root, UISprites.Circle, Darken(colour, 0.6f));
        lip.Rect.Stretch();
        lip.RaycastTarget = false;
        var face = CreateImage("Face", root, UISprites.Circle, colour);
        face.Rect.Stretch(0, 6, 0, 0);
        var ic = CreateIcon("Icon", face, icon, size * 0.5f);
        ic.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f), new Vector2(0.5f, 0.5f));
        var b = root.GameObject.AddComponent<Button>();
        b.TargetGraphic = face;
        // The face starts 6 units above the root's bottom edge, so a sink of 5 leaves 1 unit of
        // lip.
        b.SinkDepth = 5f;
        return b;
    }

    /// <summary>A horizontal slider: dark rounded track, coloured fill, white round handle.</summary>
    public static Slider CreateSlider(string name, Component parent, Vector2 size, float min, float max, float value, Color? fill = null)
    {
        var root = CreateRect(name, parent, size);
        var track = CreateImage("Track", root, UISprites.Rounded, UIStyle.FieldBack);
        // Insets of 30 % above and below leave 40 % of the height: a slider 50 units high gets a
        // 20 unit track, thinner than its handle.
        track.Rect.Stretch(0, size.Y * 0.3f, 0, size.Y * 0.3f);
        var fillImg = CreateImage("Fill", track, UISprites.Rounded, fill ?? UIStyle.Teal);
        fillImg.RaycastTarget = false;
        fillImg.Rect.AnchorMin = Vector2.Zero;
        fillImg.Rect.AnchorMax = Vector2.One;
        fillImg.Rect.SizeDelta = Vector2.Zero;
        var handleArea = CreateRect("HandleArea", root);
        // The handle is size.Y wide, so its centre may travel only to half of that from each end.
        // At 400 by 50 the area runs from 25 to 375, and a handle centred on 375 ends exactly at
        // the root's edge, 400.
        handleArea.Stretch(size.Y * 0.5f, 0, size.Y * 0.5f, 0);
        var handle = CreateImage("Handle", handleArea, UISprites.Circle, Color.White, new Vector2(size.Y, size.Y));
        var hs = CreateImage("Shadow", handle, UISprites.SoftCircle, new Color(0, 0, 0, 0.4f));
        hs.Rect.Stretch(-8, -12, -8, -4);
        hs.RaycastTarget = false;
        hs.Transform.SetAsFirstSibling();
        var s = root.GameObject.AddComponent<Slider>();
        s.TargetGraphic = handle.GetComponent<Image>();
        s.FillRect = fillImg.Rect;
        s.HandleRect = handle.Rect;
        s.PressMotion = false;
        // The range goes in before the value, so the slider already holds the caller's limits when
        // the value arrives.
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A sliding on/off switch: a pill track that turns green, and a white knob.</summary>
    public static Toggle CreateToggle(string name, Component parent, bool on, float height = 64f)
    {
        var root = CreateRect(name, parent, new Vector2(height * 1.9f, height));
        var track = CreateImage("Track", root, UISprites.Rounded, UIStyle.Slate);
        track.Rect.Stretch();
        // At the default height of 64 the knob is 54 across in a pill 121.6 wide. Centred on a
        // quarter or three quarters of that width, it keeps about 3.4 units of track beyond it.
        var knob = CreateImage("Knob", root, UISprites.Circle, Color.White, new Vector2(height - 10, height - 10));
        knob.RaycastTarget = false;
        var t = root.GameObject.AddComponent<Toggle>();
        t.Track = track;
        t.Knob = knob.Rect;
        t.TargetGraphic = knob;
        t.PressMotion = false;
        // Needs Track assigned first, because the refresh inside colours it. No listener is called
        // for the starting state.
        t.SetIsOnWithoutNotify(on);
        // The refresh does not move the knob; only Toggle.Animate does. Setting the anchors here
        // puts the knob at the right end before the first animation step, and 0.25 and 0.75 must
        // match the ends used there.
        knob.Rect.AnchorMin = knob.Rect.AnchorMax = new Vector2(on ? 0.75f : 0.25f, 0.5f);
        return t;
    }

    /// <summary>A square check box with a check mark.</summary>
    public static Toggle CreateCheckbox(string name, Component parent, bool on, float size = 64f)
    {
        var root = CreateRect(name, parent, new Vector2(size, size));
        var box = CreateImage("Box", root, UISprites.RoundedSmall, UIStyle.FieldBack);
        box.Rect.Stretch();
        var check = CreateIcon("Check", box, UISprites.Check, size * 0.8f);
        check.Color = UIStyle.Gold;
        var t = root.GameObject.AddComponent<Toggle>();
        t.TargetGraphic = box;
        t.Checkmark = check;
        t.PressMotion = false;
        // The IsOn setter would not do for an unchecked box: a new toggle is already off, so it
        // would return early without hiding the mark.
        t.SetIsOnWithoutNotify(on);
        return t;
    }

    /// <summary>A single-line text field: dark rounded box with a light border, the text, and a dim placeholder.</summary>
    public static InputField CreateInputField(string name, Component parent, string placeholder, Vector2 size, float fontSize = UIStyle.BodySize)
    {
        var root = CreateRect(name, parent, size);
        var back = root.GameObject.AddComponent<Image>();
        back.Sprite = UISprites.Panel;
        // The image is added straight to the root, bypassing CreateImage, so the sliced type has
        // to be set by hand.
        back.Type = ImageType.Sliced;
        var text = CreateText("Text", root, "", fontSize, UIStyle.TextLight, align: TextAnchor.MiddleLeft);
        text.Rect.Stretch(24, 8, 24, 8);
        var ph = CreateText("Placeholder", root, placeholder, fontSize, UIStyle.TextDim, align: TextAnchor.MiddleLeft);
        // Same insets, size and alignment as the text above, so typed text begins exactly where
        // the placeholder did.
        ph.Rect.Stretch(24, 8, 24, 8);
        ph.HorizontalOverflow = HorizontalOverflow.Ellipsis;
        var f = root.GameObject.AddComponent<InputField>();
        f.TargetGraphic = back;
        f.TextComponent = text;
        f.Placeholder = ph;
        f.PressMotion = false;
        return f;
    }

    /// <summary>
    /// A vertical scroll list: a clipped viewport with a content column whose rows are created at run time. Rows
    /// fill the width; their height is their own.
    /// </summary>
    public static ScrollList CreateScrollList(string name, Component parent, Vector2 size, float spacing = 12f, float padding = 12f)
    {
        var root = CreateRect(name, parent, size);
        var back = root.GameObject.AddComponent<Image>();
        back.Sprite = UISprites.Rounded;
        back.Type = ImageType.Sliced;
        back.Color = new Color(0, 0, 0, 0.35f);
        var list = root.GameObject.AddComponent<ScrollList>();
        var content = CreateRect("Content", root);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        group.Padding = Padding.All(padding);
        group.ControlChildWidth = true;
        // The content column takes its height from its rows, so adding or removing rows changes
        // how far the list can scroll.
        group.FitHeight = true;
        list.Content = content;
        list.ScrollOffset = Vector2.Zero;
        return list;
    }

    /// <summary>The on-screen stick: a dark ring base and a light knob.</summary>
    public static Joystick CreateJoystick(string name, Component parent, float size = 300f)
    {
        var root = CreateRect(name, parent, new Vector2(size, size));
        var back = root.GameObject.AddComponent<Image>();
        back.Sprite = UISprites.Circle;
        back.Color = new Color(0.05f, 0.06f, 0.1f, 0.45f);
        var ring = CreateImage("Ring", root, UISprites.Ring, new Color(1, 1, 1, 0.45f));
        ring.Rect.Stretch();
        ring.RaycastTarget = false;
        var knob = CreateImage("Knob", root, UISprites.Circle, new Color(1, 1, 1, 0.92f), new Vector2(size * 0.42f, size * 0.42f));
        knob.RaycastTarget = false;
        var ks = CreateImage("Shadow", knob, UISprites.SoftCircle, new Color(0, 0, 0, 0.45f));
        ks.Rect.Stretch(-14, -20, -14, -8);
        ks.RaycastTarget = false;
        // Positions are fractions of the root with y running up, so 0.86 is near the top. At size
        // 300 that arrow is 42 units across, centred 258 units above the bottom edge.
        var arrows = new[] { (UISprites.ArrowUp, new Vector2(0.5f, 0.86f)), (UISprites.ArrowDown, new Vector2(0.5f, 0.14f)),
                             (UISprites.ArrowLeft, new Vector2(0.14f, 0.5f)), (UISprites.ArrowRight, new Vector2(0.86f, 0.5f)) };
        foreach (var (sprite, at) in arrows)
        {
            var a = CreateIcon("Arrow", root, sprite, size * 0.14f);
            a.Color = new Color(1, 1, 1, 0.5f);
            a.Rect.Place(at, Vector2.Zero, new Vector2(size * 0.14f, size * 0.14f), new Vector2(0.5f, 0.5f));
        }
        // The knob was created before the arrows; as last sibling it is drawn over them when
        // pushed outwards.
        knob.Transform.SetAsLastSibling();
        var j = root.GameObject.AddComponent<Joystick>();
        j.Knob = knob.Rect;
        j.HandleRange = 0.7f;
        return j;
    }

    /// <summary>An invisible area (stretched over its parent) that turns finger drags into camera movement.</summary>
    public static TouchDragArea CreateTouchDragArea(string name, Component parent)
    {
        var rt = CreateRect(name, parent);
        rt.Stretch();
        // No graphic is added, which is why nothing shows. The rect already exists, so the
        // component's Awake does not add another.
        return rt.GameObject.AddComponent<TouchDragArea>();
    }

    /// <summary>A bar filled from the left (health, experience): dark rounded back and a coloured fill image.</summary>
    public static Image CreateBar(string name, Component parent, Vector2 size, Color fill, float amount)
    {
        var root = CreateImage(name, parent, UISprites.Rounded, new Color(0.02f, 0.02f, 0.04f, 0.8f), size);
        root.RaycastTarget = false;
        var f = CreateImage("Fill", root, UISprites.Rounded, fill);
        f.Rect.Stretch(4, 4, 4, 4);
        // Replaces the sliced type CreateImage may have chosen. UIDrawContext.EmitImage still
        // draws a sliced sprite with its borders here, but shortens the box: at 0.5, a bar 200
        // wide has a 192 unit fill drawn 96 wide.
        f.Type = ImageType.Filled;
        f.FillMethod = FillMethod.Horizontal;
        f.FillAmount = amount;
        f.RaycastTarget = false;
        // Returns the fill, not the root, so callers can change FillAmount directly; to move or
        // remove the whole bar they must go to its parent.
        return f;
    }

    /// <summary>
    /// Scales red, green and blue by k and keeps alpha, so a see-through colour stays equally
    /// see-through: 0.5 at k 0.62 becomes 0.31. Nothing is clamped.
    /// </summary>
    public static Color Darken(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
