/*
 * Runs the built server DLL through dotnet and judges it from outside, by its output, its exit
 * code and a real client. The first test learns the port from the line the server prints, then
 * connects to it; the second passes a bad port and expects the process to end by itself.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Kavronik.Server.Tests.Safety;

namespace Kavronik.Server.Tests.Process;

/// <summary>The server as its own process: settings file, --port override, and a client served.</summary>
public sealed class ServerProcessTests
{
    [Fact]
    public void The_server_process_listens_on_the_port_given_and_serves_a_client()
    {
        var dir = Directory.CreateTempSubdirectory("kavronik-server-process").FullName;
        var settings = Path.Combine(dir, "room-server.json");
        // Port 1 in the file differs from the 0 on the command line, so the port reported later
        // tells which of the two won.
        File.WriteAllText(settings, """{ "address": "127.0.0.1", "port": 1, "applications": [ { "id": "proses", "maxUsers": 5 } ] }""");
        var dll = Path.Combine(AppContext.BaseDirectory, "Kavronik.Server.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--settings", settings, "--port", "0" }) info.ArgumentList.Add(a);
        info.Environment["KAVRONIK_DATA_DIR"] = dir;
        // The full name is needed because this namespace itself ends in Process.
        using var process = System.Diagnostics.Process.Start(info)!;
        try
        {
            int port = 0;
            var clock = Stopwatch.StartNew();
            while (port == 0 && clock.ElapsedMilliseconds < 20_000)
            {
                var line = process.StandardOutput.ReadLine();
                // A null line means the server closed its output, so there is no point in waiting
                // out the 20 seconds.
                if (line == null) break;
                var m = Regex.Match(line, @"listening on 127\.0\.0\.1:(\d+)");
                if (m.Success) port = int.Parse(m.Groups[1].Value);
            }
            // 0 means no line matched, and 1 would mean the file's port beat the argument.
            Assert.True(port > 1, "the server never said where it listens");

            using var client = new RawClient(port, "proses", "Ana");
            var wait = Stopwatch.StartNew();
            while (!client.Connected && wait.ElapsedMilliseconds < 10_000) Thread.Sleep(5);
            Assert.True(client.Connected);
        }
        finally
        {
            // The process has to be gone before its data directory can be deleted reliably.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_bad_argument_stops_the_process_with_usage()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Kavronik.Server.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--port", "abc" }) info.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(info)!;
        // Reading to the end before waiting keeps the child from blocking on a full error pipe.
        var err = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(2, process.ExitCode);
        Assert.Contains("Usage", err);
    }
}
