using Kavronik.Engine;

// Usage: Kavronik.StoreWriter DB_PATH
// Writes save and preference values with rising numbers and prints "ok N" after each write has returned, so the
// parent knows which writes were acknowledged before it kills this process.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Kavronik.StoreWriter DB_PATH");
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
