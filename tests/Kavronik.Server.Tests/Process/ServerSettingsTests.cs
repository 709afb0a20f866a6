/*
 * Checks what ServerSettings.Load makes of a missing file, the shipped file, a valid custom file
 * and a row of broken ones. Custom JSON goes through Write into a temp directory and comes back as
 * a path for Load. xUnit makes a new instance for each test case, so the cases can share one file
 * name without meeting, and Dispose removes the directory after each.
 */
using Kavronik.Server.Rooms;

namespace Kavronik.Server.Tests.Process;

public sealed class ServerSettingsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("kavronik-settings").FullName;

    string Write(string json)
    {
        var path = Path.Combine(dir, "room-server.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        // Nothing writes none.json, so Load has to fall back to the defaults and not throw.
        var s = ServerSettings.Load(Path.Combine(dir, "none.json"));
        Assert.Equal(("127.0.0.1", 5056), (s.Address, s.Port));
        Assert.Equal(new[] { "setdarah", "setDataPosTarget" }, s.OpenCalls);
        Assert.Empty(s.Calls);
        Assert.Equal(33, s.SendTickMs);
    }

    [Fact]
    public void The_shipped_settings_file_reads_as_the_defaults()
    {
        var shipped = ServerSettings.Load(Path.Combine(AppContext.BaseDirectory, "room-server.json"));
        var defaults = new ServerSettings();
        // Load gives defaults for a missing file too, so without this check the comparison below
        // could pass with nothing shipped.
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "room-server.json")));
        // Lists inside a record compare by reference, so two equal lists would still differ. The
        // three are therefore copied from the shipped settings here and their contents checked
        // separately below.
        Assert.Equal(defaults with { Applications = shipped.Applications, OpenCalls = shipped.OpenCalls, Calls = shipped.Calls }, shipped);
        // The shipped file names the open calls through its catalogue rows; the defaults' open calls are those rows.
        Assert.Empty(shipped.OpenCalls);
        // The comparison covers order as well as names: the rows open to anyone must stand in the
        // same order as the default open calls.
        Assert.Equal(defaults.OpenCalls, shipped.Calls.Where(c => c.Sender == Kavronik.Engine.Multiplayer.CallSender.Anyone).Select(c => c.Name));
        Assert.Empty(shipped.Applications);
    }

    [Fact]
    public void The_file_sets_applications_and_limits()
    {
        var s = ServerSettings.Load(Write("""
            { "port": 6000, "applications": [ { "id": "kavronik-1", "maxUsers": 20 } ], // comments are allowed
              "maxMessageBytes": 4096, "maxRooms": 12, "maxHistoryBytes": 1000000, "logMaxBytes": 65536, "logFiles": 2 }
            """));
        Assert.Equal(6000, s.Port);
        Assert.Equal((12, 1_000_000L, 65536L, 2), (s.MaxRooms, s.MaxHistoryBytes, s.LogMaxBytes, s.LogFiles));
        Assert.Equal(20, Assert.Single(s.Applications).MaxUsers);
        Assert.Equal(4096, s.MaxMessageBytes);
    }

    /// <summary>
    /// Each row breaks one rule and names a part of the expected message. The size rows mark out
    /// the accepted range: 10 is below 256 and 40000 is above 32768, while the 4096 of the test
    /// above passes.
    /// </summary>
    [Theory]
    [InlineData("{ \"port\": ", "not valid JSON")]
    [InlineData("{ \"port\": 70000 }", "outside 0..65535")]
    [InlineData("{ \"maxMessageBytes\": 10 }", "below 256")]
    [InlineData("{ \"disconnectTimeoutMs\": 1000 }", "below 2000")]
    [InlineData("{ \"applications\": [ { \"id\": \"\", \"maxUsers\": 3 } ] }", "needs an id")]
    [InlineData("{ \"maxMessageBytes\": 40000 }", "above 32768")]
    [InlineData("{ \"address\": \"localhost\" }", "not an IP address")]
    [InlineData("{ \"logMaxBytes\": 100 }", "LogMaxBytes must be at least 1024")]
    [InlineData("{ \"handshakeTimeoutMs\": 50 }", "HandshakeTimeoutMs must be at least 200")]
    [InlineData("{ \"maxRooms\": 0 }", "MaxRooms must be positive")]
    public void A_broken_file_is_refused_with_a_clear_error(string json, string message)
    {
        // Throws demands this exact exception type, so a JSON parser's own exception escaping from
        // Load would fail the first row.
        var e = Assert.Throws<InvalidDataException>(() => ServerSettings.Load(Write(json)));
        Assert.Contains(message, e.Message);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
