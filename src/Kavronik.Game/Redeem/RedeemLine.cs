using System.Globalization;
using System.Text.RegularExpressions;
using Kavronik.Game.Core;

namespace Kavronik.Game.Redeem;

/// <summary>
/// One checked line of the redeem list: "code,amount,kind" for the kinds coin, kill and gem (an integer amount above
/// 0), or "code,Karakter_N,karakter,name" for a character of the roster. The kind is compared after trimming and
/// lower-casing, so "Coin\r" is coin. A code that is a key of the save store's catalogue, or has the form of one,
/// is never a redeem code: claiming it would write over that key.
/// </summary>
public sealed partial record RedeemLine(string Code, string Kind, int Amount, string Key, string Name)
{

    /// <summary>The checked line, or null with the reason in <paramref name="why"/>.</summary>
    public static RedeemLine? Parse(string line, int characterCount, out string why)
    {
        var f = line.Split(',');
        why = "";
        if (f.Length < 3) return Refuse($"the line has {f.Length} field(s), not 3", out why);
        if (IsReservedKey(f[0])) return Refuse($"'{f[0]}' is a key of the save, not a code", out why);
        var kind = f[2].Trim().ToLowerInvariant();
        switch (kind)
        {
            case "coin" or "kill" or "gem":
                if (!int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    return Refuse($"the amount '{f[1]}' is not a whole number above 0", out why);
                return new RedeemLine(f[0], kind, n, "", "");
            case "karakter":
                if (f.Length < 4) return Refuse("a karakter line needs the character's name as a fourth field", out why);
                var m = CharacterKey().Match(f[1]);
                if (!m.Success || !int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                    || SaveKeys.Karakter(index) != f[1] || index >= characterCount)
                    return Refuse($"'{f[1]}' is not the key of a character of the roster", out why);
                return new RedeemLine(f[0], kind, 0, f[1], f[3].TrimEnd('\r'));
            default:
                return Refuse($"the kind '{kind}' is not coin, kill, gem or karakter", out why);
        }
    }

    static RedeemLine? Refuse(string reason, out string why)
    {
        why = reason;
        return null;
    }

    [GeneratedRegex(@"^Karakter_(\d{1,9})$")]
    private static partial Regex CharacterKey();

    [GeneratedRegex(@"^(Karakter_|Skill[123]|item_emote_|Tp_|skill|BeliKarakter|skin)\d*$")]
    private static partial Regex KeyForm();

    /// <summary>
    /// True for the literal keys of both stores' catalogues and the forms built from them ("Karakter_" + n and the
    /// like). Keys made from prefixes the scene configures are caught where the code is claimed: a save key that
    /// holds anything but a claim is not a code.
    /// </summary>
    public static bool IsReservedKey(string code) =>
        code is SaveKeys.DataCoin or SaveKeys.DataGem or SaveKeys.DataDuitMusuh or SaveKeys.DataTotalScoreOffline or SaveKeys.KarakterTerpilih
            or SaveKeys.DataLevel or SaveKeys.DataPoint or SaveKeys.DataEXP or SaveKeys.NamaPlayer or SaveKeys.CanvasScale
            or SaveKeys.DataDerave or SaveKeys.EmoteCategory or "DataTotal"
            or PrefKeys.Duit or PrefKeys.DuitMusuh or PrefKeys.Score or PrefKeys.KavronikSave or PrefKeys.DataDarah or PrefKeys.DataLari
            or PrefKeys.DataScore or PrefKeys.DataKoin or PrefKeys.SkinPocong0 or PrefKeys.SkinKunti0 or PrefKeys.LastFreeTurnTimeTicks
            or PrefKeys.SuaraBG or PrefKeys.DataQuality or PrefKeys.Boost
        || KeyForm().IsMatch(code);
}
