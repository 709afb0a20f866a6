/*
 * Searches the C# sources of the engine and game projects line by line for wall-clock APIs and
 * fails with a list of the places found. It works on text and not on compiled code, so it needs
 * the repository checked out around the test binaries. Files in the allowed list are skipped
 * whole, and the test then checks that each of them still exists.
 */
using System.Text.RegularExpressions;

namespace Kavronik.Engine.Tests.Replay;

/// <summary>
/// Game code and the engine's frame read no wall clock of their own (it would make a replay differ from its
/// recording): the device clock service is the one way to the time of day, and work is budgeted by count.
/// </summary>
public sealed class WallClockReadsTests
{
    /// <summary>
    /// Stopwatch matches as a bare word, so even a field of that type counts. DateTime matches only
    /// with Now, UtcNow or Today, so building a fixed date passes.
    /// </summary>
    static readonly Regex WallClock = new(@"\b(DateTime(Offset)?\.(Now|UtcNow|Today)|Stopwatch|Environment\.TickCount(64)?|TimeProvider\.System)\b");

    /// <summary>Files that may read the wall clock, each with its reason: none of them decides anything in a frame.</summary>
    static readonly Dictionary<string, string> Allowed = new()
    {
        ["Kavronik.Engine/Services/SystemClock.cs"] = "the device clock service itself",
        ["Kavronik.Engine/Logging/Log.cs"] = "the time of each log line",
        ["Kavronik.Engine/Logging/LogFile.cs"] = "when a failed log file is tried again, and the time of its lost-lines line",
        ["Kavronik.Engine/Multiplayer/Rooms/RoomClock.cs"] = "the room service's chat rate limit (the server's rooms, not a frame)",
        ["Kavronik.Engine/Multiplayer/Rooms/RoomNotes.cs"] = "the room service's limit on log lines per period (the server's rooms, not a frame)",
        ["Kavronik.Engine/Stores/StoreDatabase.cs"] = "the retry interval of an unwritable save file when no runtime runs (the runtime's clock otherwise)",
        ["Kavronik.Engine/Stores/StoreDatabase.Opening.cs"] = "the name a damaged save file is moved aside to",
        ["Kavronik.Engine/Stores/StoreCheckpointer.cs"] = "when the save file's log is folded in, after a quiet spell; nothing in a frame waits on it",
        ["Kavronik.Engine/Physics/PhysicsSystem.Step.cs"] = "the benchmark's split of a physics step; read by nothing in the game",
        ["Kavronik.Engine/Navigation/NavigationSystem.cs"] = "the benchmark's search milliseconds and the build's log line; the budget is by count",
    };

    static string SourceRoot
    {
        get
        {
            // Tests run from a build output folder, so the search climbs until it meets the
            // solution file. Past the drive root dir becomes null, and the getter throws.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kavronik.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("the repository root was not found"), "src");
        }
    }

    [Fact]
    public void Only_the_listed_engine_files_read_the_wall_clock_and_game_code_reads_none()
    {
        var offenders = new List<string>();
        foreach (var project in new[] { "Kavronik.Engine", "Kavronik.Game" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(SourceRoot, project), "*.cs", SearchOption.AllDirectories))
            {
                // The allowed list is keyed by forward-slash paths from src, so Windows separators
                // are replaced before the lookup.
                var rel = Path.GetRelativePath(SourceRoot, file).Replace('\\', '/');
                if (rel.Contains("/obj/") || rel.Contains("/bin/") || Allowed.ContainsKey(rel)) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    // Only the text before the first // is tested, so a comment may mention a
                    // clock. The report shows the full line with its number counted from 1.
                    var code = lines[i].Split("//")[0];
                    if (WallClock.IsMatch(code)) offenders.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
                }
            }
        // Offenders are gathered first and reported together, so one run shows them all.
        Assert.True(offenders.Count == 0, "read the device clock (DeviceClock) or budget by count instead:\n" + string.Join("\n", offenders));
        // A renamed or deleted file must leave the list, or a later file at that path would be
        // exempt unnoticed.
        foreach (var rel in Allowed.Keys) Assert.True(File.Exists(Path.Combine(SourceRoot, rel)), $"{rel} is listed but gone: drop it from the list");
    }
}
