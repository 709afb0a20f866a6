namespace Kavronik.Engine;

/// <summary>
/// Every entry of both stores at one moment, with their kinds and raw values (a whole number, a real number, text,
/// bytes or nothing), so a replay or a bug report can start a fresh data folder in exactly that state.
/// </summary>
public sealed class StoreSnapshot
{
    /// <summary>One stored value; <see cref="Preferences"/> tells the preferences store from the save store.</summary>
    public readonly record struct Entry(bool Preferences, string Key, string Kind, object? Value);

    public List<Entry> Entries { get; } = new();

    /// <summary>The entries as readable lines ("save DataCoin int 120"), for a bug report.</summary>
    public IEnumerable<string> Describe()
    {
        foreach (var e in Entries)
            yield return $"{(e.Preferences ? "prefs" : "save")} {e.Key} {e.Kind} {Show(e)}";
    }

    static string Show(Entry e) => e.Value switch
    {
        null => "(none)",
        long l when e.Kind == "float" => BitConverter.Int32BitsToSingle((int)l).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        byte[] b => Convert.ToBase64String(b),
        var v => v.ToString() ?? "",
    };
}
