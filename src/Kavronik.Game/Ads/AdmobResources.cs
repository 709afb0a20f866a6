using Kavronik.Engine;

namespace Kavronik.Game.Ads;

/// <summary>
/// The built-in settings records of the ads, by name. The runtime starts with the one record "AdmobData" at its
/// defaults; tests and tools may replace or remove it (a missing record leaves the game without ads).
/// </summary>
public static class AdmobResources
{
    public const string AdmobDataName = "AdmobData";

    static readonly RuntimeSlot<Dictionary<string, AdmobData>> records = new(() => new() { [AdmobDataName] = new AdmobData() });

    /// <summary>The record of this name, or null when there is none.</summary>
    public static AdmobData? Load(string name) => records.Value.GetValueOrDefault(name);

    public static void Set(string name, AdmobData? record)
    {
        if (record == null) records.Value.Remove(name);
        else records.Value[name] = record;
    }
}
