using System.Security.Cryptography;
using System.Text;

namespace Kavronik.Server.Http;

/// <summary>
/// Sign-in codes: 20 symbols of a 32-symbol alphabet without I, O, 0 and 1 (100 random bits), shown in groups of four
/// ("ABCD-EFGH-JKMN-PQRS-TUVW"). Typed back in any case, with or without the dashes and spaces.
/// </summary>
public static class AccountCode
{
    const string Symbols = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    public const int Length = 20;

    public static string New()
    {
        var bytes = RandomNumberGenerator.GetBytes(Length);
        var sb = new StringBuilder(Length + 4);
        for (int i = 0; i < Length; i++)
        {
            if (i > 0 && i % 4 == 0) sb.Append('-');
            sb.Append(Symbols[bytes[i] & 31]);
        }
        return sb.ToString();
    }

    /// <summary>The code in upper case without separators, or null when it is not one (wrong length or symbols).</summary>
    public static string? Normalise(string? typed)
    {
        if (typed == null || typed.Length > 64) return null;
        var sb = new StringBuilder(Length);
        foreach (var c in typed)
        {
            if (c is '-' or ' ') continue;
            var u = char.ToUpperInvariant(c);
            if (Symbols.IndexOf(u) < 0) return null;
            sb.Append(u);
        }
        return sb.Length == Length ? sb.ToString() : null;
    }
}
