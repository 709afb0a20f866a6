using System.Globalization;

namespace Kavronik.Game.Redeem;

public sealed partial class CanvasRedeemVoucher
{
    /// <summary>True when a line of the list carries the code <paramref name="data"/> (compared exactly).</summary>
    public bool CheckData(string data) => LastLine(data) != null;

    /// <summary>The kind of the last line with the code, trimmed and in lower case ("" when none).</summary>
    public string v_GetJenisKode(string data) => v_GetData(data, 2).Trim().ToLowerInvariant();

    /// <summary>The amount of the last line with the code, 0 when none or when it is not a whole number.</summary>
    public int vGetJumlahBonus(string data) =>
        int.TryParse(v_GetData(data, 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Field <paramref name="IDData"/> of the last line with the code ("" when none or when the line is shorter).</summary>
    public string v_GetData(string data, int IDData)
    {
        var line = LastLine(data);
        if (line == null) return "";
        var f = line.Split(',');
        return IDData >= 0 && IDData < f.Length ? f[IDData] : "";
    }

    /// <summary>The code of line <paramref name="id"/> ("" out of range).</summary>
    public string GetData(int id) => id >= 0 && id < DataVoucher.Count ? DataVoucher[id].Split(',')[0] : "";

    /// <summary>The last line whose code is <paramref name="code"/>: when several lines carry a code, the last decides.</summary>
    string? LastLine(string code)
    {
        string? last = null;
        foreach (var line in DataVoucher)
        {
            int comma = line.IndexOf(',');
            if ((comma < 0 ? line : line[..comma]) == code) last = line;
        }
        return last;
    }
}
