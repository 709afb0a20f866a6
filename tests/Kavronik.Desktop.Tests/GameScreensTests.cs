using Kavronik.Desktop.Tests.Support;

namespace Kavronik.Desktop.Tests;

/// <summary>The menu and the town as a player first sees them, in the real window.</summary>
public class GameScreensTests
{
    static bool Near((byte r, byte g, byte b, byte a) p, int r, int g, int b, int tol) =>
        Math.Abs(p.r - r) <= tol && Math.Abs(p.g - g) <= tol && Math.Abs(p.b - b) <= tol;

    static int Count(PngImage img, Func<(byte r, byte g, byte b, byte a), bool> match, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (match(img.Pixel(x, y))) n++;
        return n;
    }

    [Fact]
    public void The_main_menu_shows_its_title_over_the_village()
    {
        var shot = GameWindowRunner.Screenshot("MainMenu", 90, "main-menu");
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours");
        // The gold title in the upper middle.
        int gold = Count(shot, p => p.r > 200 && p.g > 150 && p.g < 215 && p.b < 120, 380, 140, 900, 240);
        Assert.True(gold > 500, $"title gold pixels: {gold}");
    }

    [Fact]
    public void The_town_shows_the_character_on_the_road_with_the_hud()
    {
        var shot = GameWindowRunner.Screenshot("Game", 90, "game-town");
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours");
        // The pale shroud of the first character in the middle of the frame, seen from behind.
        int pale = Count(shot, p => p.r > 200 && p.g > 195 && p.b > 185, 560, 280, 720, 560);
        Assert.True(pale > 300, $"character pixels: {pale}");
        // The teal jump button in the bottom right.
        int teal = Count(shot, p => p.g > 120 && p.b > 110 && p.r < 110, 1000, 460, 1180, 620);
        Assert.True(teal > 300, $"jump button pixels: {teal}");
    }
}
