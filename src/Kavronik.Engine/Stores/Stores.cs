namespace Kavronik.Engine;

/// <summary>
/// The game's two stores on the database file in the current runtime's data folder (kavronik.db), opened on first
/// use. Each runtime has its own: a new runtime opens the file afresh, as a new start of the application would, and
/// two runtimes on different data folders never see each other's saves.
/// </summary>
public static class Stores
{
    public const string FileName = "kavronik.db";

    sealed class Open
    {
        public StoreDatabase? Db;
        public SaveStore? Save;
        public PreferencesStore? Prefs;

        public void Close()
        {
            lock (this)
            {
                Db?.Dispose();
                Db = null;
                Save = null;
                Prefs = null;
            }
        }
    }

    // Handles of the files opened in this process, so a fresh start can close the ones left open.
    static readonly List<WeakReference<Open>> everyOpen = new();

    static readonly RuntimeSlot<Open> open = new(() =>
    {
        var o = new Open();
        // The file closes when its runtime ends, or when a fresh runtime starts as a new start of the application
        // would (tests that never dispose theirs must not keep files open across the whole run).
        Runtime.Current?.OnDispose(o.Close);
        lock (everyOpen) everyOpen.Add(new WeakReference<Open>(o));
        return o;
    });

    static Stores() => StaticResets.Register(CloseAll);

    static void CloseAll()
    {
        WeakReference<Open>[] copy;
        lock (everyOpen)
        {
            copy = everyOpen.ToArray();
            everyOpen.Clear();
        }
        foreach (var w in copy)
            if (w.TryGetTarget(out var o)) o.Close();
    }

    static Open Current => open.Value;

    /// <summary>The data folder of the current runtime (the user's data folder unless the runtime was given another).</summary>
    public static string Folder => Runtime.Current?.DataFolder ?? UserData.Folder;

    public static StoreDatabase Database
    {
        get
        {
            var o = Current;
            lock (o) return o.Db ??= StoreDatabase.Open(Path.Combine(EnsureFolder(), FileName), writing: StoreWriting.Behind);
        }
    }

    public static SaveStore Save
    {
        get
        {
            var o = Current;
            lock (o) return o.Save ??= new SaveStore(Database);
        }
    }

    public static PreferencesStore Prefs
    {
        get
        {
            var o = Current;
            lock (o) return o.Prefs ??= new PreferencesStore(Database);
        }
    }

    /// <summary>Closes the current runtime's file; the next use opens it again.</summary>
    public static void Close() => open.Value.Close();

    static string EnsureFolder()
    {
        var dir = Folder;
        Directory.CreateDirectory(dir);
        return dir;
    }
}
