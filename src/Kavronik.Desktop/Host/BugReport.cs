using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// What F9 saves: a folder under "reports" in the runtime's data folder (the user's) with the session as a replay that marks its last
/// 60 seconds (it starts from the stores' snapshot at the session's start, so it replays to the same state), the log,
/// a screenshot, the stores' values at that snapshot, and the digest of the moment F9 was pressed.
/// </summary>
public static class BugReport
{
    public const string ReplayFileName = "replay" + ReplayFile.Extension;
    public const string LogFileName = "log.txt", ScreenshotFileName = "screenshot.png", StoresFileName = "stores.txt", DigestFileName = "digest.txt";
    public const double LastSeconds = 60;

    /// <summary>
    /// Writes a report into a new folder and returns its path. <paramref name="screenshot"/> saves the frame to a path;
    /// <paramref name="lastSeconds"/> is how much of the end the replay marks to be watched (60 s for F9).
    /// </summary>
    public static string Write(Runtime rt, ReplayRecorder recorder, Func<string, bool>? screenshot = null, double lastSeconds = LastSeconds)
    {
        var root = Path.Combine(rt.DataFolder, "reports");
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var folder = Path.Combine(root, stamp);
        for (int n = 2; Directory.Exists(folder); n++) folder = Path.Combine(root, $"{stamp}-{n}");
        Directory.CreateDirectory(folder);

        var recording = recorder.ToRecording(lastSeconds);
        ReplayFile.Save(recording, Path.Combine(folder, ReplayFileName));
        File.WriteAllLines(Path.Combine(folder, LogFileName), Log.Recent());
        File.WriteAllLines(Path.Combine(folder, StoresFileName), recording.Header.Stores.Describe());
        File.WriteAllText(Path.Combine(folder, DigestFileName), ReplayHooks.Of(rt).Digest(rt) + Environment.NewLine);
        if (screenshot != null && !screenshot(Path.Combine(folder, ScreenshotFileName))) Log.Warn("the bug report has no screenshot");
        var note = recorder.IsRecording ? "" : " (the recording had stopped at its size limit; the replay ends there)";
        Log.Info($"bug report saved to {folder}: {ReplayFile.Describe(recording)}{note}");
        return folder;
    }
}
