using Kavronik.Desktop.Tests.Support;

namespace Kavronik.Desktop.Tests;

public class WindowSmokeTests
{
    [Fact]
    public void Game_scene_runs_60_frames_in_a_real_window_and_draws_a_picture()
    {
        var shot = GameWindowRunner.Screenshot("Game", 60, "smoke-game");
        Assert.Equal(1280, shot.Width);
        Assert.Equal(720, shot.Height);
        // Sky gradient, ground, road and lit boxes: a blank or single-colour frame means nothing was drawn.
        Assert.True(shot.DistinctColours() > 20, $"only {shot.DistinctColours()} colours in the frame");
        // The sky is above the ground: the top row is darker and bluer than the bottom row.
        var top = shot.Pixel(640, 5);
        var bottom = shot.Pixel(100, 700);
        Assert.True(top.b > top.r, $"top of the frame should be the blue-violet sky, was {top}");
        Assert.NotEqual(top, bottom);
    }

    [Fact]
    public void Without_a_display_the_game_refuses_with_one_clear_line()
    {
        var r = GameWindowRunner.Run(new[] { "--frames", "1" }, withDisplay: false);
        Assert.Equal(3, r.ExitCode);
        var lines = r.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("cannot open a window", lines[0]);
    }

    [Fact]
    public void An_unknown_scene_on_the_command_line_is_refused_with_the_known_names()
    {
        var r = GameWindowRunner.Run(new[] { "--scene", "NoSuchScene", "--frames", "1" });
        Assert.Equal(65, r.ExitCode);
        Assert.Contains("NoSuchScene", r.Error);
        Assert.Contains("Game", r.Error);
    }

    [Fact]
    public void A_frame_cap_given_on_the_command_line_holds_over_the_games_own_target()
    {
        // The town's sound bank asks for 60 frames a second; a benchmark's --fps 0 must still run uncapped.
        var uncapped = GameWindowRunner.Run(new[] { "--scene", "Game", "--frames", "20", "--fps", "0" });
        Assert.Equal(0, uncapped.ExitCode);
        Assert.Contains("the game asks for 60 frames a second; the command line's --fps 0 holds", uncapped.Output + uncapped.Error);
        // Without the option the game's own target is taken, and nothing is overruled.
        var own = GameWindowRunner.Run(new[] { "--scene", "Game", "--frames", "20" });
        Assert.Equal(0, own.ExitCode);
        Assert.DoesNotContain("the command line's --fps", own.Output + own.Error);
    }
}
