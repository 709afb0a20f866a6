namespace Kavronik.Bench.Vehicles;

/// <summary>A data folder of its own for one benchmark runtime, removed afterwards.</summary>
public sealed class BenchDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kavronik-bench-vehicles", Guid.NewGuid().ToString("N"));

    public BenchDataFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
