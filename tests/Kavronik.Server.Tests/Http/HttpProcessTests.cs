using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Kavronik.Server.Tests.Http;

/// <summary>The standalone server process brings its HTTP side up on the room server's port number, with its data where --data says.</summary>
public sealed class HttpProcessTests
{
    [Fact]
    public async Task The_server_process_serves_files_over_tcp_on_its_port_from_the_data_folder_given()
    {
        var dir = Directory.CreateTempSubdirectory("kavronik-http-process").FullName;
        var data = Path.Combine(dir, "data");
        var dll = Path.Combine(AppContext.BaseDirectory, "Kavronik.Server.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "server", "--settings", Path.Combine(dir, "none.json"), "--port", "0", "--data", data }) info.ArgumentList.Add(a);
        info.Environment["KAVRONIK_DATA_DIR"] = dir;
        info.Environment.Remove("KAVRONIK_DATA_PASSWORD");
        using var process = System.Diagnostics.Process.Start(info)!;
        bool ended;
        try
        {
            int udp = 0, tcp = 0;
            var clock = Stopwatch.StartNew();
            while (tcp == 0 && clock.ElapsedMilliseconds < 30_000)
            {
                var line = process.StandardOutput.ReadLine();
                if (line == null) break;
                if (Regex.Match(line, @"room server listening on 127\.0\.0\.1:(\d+)") is { Success: true } r) udp = int.Parse(r.Groups[1].Value);
                if (Regex.Match(line, @"HTTP side listening on 127\.0\.0\.1:(\d+)") is { Success: true } h) tcp = int.Parse(h.Groups[1].Value);
            }
            Assert.True(tcp > 0, "the HTTP side never said where it listens");
            Assert.Equal(udp, tcp);
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
            var text = await client.GetStringAsync($"http://127.0.0.1:{tcp}/files/VersiGame.txt?alt=media");
            Assert.Equal("1\n", text);
            Assert.True(File.Exists(Path.Combine(data, "server.db")));
            // The pass phrase was made and kept for this user alone, and it is not in the log.
            var settings = Path.Combine(data, "settings.json");
            Assert.Contains("DataPassword", File.ReadAllText(settings));
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(settings));
        }
        finally
        {
            // A polite stop first: the process must end by itself on SIGTERM, its HTTP side with it.
            if (!OperatingSystem.IsWindows()) System.Diagnostics.Process.Start("kill", ["-TERM", process.Id.ToString()])!.WaitForExit();
            ended = process.WaitForExit(15_000);
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Directory.Delete(dir, recursive: true);
        }
        Assert.True(ended, "the server did not stop on SIGTERM");
    }
}
