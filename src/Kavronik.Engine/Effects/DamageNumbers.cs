/*
 * Each number shown is a new object carrying a DamageNumber component. The integer overload
 * formats the amount, picks a style and passes both to the text overload.
 */
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Spawns floating numbers without a spawner object (default normal and critical styles).</summary>
public static class DamageNumbers
{
    public static DamageNumber Spawn(Vector3 position, int amount, bool critical = false) =>
        Spawn(position, amount.ToString(System.Globalization.CultureInfo.InvariantCulture), critical ? DamageNumberStyle.Crit() : DamageNumberStyle.Normal(), 0.25f);

    public static DamageNumber Spawn(Vector3 position, string text, DamageNumberStyle style, float jitter)
    {
        var go = new GameObject("DamageNumber");
        var j = jitter <= 0f ? Vector3.Zero : new Vector3(EffectRandom.Range(-jitter, jitter), EffectRandom.Range(0f, jitter), EffectRandom.Range(-jitter, jitter));
        go.Transform.Position = position + j;
        var n = go.AddComponent<DamageNumber>();
        // The style is shared by reference, so later edits to it reach live numbers, while Text
        // keeps this moment's prefix and suffix.
        n.Style = style;
        n.Text = style.Prefix + text + style.Suffix;
        return n;
    }
}
