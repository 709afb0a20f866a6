using System.Text.RegularExpressions;
using Kavronik.Desktop.Tests.Support;

namespace Kavronik.Desktop.Tests;

/// <summary>The window's renderer and layout: the crowd scene, the frame figures, fullscreen and the render scale.</summary>
public class RenderWindowTests
{
    static bool IsPanel((byte r, byte g, byte b, byte a) p) => p.g > p.r && p.b > p.r;

    [Fact]
    public void Crowd_scene_draws_the_town_with_its_walkers_and_logs_the_frame_split_with_the_swap()
    {
        var dir = Path.Combine(GameWindowRunner.RepoRoot, "out", "test-screenshots");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "smoke-crowd.png");
        var r = GameWindowRunner.Run(new[]
        {
            "--scene", "Crowd", "--crowd", "10", "--frames", "90", "--fixed-dt", "0.0166667", "--fps", "0", "--screenshot", file,
        });
        Assert.True(r.ExitCode == 0, r.Error + r.Output);
        var shot = PngImage.Load(file);
        Assert.True(shot.DistinctColours() > 20, $"only {shot.DistinctColours()} colours in the frame");
        var top = shot.Pixel(640, 5);
        Assert.True(top.b > top.r, $"top of the frame should be the blue-violet sky, was {top}");
        var line = Regex.Match(r.Output, @"average frame: [0-9.]+ ms, 1 % low: [0-9.]+ ms, worst: [0-9.]+ ms \(input and game step [0-9.]+ ms, 3D pass [0-9.]+ ms, 2D pass [0-9.]+ ms, swap [0-9.]+ ms\)");
        Assert.True(line.Success, "no frame line with the split:\n" + r.Output);
        // The town alone is drawn in a few dozen calls; ten figures near the camera add their bones, the far ones one merged draw.
        var draws = Regex.Match(r.Output, @"scene meshes per frame: (\d+) draw calls");
        Assert.True(draws.Success, r.Output);
        Assert.InRange(int.Parse(draws.Groups[1].Value), 30, 400);
    }

    [Fact]
    public void Fullscreen_from_a_small_window_lays_the_interface_out_for_the_whole_screen()
    {
        // The virtual screen is 1280 x 720; the window starts at 960 x 540 and goes fullscreen as F11 would.
        var shot = GameWindowRunner.Screenshot("Game", 60, "fullscreen-relayout", "--width", "960", "--height", "540", "--toggle-fullscreen-at", "20");
        Assert.Equal(1280, shot.Width);
        Assert.Equal(720, shot.Height);
        // The pause and camera buttons sit in the top-right corner of the whole screen, not of the old 960 x 540 window.
        Assert.True(IsPanel(shot.Pixel(1226, 52)), $"no pause button at the screen's top right: {shot.Pixel(1226, 52)}");
        Assert.True(IsPanel(shot.Pixel(1100, 50)), $"no camera button at the screen's top right: {shot.Pixel(1100, 50)}");
        // The sky spans the whole width.
        var topRight = shot.Pixel(1270, 3);
        Assert.True(topRight.b > topRight.r, $"the sky stops short of the right edge: {topRight}");
    }

    [Fact]
    public void At_a_render_scale_below_one_the_scene_is_scaled_up_and_the_interface_stays_sharp_at_full_size()
    {
        var shot = GameWindowRunner.Screenshot("Game", 60, "render-scale-half", "--render-scale", "0.5");
        Assert.Equal(1280, shot.Width);
        var top = shot.Pixel(640, 5);
        Assert.True(top.b > top.r, $"the scaled 3D pass should fill the window with the sky on top, was {top}");
        Assert.True(IsPanel(shot.Pixel(1226, 52)), $"no pause button at the top right: {shot.Pixel(1226, 52)}");
    }

    [Theory]
    [InlineData("--render-scale", "0.1")]
    [InlineData("--render-scale", "2")]
    [InlineData("--detail-bias", "abc")]
    public void Out_of_range_render_settings_are_refused_on_the_command_line(string option, string value)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopProgram.ParseArgs(new[] { option, value }));
        Assert.Contains(option, e.Message);
    }
}
