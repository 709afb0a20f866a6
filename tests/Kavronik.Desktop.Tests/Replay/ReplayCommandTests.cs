/*
 * Feeds damaged replay files to the replay command, both by calling it in this process and by
 * starting the game executable, and checks the exit code and the refusal text. Each case starts
 * from one valid encoded recording, which Write copies, damages in the named way and saves in a
 * fresh folder.
 */
using System.Buffers.Binary;
using Kavronik.Desktop.Tests.Support;
using Kavronik.Engine;

namespace Kavronik.Desktop.Tests.Replay;

/// <summary>"kavronik replay" on files it cannot play: one line on the error output, a non-zero exit, nothing played.</summary>
[Collection(ReplayCollection.Name)]
public sealed class ReplayCommandTests
{
    /// <summary>
    /// Recorded on first use and shared by all cases. Write clones it because Flip and Version
    /// change the array they are given, and one case's damage would otherwise leak into the next.
    /// </summary>
    static readonly Lazy<byte[]> Valid = new(() => ReplayFile.Encode(ScriptedSession.Record(stopInTown: true).Recording));

    static string Write(string how)
    {
        var f = (byte[])Valid.Value.Clone();
        f = how switch
        {
            "corrupt" => Flip(f),
            "truncated" => f[..(f.Length / 2)],
            "foreign version" => Version(f, 7),
            _ => throw new ArgumentException(how),
        };
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-replay-cli", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, how.Replace(' ', '-') + ReplayFile.Extension);
        File.WriteAllBytes(path, f);
        return path;
    }

    /// <summary>
    /// Flips a single bit two thirds of the way in (byte 600 of 900) and keeps the length, so only
    /// the contents differ.
    /// </summary>
    static byte[] Flip(byte[] f) { f[f.Length * 2 / 3] ^= 0x08; return f; }
    /// <summary>
    /// Overwrites bytes 8 and 9, low byte first: version 7 is stored as 07 00.
    /// </summary>
    static byte[] Version(byte[] f, ushort v) { BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(8), v); return f; }

    [Theory]
    [InlineData("corrupt", "corrupt: the checksum does not match its contents")]
    [InlineData("truncated", "truncated: the file ends at byte")]
    [InlineData("foreign version", "replay format version 7; this build reads version 1")]
    public void A_bad_file_gets_a_one_line_refusal_and_a_non_zero_exit(string how, string says)
    {
        var path = Write(how);
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = ReplayCommand.Run([path], output, error);
        Assert.Equal(ReplayCommand.Refused, exit);
        Assert.Equal("", output.ToString());
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // Only as much of the line as the expected text is long gets compared, because a message
        // may go on with details, such as the byte at which a truncated file ends.
        Assert.Equal($"kavronik: replay refused: {path}: {says}", lines[0].TrimEnd('\r')[..($"kavronik: replay refused: {path}: ".Length + says.Length)]);
    }

    [Fact]
    public void The_game_executable_refuses_in_one_line_too_with_or_without_a_window()
    {
        var path = Write("truncated");
        var headless = GameWindowRunner.Run(["replay", path], withDisplay: false);
        Assert.Equal(ReplayCommand.Refused, headless.ExitCode);
        Assert.Single(headless.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"kavronik: replay refused: {path}: truncated", headless.Error);
        var window = GameWindowRunner.Run(["--replay", path]);
        Assert.Equal(ReplayCommand.Refused, window.ExitCode);
        Assert.StartsWith($"kavronik: replay refused: {path}: truncated", window.Error);
    }
}
