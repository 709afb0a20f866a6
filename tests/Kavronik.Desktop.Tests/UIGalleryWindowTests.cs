using Kavronik.Desktop.Tests.Support;

namespace Kavronik.Desktop.Tests;

public class UIGalleryWindowTests
{
    static int Count(PngImage shot, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b, byte a), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(shot.Pixel(x, y))) n++;
        return n;
    }

    [Fact]
    public void The_ui_gallery_draws_panels_icons_and_text_over_the_scene()
    {
        var shot = UIGalleryWindowTests.Shot();
        Assert.Equal(1280, shot.Width);
        Assert.True(shot.DistinctColours() > 300, $"only {shot.DistinctColours()} colours: the interface is missing");

        // The first panel's body (left column, between its buttons and its edge) is the dark translucent panel colour.
        var body = shot.Pixel(392, 300);
        Assert.True(body.r < 70 && body.g < 70 && body.b < 80, $"panel body should be dark, was {body}");
        // The star icon at the top left is gold.
        var star = shot.Pixel(36, 42);
        Assert.True(star.r > 170 && star.g > 110 && star.b < 100, $"the star should be gold, was {star}");
        // The panel title "Tombol" is drawn in light text.
        int bright = Count(shot, 160, 106, 268, 132, p => p.r > 200 && p.g > 200 && p.b > 200);
        Assert.True(bright > 40, $"the title text left only {bright} light pixels");
        // The shop list's buy buttons are green.
        int green = Count(shot, 1110, 255, 1220, 295, p => p.g > 150 && p.r < 120 && p.b < 140);
        Assert.True(green > 500, $"expected a green buy button, found {green} green pixels");
    }

    static PngImage Shot() => GameWindowRunner.Screenshot("UIGallery", 30, "ui-gallery");
}
