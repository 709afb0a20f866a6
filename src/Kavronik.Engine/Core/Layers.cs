namespace Kavronik.Engine;

/// <summary>Names for the 32 object layers (0..31). Layer masks are bit sets of these indices.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    // Each runtime names its own layers; the engine's three are named from the start.
    static readonly RuntimeSlot<string?[]> slot = new(() =>
    {
        var n = new string?[32];
        n[Default] = "Default";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[UI] = "UI";
        return n;
    });

    static string?[] names => slot.Value;

    /// <summary>Gives a layer index a name so content can refer to it by name.</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0..31");
        names[layer] = name;
    }

    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string? LayerToName(int layer) => (uint)layer <= 31 ? names[layer] : null;

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    public const int Everything = ~0;
}
