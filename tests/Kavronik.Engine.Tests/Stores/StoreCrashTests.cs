using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Kavronik.Engine.Tests.Stores;

public class StoreCrashTests
{
    static string WriterDll()
    {
        var here = AppContext.BaseDirectory;
        var config = here.Contains("/Release/") ? "Release" : "Debug";
        var dir = new DirectoryInfo(here);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kavronik.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "tests", "Kavronik.StoreWriter", "bin", config, "net10.0", "Kavronik.StoreWriter.dll");
    }

    /// <summary>Written through, a write is acknowledged when it returns; written behind, when its completion says it is on the disk.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_acknowledged_write_survives_the_writer_being_killed(bool behind)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-kill", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var dbPath = Path.Combine(dir, "kill.db");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(WriterDll());
        if (behind) psi.ArgumentList.Add("behind");
        psi.ArgumentList.Add(dbPath);
        using var p = Process.Start(psi)!;
        int lastAcked = -1;
        var ok = new Regex(@"^ok (\d+)$");
        // Let it write a few thousand values, then kill it without warning mid-loop (SIGKILL).
        while (lastAcked < 3000)
        {
            var line = p.StandardOutput.ReadLine();
            if (line == null) break;
            var m = ok.Match(line);
            if (m.Success) lastAcked = int.Parse(m.Groups[1].Value);
        }
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        Assert.True(lastAcked >= 3000, $"the writer stopped early: {p.StandardError.ReadToEnd()}");

        using var db = StoreDatabase.Open(dbPath);
        Assert.Null(db.MovedAsideTo);
        var save = new SaveStore(db);
        var prefs = new PreferencesStore(db);
        // The newest acknowledged value of each of the 50 keys must be there; later writes (made after the last
        // "ok" was read, before the kill landed) may have replaced it with a newer one, never an older one.
        for (int slot = 0; slot < 50; slot++)
        {
            int expected = lastAcked - ((lastAcked - slot) % 50 + 50) % 50;
            Assert.True(save.LoadInt("int" + slot) >= expected, $"int{slot} lost its acknowledged value {expected}");
            float f = save.LoadFloat("float" + slot);
            Assert.True(f >= expected + 0.25f && f % 1 == 0.25f, $"float{slot} is {f}, acknowledged {expected + 0.25f}");
            var text = save.LoadString("text" + slot);
            Assert.StartsWith("value ", text);
            Assert.True(int.Parse(text[6..]) >= expected, $"text{slot} is '{text}'");
            Assert.True(prefs.GetInt("pref" + slot) >= expected);
        }
    }
}
