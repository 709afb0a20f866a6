namespace Kavronik.Engine;

/// <summary>
/// The game's two stores on the database file in the user's data folder (kavronik.db), opened on first use.
/// A new runtime closes them, so the next use reopens the file as a fresh start of the application would.
/// </summary>
public static class Stores
{
    public const string FileName = "kavronik.db";

    static StoreDatabase? db;
    static SaveStore? save;
    static PreferencesStore? prefs;
    static readonly object gate = new();

    static Stores() => StaticResets.Register(Close);

    public static StoreDatabase Database
    {
        get
        {
            lock (gate) return db ??= StoreDatabase.Open(UserData.PathOf(FileName));
        }
    }

    public static SaveStore Save
    {
        get { lock (gate) return save ??= new SaveStore(Database); }
    }

    public static PreferencesStore Prefs
    {
        get { lock (gate) return prefs ??= new PreferencesStore(Database); }
    }

    /// <summary>Closes the file; the next use opens it again.</summary>
    public static void Close()
    {
        lock (gate)
        {
            db?.Dispose();
            db = null;
            save = null;
            prefs = null;
        }
    }
}
