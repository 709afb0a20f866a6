using Kavronik.Engine;

// Usage: Kavronik.StoreWriter DB_PATH
// Writes save and preference values with rising numbers and prints "ok N" after each write has returned, so the
// parent knows which writes were acknowledged before it kills this process.
// Usage: Kavronik.StoreWriter import DB_PATH
// Imports a cloud-copy document of 2,000 entries again and again, every entry of import N holding N, and prints
// "ok N" after each import has returned: killed at any moment, the file must hold one whole import.
// With "behind" before DB_PATH the store writes behind: "ok N" is printed once a completion taken after write
// (or import) N says it is on the disk, while the writes go on without waiting for it.
bool behind = args.Length >= 2 && args[^2] == "behind";
var writing = behind ? StoreWriting.Behind : StoreWriting.Through;
var rest = behind ? args[..^2].Append(args[^1]).ToArray() : args;
if (rest.Length == 2 && rest[0] == "import")
{
    Log.ToConsole = false;
    using var target = StoreDatabase.Open(rest[1], writing: writing);
    var store = new SaveStore(target);
    var acks = new Acks(target, behind);
    for (int n = 0; n < 1_000_000; n++)
    {
        var doc = new SaveBlobDocument { Total = n };
        for (int i = 0; i < 2000; i++) doc.Entries.Add(new SaveBlobEntry("imp" + i, "int", n));
        store.Import(doc);
        acks.After(n);
    }
    return 0;
}
if (rest.Length != 1)
{
    Console.Error.WriteLine("usage: Kavronik.StoreWriter [import] [behind] DB_PATH");
    return 64;
}
Log.ToConsole = false;
using var db = StoreDatabase.Open(rest[0], writing: writing);
var save = new SaveStore(db);
var prefs = new PreferencesStore(db);
var acked = new Acks(db, behind);
Console.Out.Flush();
for (int n = 0; n < 1_000_000; n++)
{
    save.Save("int" + n % 50, n);
    save.Save("float" + n % 50, n + 0.25f);
    save.Save("text" + n % 50, "value " + n);
    prefs.SetInt("pref" + n % 50, n);
    acked.After(n);
}
return 0;

/// <summary>Prints "ok N" for every N known to be acknowledged: at once when written through, else when durable.</summary>
sealed class Acks(StoreDatabase db, bool behind)
{
    Task<bool>? waiting;
    int waitingFor = -1;

    public void After(int n)
    {
        if (!behind)
        {
            Say(n);
            return;
        }
        if (waiting is { IsCompleted: true })
        {
            if (!waiting.Result) throw new InvalidOperationException("the store could not write");
            Say(waitingFor);
            waiting = null;
        }
        if (waiting == null)
        {
            waiting = db.WhenDurable();
            waitingFor = n;
        }
    }

    static void Say(int n)
    {
        Console.Out.WriteLine($"ok {n}");
        Console.Out.Flush();
    }
}
