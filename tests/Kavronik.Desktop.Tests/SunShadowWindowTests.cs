using Kavronik.Desktop.Tests.Support;

namespace Kavronik.Desktop.Tests;

/// <summary>The high quality level's shadows from the sun, against the same frame at the medium level.</summary>
public class SunShadowWindowTests
{
    static int Brightness((byte r, byte g, byte b, byte a) p) => p.r + p.g + p.b;

    [Fact]
    public void At_high_quality_the_crates_throw_the_suns_shadow_on_the_ground_and_the_rest_of_the_frame_is_as_at_medium()
    {
        // The showcase's yard: six crates on open ground under a low sun, no figures (so no round shadows at medium).
        var medium = GameWindowRunner.Screenshot("Demo", 30, "sun-shadow-medium", "--quality", "1");
        var high = GameWindowRunner.Screenshot("Demo", 30, "sun-shadow-high", "--quality", "2");
        int shaded = 0, brighter = 0, same = 0, all = 0;
        for (int y = 0; y < medium.Height; y += 2)
            for (int x = 0; x < medium.Width; x += 2)
            {
                int m = Brightness(medium.Pixel(x, y)), h = Brightness(high.Pixel(x, y));
                all++;
                if (h < m * 0.85) shaded++;
                else if (h > m * 1.15 + 6) brighter++;
                else if (Math.Abs(h - m) <= 6) same++;
            }
        // Shadows are there (a crate's is several hundred pixels), nothing lights up, and most of the frame (sky, lit
        // ground, the crates' sunny faces) is untouched: a map unbound or a bias too small would darken it all.
        Assert.True(shaded > all / 100, $"only {shaded} of {all} pixels shaded");
        Assert.True(brighter < all / 500, $"{brighter} of {all} pixels brighter at high");
        Assert.True(same > all * 7 / 10, $"only {same} of {all} pixels as at medium");
    }
}
