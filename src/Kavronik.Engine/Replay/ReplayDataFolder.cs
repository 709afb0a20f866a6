namespace Kavronik.Engine;

/// <summary>
/// A temporary data folder for a replay, so it never reads or writes the player's own saves: while it is open the
/// stores and the log use it (through <see cref="UserData.FolderVariable"/>); disposing it closes the stores,
/// puts the previous folder back and deletes the temporary one.
/// </summary>
public sealed class ReplayDataFolder : IDisposable
{
    readonly string? previous;

    public string Path { get; }

    public ReplayDataFolder()
    {
        previous = Environment.GetEnvironmentVariable(UserData.FolderVariable);
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kavronik-replay", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Stores.Close();
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path);
    }

    public void Dispose()
    {
        Stores.Close();
        Environment.SetEnvironmentVariable(UserData.FolderVariable, previous);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
