using System.Globalization;

namespace Kavronik.Game.Core;

/// <summary>How amounts are written on screen: grouped thousands of the device's culture, no decimals.</summary>
public static class NumberText
{
    /// <summary>"n0" in the current culture (1.234.567 on an Indonesian device, 1,234,567 on an English one).</summary>
    public static string N0(int amount) => amount.ToString("n0", CultureInfo.CurrentCulture);

    /// <summary>Coin amounts carry the rupiah prefix.</summary>
    public static string Rupiah(int amount) => "Rp. " + N0(amount);
}
