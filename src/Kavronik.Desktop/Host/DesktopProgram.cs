/*
 * Turns the command line into a DesktopSettings and picks how the game starts. Run hands a leading
 * "replay" word to ReplayCommand, which needs no window; otherwise ParseArgs reads the options,
 * DisplayCheck confirms there is a display, and DesktopHost runs the game. ParseArgs reports bad
 * input by throwing ArgumentException, which Run turns into a message, the usage text and an exit
 * code.
 */
using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>Command line of the game window.</summary>
public static class DesktopProgram
{
    public const string Usage =
        "usage: kavronik [--scene NAME] [--frames N] [--screenshot FILE.png] [--width W] [--height H] [--fps CAP] [--fullscreen] [--fixed-dt SECONDS] [--crowd N] [--render-scale 0.25..1] [--detail-bias 0.25..4] [--quality 0..2] [--toggle-fullscreen-at FRAME] [--open EVENT] [--online-guest NICK [--online-cut-at FRAME]]\n" +
        "                [--record FILE] [--replay FILE|REPORT-FOLDER] [--digest-at F,F,...] [--trace-digest TRACE-FILE]\n" +
        "       kavronik replay [--trace-digest TRACE-FILE] FILE|REPORT-FOLDER   (no window: plays it as fast as it goes and prints its digest)";

    /// <summary>
    /// The result is the process's exit code: 64 for a bad command line, 3 when no window can open
    /// (DesktopHost returns the same for a failed InitWindow), otherwise what the replay or the
    /// host returns.
    /// </summary>
    public static int Run(string[] args)
    {
        // Only the first argument is compared, so this must come before ParseArgs, which would
        // reject "replay" as an unknown option.
        if (args.Length > 0 && args[0] == "replay") return ReplayCommand.Run(args[1..], Console.Out, Console.Error);
        Application.Platform = "Desktop";
        DesktopSettings settings;
        try { settings = ParseArgs(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"kavronik: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 64;
        }
        if (!DisplayCheck.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"kavronik: cannot open a window: {why}. Run it through ./kavronik play, or under xvfb-run.");
            return 3;
        }
        return new DesktopHost(settings).Run();
    }

    /// <summary>
    /// Starts from the defaults, so an empty command line is valid. A repeated option overwrites
    /// its earlier value, except --digest-at, which adds to the set.
    /// </summary>
    public static DesktopSettings ParseArgs(string[] args)
    {
        var s = new DesktopSettings();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, and the loop's own i++ then steps past it: for "--width 800
            // --fps", i goes 0, 1, 2. When nothing follows, i has not moved, so the message still
            // names the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            int Int(string what)
            {
                var v = Next();
                // Text too large for an int fails to parse and gets the same message as a negative
                // number.
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
                    throw new ArgumentException($"{what} must be a whole number of 0 or more, not '{v}'");
                return n;
            }
            switch (args[i])
            {
                case "--scene": s.Scene = Next(); break;
                case "--frames": s.Frames = Int("--frames"); break;
                case "--screenshot": s.ScreenshotPath = Path.GetFullPath(Next()); break;
                // Small sizes are raised, not refused: 100 becomes 320. Either size option sets
                // SizeGiven, so the one left out keeps its default and the saved window size is
                // ignored.
                case "--width": s.Width = Math.Max(320, Int("--width")); s.SizeGiven = true; break;
                case "--height": s.Height = Math.Max(240, Int("--height")); s.SizeGiven = true; break;
                case "--fps": s.FrameRateCap = Int("--fps"); s.FrameRateCapGiven = true; break;
                case "--fullscreen": s.Fullscreen = true; break;
                case "--open": s.Open = Next(); break;
                case "--online-guest": s.OnlineGuest = Next(); break;
                // Zero means never in the settings, so a given 0 becomes frame 1 and still counts
                // as set in the check after the loop.
                case "--online-cut-at": s.OnlineCutAtFrame = Math.Max(1, Int("--online-cut-at")); break;
                case "--crowd": s.Crowd = Int("--crowd"); break;
                case "--record": s.RecordPath = Path.GetFullPath(Next()); break;
                case "--replay": s.ReplayPath = Path.GetFullPath(Next()); break;
                // Empty parts are skipped and the sorted set drops repeats: "30,10,,10" gives 10
                // and 30.
                case "--digest-at":
                    foreach (var part in Next().Split(',', StringSplitOptions.RemoveEmptyEntries))
                    {
                        if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) || f < 1)
                            throw new ArgumentException($"--digest-at takes frame numbers from 1, not '{part}'");
                        s.DigestFrames.Add(f);
                    }
                    break;
                case "--trace-digest": s.TracePath = Path.GetFullPath(Next()); break;
                case "--quality":
                    int q = Int("--quality");
                    if (q > 2) throw new ArgumentException($"--quality is 0 (low), 1 (medium) or 2 (high), not {q}");
                    s.Quality = q;
                    break;
                case "--toggle-fullscreen-at": s.ToggleFullscreenAtFrame = Int("--toggle-fullscreen-at"); break;
                case "--render-scale":
                    var rs = Next();
                    // The range is written as a negated "inside" test so that NaN, which parses
                    // but fails every comparison, is refused too.
                    if (!float.TryParse(rs, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || !(scale >= 0.25f && scale <= 1f))
                        throw new ArgumentException($"--render-scale must be a fraction from 0.25 to 1, not '{rs}'");
                    s.RenderScale = scale;
                    break;
                case "--detail-bias":
                    var db = Next();
                    if (!float.TryParse(db, NumberStyles.Float, CultureInfo.InvariantCulture, out var bias) || !(bias >= 0.25f && bias <= 4f))
                        throw new ArgumentException($"--detail-bias must be a factor from 0.25 to 4, not '{db}'");
                    s.DetailBias = bias;
                    break;
                case "--fixed-dt":
                    var v = Next();
                    // Both ends are excluded: 0 and 1 are refused, 0.02 is accepted.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt > 0 && dt < 1))
                        throw new ArgumentException($"--fixed-dt must be seconds between 0 and 1, not '{v}'");
                    s.FixedFrameTime = dt;
                    break;
                // Help takes the error path: Run prints the usage to standard error and returns
                // 64.
                case "-h": case "--help": throw new ArgumentException("help");
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        // Rules between options wait until all are read, so their order on the command line does
        // not matter.
        if (s.OnlineCutAtFrame > 0 && s.OnlineGuest == null) throw new ArgumentException("--online-cut-at cuts the link the guest's room is on: it needs --online-guest");
        if (s.RecordPath != null && s.ReplayPath != null) throw new ArgumentException("--record and --replay do not go together");
        if (s.TracePath != null && s.ReplayPath == null) throw new ArgumentException("--trace-digest traces a replay: it needs --replay");
        return s;
    }
}
