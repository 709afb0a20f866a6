/*
 * Checks the pieces a map view is built from: layer masks on cameras, textured quads lying in the
 * world, and textures shown inside the interface. World checks ask the component directly, while
 * the interface check has to run Frame first, because that fills the draw list it reads. The
 * runtime is entered at the top of each test and left when the test ends.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.Rendering;

/// <summary>What a camera draws by layer, flat pictures in the world, and camera images in the interface.</summary>
public sealed class MapDrawingTests : UI.UIFixture
{
    public MapDrawingTests() : base(1280, 720) { }

    [Fact]
    public void A_camera_draws_only_the_layers_of_its_mask_and_every_layer_by_default()
    {
        using var _ = Rt.Enter();
        var cam = Make<Camera>("Cam");
        Assert.True(cam.Draws(0) && cam.Draws(12) && cam.Draws(31));
        cam.CullingMask &= ~(1 << 12);
        Assert.False(cam.Draws(12));
        Assert.True(cam.Draws(11));
        cam.CullingMask = 1 << 12;
        Assert.True(cam.Draws(12));
        Assert.False(cam.Draws(0));
        // 32 and -1 name no layer of a 32-bit mask, and the answer is a plain false, not an
        // exception.
        Assert.False(cam.Draws(32));
        Assert.False(cam.Draws(-1));
    }

    [Fact]
    public void A_flat_picture_laid_down_faces_up_with_its_texture_top_to_the_north()
    {
        using var _ = Rt.Enter();
        var go = Make("Peta");
        go.Transform.Position = new Vector3(10, 5, 20);
        go.Transform.EulerAngles = new Vector3(90, 0, 0);
        var quad = go.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(4, 2);
        Span<Vector3> c = stackalloc Vector3[4];
        // Fills the caller's four entries in the order bottom left, bottom right, top right, top
        // left as seen on the texture. With a size of 4 by 2 around (10, 20) that gives X from 8
        // to 12 and Z from 19 to 21.
        quad.WorldCorners(c);
        static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
        // Local -y (the texture's bottom row) lies to the south, local +y to the north; all at the object's height.
        Near(new Vector3(8, 5, 19), c[0]);
        Near(new Vector3(12, 5, 19), c[1]);
        Near(new Vector3(12, 5, 21), c[2]);
        Near(new Vector3(8, 5, 21), c[3]);
    }

    [Fact]
    public void A_picture_sized_to_its_texture_is_as_wide_as_its_pixels_over_its_pixels_per_unit()
    {
        using var _ = Rt.Enter();
        var quad = Make<QuadRenderer>("Peta");
        // Without a texture there are no pixels to measure, so the width is 0. Below, 512 / 1.28
        // gives 400 units.
        Assert.Equal(0f, quad.SpriteWidth);
        quad.Texture = new Texture("t", 512, 256);
        quad.PixelsPerUnit = 1.28f;
        Assert.Equal(400f, quad.SpriteWidth, 3);
    }

    [Fact]
    public void A_camera_image_draws_its_texture_over_its_rectangle_round_when_asked_and_nothing_without_one()
    {
        using var _ = Rt.Enter();
        var canvas = MakeCanvas();
        var rect = UIBuilder.CreateRect("Peta", canvas, new Vector2(300, 300));
        rect.Place(new Vector2(1, 1), new Vector2(-200, -200), new Vector2(300, 300));
        var raw = rect.GameObject.AddComponent<RawImage>();
        // A draw list exists only after a frame. With no texture set, the image must add no
        // command at all, not a blank rectangle.
        Frame();
        Assert.Empty(UI.DrawList.From(raw));

        var tex = new RenderTexture("small_map", 256, 256);
        raw.Texture = tex;
        raw.Round = true;
        raw.Color = new Color(1, 1, 1, 0.5f);
        Frame();
        var c = Assert.Single(UI.DrawList.From(raw));
        Assert.Equal(UIDrawKind.Texture, c.Kind);
        Assert.Same(tex, c.Texture);
        Assert.True(c.Round);
        Assert.Equal(0.5f, c.Color.A, 3);
        // 300 canvas units on a 1280 x 720 screen scaled from 1920 x 1080.
        Assert.Equal(rect.ScreenRect.Width, c.Size.X, 1);
        // Both screen ratios, 1280 / 1920 and 720 / 1080, are 2/3, so 300 units come to about 200
        // pixels. This range catches a scale that is left out, which the comparison with
        // ScreenRect alone would not.
        Assert.InRange(c.Size.X, 150f, 260f);
    }
}
