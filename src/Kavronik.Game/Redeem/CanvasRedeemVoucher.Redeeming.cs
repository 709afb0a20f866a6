/*
 * Takes a typed code from the redeem button to a prize or a refusal. v_Redeem checks the loaded
 * list, then the local save, and only then asks the account service, whose answer comes back
 * through OnClaim; with no signed-in account it goes straight to Grant. Grant writes the claim
 * marker to the save and pays out, and that marker makes the next attempt with the same code stop
 * as used.
 */
using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Redeem;

public sealed partial class CanvasRedeemVoucher
{
    public const string NotFound = "Kode Tidak Di Temukan";
    public const string Used = "Kode Sudah Di Gunakan";
    public const string Success = "Redeem Kode Berhasil, Kamu Mendapatkan :";
    /// <summary>Score of a character code; the score total grows by ten times a code's score.</summary>
    public const int CharacterScore = 999999;

    /// <summary>The redeem button: checks the typed code and grants it once.</summary>
    public void v_Redeem()
    {
        SoundCue.Play(0);
        // A press while the server's answer is pending is dropped, so one code is not sent twice.
        if (claimInFlight) return;
        var typed = _Input ? _Input.Value : "";
        var raw = LastLine(typed);
        // Empty input is refused separately because a blank line in the list, such as the one a
        // failed download leaves, has an empty code and would match it.
        if (raw == null || typed.Length == 0)
        {
            Answer(NotFound, 3);
            return;
        }
        var line = RedeemLine.Parse(raw, JumlahKarakter, out var why);
        if (line == null)
        {
            // A bad line claims nothing: the code stays free for when the list is mended.
            Log.Warn($"redeem code '{typed}' refused: {why}");
            Answer(NotFound, 3);
            return;
        }
        var save = Stores.Save;
        if (save.KeyExists(typed))
        {
            if (!IsClaim(typed))
            {
                Log.Warn($"redeem code '{typed}' refused: the save holds that key for something else");
                Answer(NotFound, 3);
                return;
            }
            Answer(Used, 3);
            return;
        }
        var account = Runtime.Current?.GetService<IAccountServices>();
        if (account == null || account.AccountCode == null)
        {
            if (account != null) Log.Info("redeem code checked on this install only: not signed in to the game's server");
            Grant(line);
            return;
        }
        // Set before the call, so that a reply delivered during ClaimCode itself can still clear
        // it.
        claimInFlight = true;
        account.ClaimCode(typed, claim =>
        {
            claimInFlight = false;
            if (!this) return;
            OnClaim(typed, line, claim);
        });
    }

    void OnClaim(string typed, RedeemLine line, CodeClaim claim)
    {
        switch (claim.Outcome)
        {
            case CodeClaimOutcome.Granted:
                Grant(line);
                break;
            case CodeClaimOutcome.AlreadyUsed:
                // Used on another install of the account: remembered here too.
                Stores.Save.Save(typed, FlagTexts.SudahTerclaim);
                Answer(Used, 3);
                break;
            case CodeClaimOutcome.NotFound:
                Answer(NotFound, 3);
                break;
            // Nothing is saved here, so the same code can be tried again.
            default:
                Log.Warn($"redeem code '{typed}' not checked: the game's server did not answer ({claim.Error})");
                Answer(NotFound, 3);
                break;
        }
    }

    /// <summary>
    /// Expects a line that passed RedeemLine.Parse: the amount is above 0 for the three currencies,
    /// and the remaining kind is a character whose key was checked against the roster, so the
    /// default case needs no check.
    /// </summary>
    void Grant(RedeemLine line)
    {
        Stores.Save.Save(line.Code, FlagTexts.SudahTerclaim);
        Log.Info(line.Kind);
        int score;
        string prize;
        switch (line.Kind)
        {
            case "coin":
                GrantCurrency(JenisBeli.Coin, line.Amount);
                prize = line.Amount + " Koin";
                score = line.Amount;
                break;
            case "kill":
                GrantCurrency(JenisBeli.Kill, line.Amount);
                prize = line.Amount + " Kill Point";
                score = line.Amount;
                break;
            case "gem":
                GrantCurrency(JenisBeli.Gem, line.Amount);
                prize = line.Amount + " Gem";
                score = line.Amount;
                break;
            default:
                Stores.Save.Save(line.Key, FlagTexts.DataTerbuka);
                prize = "Karakter " + line.Name;
                score = CharacterScore;
                break;
        }
        if (TeksInformasi) TeksInformasi.Value = Success;
        if (TeksDapatHadiah) TeksDapatHadiah.Value = prize;
        // The product is computed as long and capped: an amount of 300,000,000 gives
        // 3,000,000,000, which does not fit an int and is passed on as 2,147,483,647.
        CloudSave.AddScoreTotal((int)Math.Min((long)score * 10, int.MaxValue));
        Show(TeksInformasi, TeksDapatHadiah);
        SoundCue.Play(2);
    }

    /// <summary>Adds to a balance without passing the int maximum, through the play scene's GameSystem when there is one.</summary>
    static void GrantCurrency(JenisBeli kind, int amount)
    {
        var key = CurrencyRouting.KeyOf(kind);
        var save = Stores.Save;
        // An entry of another kind counts as 0; long keeps the subtraction below from overflowing.
        long balance = save.KindOf(key) == "int" ? save.LoadInt(key) : 0;
        // With a balance of 2,147,483,600 the room is 47, so a grant of 100 adds 47. The clamp
        // also covers a negative balance, where the difference exceeds int.
        int room = (int)Math.Clamp(int.MaxValue - balance, 0, int.MaxValue);
        CurrencyRouting.Grant(kind, Math.Min(amount, room));
    }

    void Answer(string text, int sound)
    {
        if (TeksInformasi) TeksInformasi.Value = text;
        Show(TeksInformasi);
        // The prize text of an earlier success would otherwise stay beside the refusal.
        if (TeksDapatHadiah) TeksDapatHadiah.GameObject.SetActive(false);
        SoundCue.Play(sound);
    }

    static void Show(params Text?[] labels)
    {
        foreach (var l in labels)
            if (l) l.GameObject.SetActive(true);
    }
}
