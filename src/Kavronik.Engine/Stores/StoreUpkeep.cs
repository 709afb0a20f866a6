namespace Kavronik.Engine;

/// <summary>
/// Looks after the save databases opened in a runtime: one that cannot save is tried again at the end of each frame
/// (at most once per its retry interval); the write-ahead log is folded in and cut at each scene load (off the main
/// thread) and at shutdown. Writes that go behind are waited for when the application loses the foreground (a
/// player who leaves may never come back: the system may end the process) and at shutdown.
/// </summary>
public sealed class StoreUpkeep : IRuntimeSystem
{
    readonly List<StoreDatabase> watched = new();

    public int Order => SystemOrder.Stores;

    internal void Watch(StoreDatabase db)
    {
        watched.RemoveAll(static d => d.IsDisposed);
        if (!watched.Contains(db)) watched.Add(db);
    }

    public void EndFrame(Runtime runtime)
    {
        for (int i = 0; i < watched.Count; i++)
            if (watched[i].CannotSave && !watched[i].IsDisposed) watched[i].Poll();
    }

    public void SceneLoaded(Runtime runtime, Scene scene)
    {
        foreach (var db in watched)
            if (!db.IsDisposed) db.TrimLogInBackground();
    }

    public void ApplicationPaused(Runtime runtime, bool paused)
    {
        if (!paused) return;
        foreach (var db in watched)
            if (!db.IsDisposed && db.WritesBehind && !db.Flush())
                Log.Warn($"the save database at {db.Path} could not put every write on the disk before the game left the foreground");
    }

    public void Shutdown(Runtime runtime)
    {
        foreach (var db in watched)
            if (!db.IsDisposed) db.CheckpointNow();
        watched.Clear();
    }
}
