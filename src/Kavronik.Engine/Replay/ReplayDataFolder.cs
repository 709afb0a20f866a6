namespace Kavronik.Engine;

/// <summary>
/// A temporary data folder for a replay, so it never reads or writes the player's own saves: give its
/// <see cref="Path"/> to the replay's runtime. Disposing it deletes the folder.
/// </summary>
public sealed class ReplayDataFolder : IDisposable
{
    public string Path { get; }

    public ReplayDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kavronik-replay", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
