/*
 * Checks what images, canvas groups and a disabled button put into the draw list: the kind of
 * command, its bounds, texture coordinates, borders and colour. Most tests start from MakeImage,
 * change a property, run Frame and read the single command that came from the image. An empty
 * result is an outcome of its own here, expected when nothing is left to show.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class ImageAndGroupTests : UIFixture
{
    Image MakeImage(Sprite? sprite = null)
    {
        var canvas = MakeCanvas();
        var img = UIBuilder.CreateImage("I", canvas, sprite, Color.White, new Vector2(400, 200));
        // Anchored at the top left corner, the image starts at screen (0, 0), so expected bounds
        // can be written without an offset.
        img.Rect.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(400, 200));
        return img;
    }

    /// <summary>
    /// A quarter of 400 x 200 is 100 px of width or 50 px of height. Origin 0 fills from the left
    /// or the bottom (y = 150), origin 1 from the right (x = 300) or the top.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 100f, 200f)]
    [InlineData(FillMethod.Horizontal, 1, 300f, 0f, 100f, 200f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 150f, 400f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0f, 400f, 50f)]
    public void A_filled_image_shows_its_fraction_from_the_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var img = MakeImage(UISprites.Circle);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = 0.25f;
        Frame();
        var c = UI.DrawList.From(img).Single();
        Assert.Equal(new UIRect(x, y, w, h), c.Bounds);
        // The texture is cropped along with the rectangle: a quarter of the image shows a quarter
        // of the texture area, not the whole sprite squeezed.
        float uvArea = (c.Uv.Z - c.Uv.X) * (c.Uv.W - c.Uv.Y);
        Assert.Equal(0.25f, uvArea, 4);
    }

    [Fact]
    public void Radial_fill_and_empty_fill_and_bad_values()
    {
        var img = MakeImage(UISprites.Circle);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0.3f;
        Frame();
        var c = UI.DrawList.From(img).Single();
        Assert.Equal(UIDrawKind.Radial, c.Kind);
        Assert.Equal(0.3f, c.Fill);
        // NaN ends up as an empty fill and draws nothing, while a value above 1 is already cut to
        // 1 when read back, with no Frame between.
        img.FillAmount = float.NaN;
        Frame();
        Assert.Empty(UI.DrawList.From(img));
        img.FillAmount = 7f;
        Assert.Equal(1f, img.FillAmount);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_without_stretching()
    {
        var img = MakeImage(UISprites.Star);
        img.PreserveAspect = true;
        img.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        Frame();
        var c = UI.DrawList.From(img).Single();
        // The square sprite is limited by the height of 200 and centred in the 400 of width, so it
        // starts 100 px left of the middle.
        Assert.Equal(200f, c.Size.X, 2);
        Assert.Equal(200f, c.Size.Y, 2);
        Assert.Equal(960f - 100f, c.Position.X, 2);
    }

    [Fact]
    public void Nine_slice_borders_follow_the_canvas_scale_and_never_overlap()
    {
        Screen(960, 540);
        var img = MakeImage(UISprites.Panel);
        Frame();
        var c = UI.DrawList.From(img).Single();
        Assert.Equal(UIDrawKind.Sliced, c.Kind);
        // At 960 x 540 a unit is half a pixel, and the borders shrink with it. The 20-unit
        // rectangle set next is just 10 px wide, which the two side borders must share.
        Assert.Equal(UISprites.Panel.Border.X * 0.5f, c.Border.X, 3);
        img.Rect.SizeDelta = new Vector2(20, 20);
        Frame();
        c = UI.DrawList.From(img).Single();
        Assert.True(c.Border.X + c.Border.Z <= c.Size.X + 0.01f);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_zero_draws_nothing()
    {
        var img = MakeImage();
        img.Color = new Color(1, 1, 1, 0.8f);
        var group = img.Transform.Parent!.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        Frame();
        // The image's own 0.8 times the group's 0.5.
        Assert.Equal(0.4f, UI.DrawList.From(img).Single().Color.A, 4);
        group.Alpha = 0f;
        Frame();
        Assert.Empty(UI.DrawList.From(img));
    }

    [Fact]
    public void A_disabled_button_is_drawn_with_the_disabled_tint()
    {
        var canvas = MakeCanvas();
        var b = UIBuilder.CreateButton("B", canvas, "Beli", UIStyle.Green);
        b.Interactable = false;
        // Gives the button time to settle on its disabled tint before the colour is read.
        Step(40);
        var face = (Image)b.TargetGraphic!;
        var c = UI.DrawList.From(face).Single();
        Assert.Equal(UIStyle.Green.G * b.DisabledColor.G, c.Color.G, 2);
        Assert.True(c.Color.A < 0.8f);
    }

    [Fact]
    public void Generated_icons_have_shape_and_a_transparent_surround()
    {
        foreach (var s in new[] { UISprites.Lock, UISprites.Star })
        {
            var t = s.Texture;
            Assert.Equal(0, t.GetPixel(0, 0).A, 2);
            Assert.True(t.GetPixel(t.Width / 2, t.Height / 2 + 10).A > 0.9f, $"{s.Name} has a solid middle");
        }
        Assert.True(UISprites.Panel.IsSliced);
    }
}
