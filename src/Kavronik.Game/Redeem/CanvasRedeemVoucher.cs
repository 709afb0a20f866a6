using Kavronik.Engine;
using Kavronik.Game.Cloud;

namespace Kavronik.Game.Redeem;

/// <summary>
/// The redeem screen: downloads the code list when first enabled (again after a failed download), moves claims of
/// the older data model into the save, and redeems the typed code. The game's server decides whether a code is
/// still unclaimed for the account (a code used on any install of it is used); without the server the list and the
/// local save decide. Grants go through the play scene's <see cref="Core.GameSystem"/> when one exists.
/// Hooks: enable hides both result lines and starts the download when the list is empty.
/// </summary>
public sealed partial class CanvasRedeemVoucher : Component
{
    public const string ListFile = "DataKodeRedeem.txt";

    /// <summary>Address of the code list; empty: the game's own server's.</summary>
    public string url = "";
    /// <summary>Lines of the code list (empty until loaded).</summary>
    public List<string> DataVoucher = new();
    public InputField? _Input;
    public Text? TeksInformasi;
    public Text? TeksDapatHadiah;
    /// <summary>Characters of the roster: a "karakter" code unlocks only "Karakter_" + an index below this.</summary>
    public int JumlahKarakter = 3;

    bool downloadFailed;
    bool claimInFlight;

    protected override void OnEnable()
    {
        if (TeksInformasi) TeksInformasi.GameObject.SetActive(false);
        if (TeksDapatHadiah) TeksDapatHadiah.GameObject.SetActive(false);
        if (downloadFailed)
        {
            downloadFailed = false;
            DataVoucher.Clear();
        }
        if (DataVoucher.Count == 0) StartSequence(LoadCodes());
    }

    string Url => url.Length > 0 ? url : CloudSettings.Current.FileUrl(ListFile);
}
