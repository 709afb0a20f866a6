using Kavronik.Desktop.Tests.Support;

namespace Kavronik.Desktop.Tests;

public class AnimationDemoSmokeTests
{
    static int Count(PngImage shot, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b, byte a), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (match(shot.Pixel(x, y))) n++;
        return n;
    }

    [Fact]
    public void Animation_demo_shows_a_walking_rig_sparks_and_a_damage_number()
    {
        // 60 frames at 1/60 s: half a second after the first burst and number.
        var shot = GameWindowRunner.Screenshot("AnimationDemo", 60, "animation-demo");
        Assert.Equal(1280, shot.Width);
        Assert.True(shot.DistinctColours() > 30, $"only {shot.DistinctColours()} colours in the frame");

        // The rig's red shirt and dark blue trousers stand in the middle of the frame.
        int shirt = Count(shot, 400, 150, 900, 550, p => p.r > 150 && p.g < 110 && p.b < 100);
        int trousers = Count(shot, 400, 300, 900, 700, p => p.b > p.r + 15 && p.r < 90 && p.g < 90);
        Assert.True(shirt > 200, $"no shirt: {shirt} red pixels");
        Assert.True(trousers > 200, $"no trousers: {trousers} dark blue pixels");

        // Additive sparks leave near-white glows over the dusk sky, which is never that bright by itself.
        int sparks = Count(shot, 0, 0, 1280, 420, p => p.r > 245 && p.g > 200 && p.b > 125);
        Assert.True(sparks > 20, $"no sparks: {sparks} glowing pixels");

        // The critical damage number is bright yellow-orange text above the rig.
        int number = Count(shot, 300, 0, 1000, 300, p => p.r > 230 && p.g > 170 && p.g < 225 && p.b < 110);
        Assert.True(number > 30, $"no damage number: {number} yellow pixels");
    }
}
