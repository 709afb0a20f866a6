using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// "kavronik replay FILE|REPORT-FOLDER": plays a recorded session with no window, as fast as it goes, on a temporary
/// data folder, and prints its digest line. A file that cannot be played is refused in one line on the error output
/// with exit status 65, before any frame runs.
/// </summary>
public static class ReplayCommand
{
    public const string Usage = "usage: kavronik replay [--trace-digest TRACE-FILE] FILE.kvreplay|REPORT-FOLDER";
    public const int Refused = 65;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? tracePath = null;
        if (args.Length == 3 && args[0] == "--trace-digest")
        {
            tracePath = Path.GetFullPath(args[1]);
            args = args[2..];
        }
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            error.WriteLine(Usage);
            return 64;
        }
        if (!TryOpen(args[0], out var recording, out var why))
        {
            error.WriteLine(why);
            return Refused;
        }
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        // The log too goes to the replay's own folder, not to the player's.
        var logFolder = Environment.GetEnvironmentVariable(UserData.FolderVariable);
        using var logs = new ReplayDataFolder();
        Environment.SetEnvironmentVariable(UserData.FolderVariable, logs.Path);
        using var trace = tracePath == null ? null : ReplayTrace.ToFile(tracePath);
        try
        {
            output.WriteLine(ReplayRunner.RunHeadless(recording!, DesktopContent.Install, trace == null ? null : trace.Write));
            return 0;
        }
        catch (ReplayFormatException e)
        {
            error.WriteLine(Refusal(args[0], e.Message));
            return Refused;
        }
        finally
        {
            Log.ToConsole = console;
            Environment.SetEnvironmentVariable(UserData.FolderVariable, logFolder);
        }
    }

    /// <summary>Reads a replay file, or the replay of a bug report folder; <paramref name="why"/> is the one-line refusal.</summary>
    public static bool TryOpen(string path, out Recording? recording, out string why)
    {
        recording = null;
        why = "";
        var file = Directory.Exists(path) ? Path.Combine(path, BugReport.ReplayFileName) : path;
        try
        {
            recording = ReplayFile.Load(file);
            return true;
        }
        catch (ReplayFormatException e)
        {
            why = Refusal(path, e.Message);
            return false;
        }
    }

    static string Refusal(string path, string reason) => $"kavronik: replay refused: {path}: {reason}";
}
