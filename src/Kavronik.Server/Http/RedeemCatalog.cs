using System.Globalization;

namespace Kavronik.Server.Http;

/// <summary>What a redeem code grants: a currency amount, or a character's unlock key and name.</summary>
public sealed record RedeemGrant(string Code, string Kind, int Amount, string Key, string Name);

/// <summary>
/// The server's reading of DataKodeRedeem.txt: one code per line, "code,amount,kind" or "code,Karakter_N,karakter,name";
/// the code is compared exactly, the kind after trimming and lower-casing. The last line with the code decides, and it
/// must be well formed (a known kind, an integer amount above 0, or a "Karakter_" key and a name): a malformed line
/// grants nothing.
/// </summary>
public static class RedeemCatalog
{
    public static RedeemGrant? Find(string text, string code)
    {
        string? last = null;
        foreach (var line in text.Split('\n'))
        {
            int comma = line.IndexOf(',');
            if ((comma < 0 ? line : line[..comma]) == code) last = line;
        }
        return last == null ? null : Parse(last);
    }

    public static RedeemGrant? Parse(string line)
    {
        var f = line.Split(',');
        if (f.Length < 3 || f[0].Length == 0) return null;
        var kind = f[2].Trim().ToLowerInvariant();
        switch (kind)
        {
            case "coin" or "kill" or "gem":
                return int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? new RedeemGrant(f[0], kind, n, "", "") : null;
            case "karakter":
                if (f.Length < 4 || !f[1].StartsWith("Karakter_", StringComparison.Ordinal)
                    || !int.TryParse(f[1].AsSpan("Karakter_".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                    || f[1] != "Karakter_" + index.ToString(CultureInfo.InvariantCulture))
                    return null;
                var name = f[3].TrimEnd('\r');
                return name.Length == 0 ? null : new RedeemGrant(f[0], kind, 0, f[1], name);
            default:
                return null;
        }
    }
}
