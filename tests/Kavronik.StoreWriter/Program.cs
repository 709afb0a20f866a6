using Kavronik.Engine;

// Usage: Kavronik.StoreWriter DB_PATH
// Writes save and preference values with rising numbers and prints "ok N" after each write has returned, so the
// parent knows which writes were acknowledged before it kills this process.
// Usage: Kavronik.StoreWriter import DB_PATH
// Imports a cloud-copy document of 2,000 entries again and again, every entry of import N holding N, and prints
// "ok N" after each import has returned: killed at any moment, the file must hold one whole import.
if (args.Length == 2 && args[0] == "import")
{
    Log.ToConsole = false;
    using var target = StoreDatabase.Open(args[1]);
    var store = new SaveStore(target);
    for (int n = 0; n < 1_000_000; n++)
    {
        var doc = new SaveBlobDocument { Total = n };
        for (int i = 0; i < 2000; i++) doc.Entries.Add(new SaveBlobEntry("imp" + i, "int", n));
        store.Import(doc);
        Console.Out.WriteLine($"ok {n}");
        Console.Out.Flush();
    }
    return 0;
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Kavronik.StoreWriter [import] DB_PATH");
    return 64;
}
Log.ToConsole = false;
using var db = StoreDatabase.Open(args[0]);
var save = new SaveStore(db);
var prefs = new PreferencesStore(db);
Console.Out.Flush();
for (int n = 0; n < 1_000_000; n++)
{
    save.Save("int" + n % 50, n);
    save.Save("float" + n % 50, n + 0.25f);
    save.Save("text" + n % 50, "value " + n);
    prefs.SetInt("pref" + n % 50, n);
    Console.Out.WriteLine($"ok {n}");
    Console.Out.Flush();
}
return 0;
