/*
 * Checks the size-capped log file against a real temporary folder: rotation, cutting of long
 * lines, recovery from failed writes, and sizes taken from the environment. Time comes from a
 * field that the tests advance by hand, so the retry delay passes without waiting. The folder is
 * deleted after each test, so the log files in it have to be closed or left behind by then.
 */
namespace Kavronik.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("kavronik-logfile").FullName;
    long clock;

    /// <summary>
    /// The lambda reads the clock field at each call, so changing the field moves time for a log
    /// that is already open. A failed write is retried only after 1000 ms.
    /// </summary>
    LogFile Make(string name = "game.log", long maxBytes = 4096, int kept = 2) =>
        new(Path.Combine(dir, name), maxBytes, kept, () => clock) { RetryMs = 1000 };

    [Fact]
    public void Rotation_keeps_every_file_under_its_cap_and_only_the_kept_copies()
    {
        using var log = Make();
        // Each line takes at least 32 bytes, so 2000 lines need about 64,000, far more than the
        // three files of 4096 can hold, and the oldest must be discarded.
        for (int i = 0; i < 2000; i++) Assert.True(log.WriteLine($"line {i:D5} of the rotation test", out _));

        var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "game.1.log", "game.2.log", "game.log" }, files);
        foreach (var f in Directory.GetFiles(dir)) Assert.InRange(new FileInfo(f).Length, 1, 4096);
        // The newest line is in the current file, the older ones in order behind it.
        Assert.EndsWith("line 01999 of the rotation test\n", File.ReadAllText(log.Path));
        var older = File.ReadAllLines(log.RotatedPath(1));
        // The zero-padded numbers make ordinal text order match the order of writing.
        Assert.True(string.CompareOrdinal(older[^1], File.ReadAllLines(log.Path)[0]) < 0);
    }

    [Fact]
    public void A_line_longer_than_a_file_is_cut_to_keep_the_cap()
    {
        using var log = Make(maxBytes: 2048, kept: 0);
        log.WriteLine(new string('x', 10_000), out _);
        log.WriteLine("after", out _);
        Assert.InRange(new FileInfo(log.Path).Length, 1, 2048);
    }

    [Fact]
    public void A_failed_write_is_retried_later_and_the_lost_lines_are_told_when_writing_works_again()
    {
        // A link to /dev/full fails every write as a full disk does; removing it gives the file room again.
        var path = Path.Combine(dir, "full.log");
        File.CreateSymbolicLink(path, "/dev/full");
        using var log = Make("full.log");

        Assert.False(log.WriteLine("first", out var error));
        Assert.NotNull(error);
        Assert.False(log.WriteLine("second", out var again));
        Assert.Null(again); // a run of failures is reported once

        File.Delete(path);
        clock += 500;
        // Only 500 of the 1000 ms have passed, so this line is lost too, although the path is
        // writable again.
        Assert.False(log.WriteLine("third, before the retry is due", out _));
        Assert.Equal(3, log.LinesLost);

        // 1100 ms after the failure the retry is due; the loss notice goes in ahead of the new
        // line.
        clock += 600;
        Assert.True(log.WriteLine("fourth", out _));
        var text = File.ReadAllText(path);
        Assert.Contains("3 log lines were lost", text);
        Assert.EndsWith("fourth\n", text);
        Assert.Null(log.LastError);
        Assert.Equal(0, log.LinesLost);
    }

    [Fact]
    public void The_game_log_takes_its_size_from_the_environment()
    {
        var before = Environment.GetEnvironmentVariable(UserData.FolderVariable);
        try
        {
            Environment.SetEnvironmentVariable(Log.MaxBytesVariable, "5000");
            Environment.SetEnvironmentVariable(Log.FilesVariable, "1");
            // A new data folder makes the log open its file again, with the sizes read now.
            Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(dir, "data"));
            Log.Info("a line for the sized log");
            var file = Log.File!;
            Assert.Equal((5000L, 1), (file.MaxBytes, file.KeptFiles));
            Assert.StartsWith(Path.Combine(dir, "data"), file.Path);
        }
        finally
        {
            Environment.SetEnvironmentVariable(Log.MaxBytesVariable, null);
            Environment.SetEnvironmentVariable(Log.FilesVariable, null);
            Environment.SetEnvironmentVariable(UserData.FolderVariable, before);
            // Logging once more makes the log reopen in the restored folder, so it no longer uses
            // the one that Dispose deletes.
            Log.Info("back to the tests' data folder");
        }
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
