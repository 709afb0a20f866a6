using System.Diagnostics;
using Xunit.Abstractions;

namespace Kavronik.Engine.Tests.Stores;

/// <summary>
/// A 1 MiB tmpfs in a fresh folder, with a filler file that takes every free byte (root only; otherwise null and one
/// line in the test output). Shared by the engine's and the game's test projects (linked into the latter).
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    public string Folder { get; }
    string Filler => Path.Combine(Folder, "filler.bin");

    SmallDisk(string folder) => Folder = folder;

    public static SmallDisk? TryMount(ITestOutputHelper output)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            output.WriteLine("full-disk store test skipped: mounting a small tmpfs needs root on Linux");
            return null;
        }
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-full-disk", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", dir) != 0)
        {
            output.WriteLine("full-disk store test skipped: tmpfs could not be mounted here");
            return null;
        }
        return new SmallDisk(dir);
    }

    public void Fill()
    {
        var chunk = new byte[4096];
        using var f = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true) f.Write(chunk);
        }
        catch (IOException) { }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        // Lazy: the mount goes even if a handle is still open.
        Run("umount", "-l", Folder);
    }

    static int Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
