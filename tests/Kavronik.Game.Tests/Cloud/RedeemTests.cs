/*
 * Drives the redeem screen with a scripted code list and then reads its texts, the sound cues and
 * the save. The constructor registers the list before the cloud manager starts. Each test calls
 * Screen, which builds the panel and steps frames until the download can be done, and then Type,
 * which redeems a code. Save is the game's store and Prefs the platform's key-value store beneath
 * it. A claimed code is kept in Save under the code itself, which is why codes that look like save
 * keys get a test of their own.
 */
using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Kavronik.Game.Redeem;
using Kavronik.Game.Tests.Ads;

namespace Kavronik.Game.Tests.Cloud;

/// <summary>The redeem screen: each kind grants once, the list's lines are checked first, and the server decides what was used.</summary>
public sealed class RedeemTests : CloudFixture
{
    const string Url = "http://files.test/DataKodeRedeem.txt";
    /// <summary>
    /// A line reads code, amount or character key, kind, and for a character its shown name.
    /// KAPITAL has a capital in its kind and a carriage return at its end, and must still work.
    /// DOUBLE stands twice, so its 9 must win over its 1. SHORT to NONAME each break one rule: too
    /// few fields, no number, a zero amount, an unknown kind, a character that is refused, a
    /// missing name. The last three lines are well formed, but their codes are names of save keys.
    /// </summary>
    const string List =
        "KOIN,500,coin\nKILL,30,kill\nGEM,5,gem\nHERO,Karakter_2,karakter,Ujang\nKAPITAL,700,Coin\r\n" +
        "DOUBLE,1,gem\nDOUBLE,9,gem\nSHORT,5\nNAN,lima,coin\nZERO,0,coin\nODD,5,ruby\nNOHERO,Karakter_7,karakter,Siapa\n" +
        "NONAME,Karakter_1,karakter\nDataCoin,99999,coin\nKavronikSave,1,gem\nKarakter_1,1,gem\n";

    readonly WebDouble web;

    public RedeemTests()
    {
        web = new WebDouble(Rt);
        web.Replies[Url] = new WebReply(200, List, null);
        StartCloud();
    }

    /// <summary>
    /// The panel stays inactive while its fields are filled, so the enable that starts the download
    /// already finds the address and the texts. The twelve frames let the reply arrive and be split
    /// into lines.
    /// </summary>
    CanvasRedeemVoucher Screen()
    {
        var go = Make("PanelRedeem");
        go.SetActive(false);
        var screen = go.AddComponent<CanvasRedeemVoucher>();
        screen.url = Url;
        screen._Input = Make<InputField>("Input", go.Transform);
        screen.TeksInformasi = Make<Text>("Info", go.Transform);
        screen.TeksDapatHadiah = Make<Text>("Hadiah", go.Transform);
        go.SetActive(true);
        Step(12);
        return screen;
    }

    /// <summary>
    /// Calls the button's handler directly; the outcome can be asserted at once, without stepping a
    /// frame.
    /// </summary>
    static void Type(CanvasRedeemVoucher s, string code)
    {
        s._Input!.Value = code;
        s.v_Redeem();
    }

    /// <summary>
    /// The last number is the amount times ten: 500 coins raise the total by 5000, 9 gems by 90.
    /// The key starts at 10, so a grant that overwrote the balance instead of adding to it would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("KOIN", "DataCoin", 500, "500 Koin", 5000)]
    [InlineData("KILL", "DataDuitMusuh", 30, "30 Kill Point", 300)]
    [InlineData("GEM", "DataGem", 5, "5 Gem", 50)]
    [InlineData("KAPITAL", "DataCoin", 700, "700 Koin", 7000)]
    [InlineData("DOUBLE", "DataGem", 9, "9 Gem", 90)]
    public void Each_currency_code_grants_once_and_raises_the_total_tenfold(string code, string key, int amount, string prize, int total)
    {
        Save.Save(key, 10);
        var s = Screen();
        Type(s, code);
        Assert.Equal(10 + amount, Int(key));
        Assert.Equal("Redeem Kode Berhasil, Kamu Mendapatkan :", s.TeksInformasi!.Value);
        Assert.Equal(prize, s.TeksDapatHadiah!.Value);
        Assert.True(s.TeksDapatHadiah.GameObject.ActiveSelf);
        Assert.Equal(total, Int("DataTotalScoreOffline"));
        // A grant ends with cues 0 and 2 in that order, while a refusal ends with cue 3.
        Assert.Equal(new[] { 0, 2 }, SoundCue.Recent.TakeLast(2));
        Assert.Equal("SudahTerclaim", Save.LoadString(code));
        // The second try meets the claim stored under the code, so the balance must stay where the
        // first try left it.
        Type(s, code);
        Assert.Equal("Kode Sudah Di Gunakan", s.TeksInformasi.Value);
        Assert.Equal(10 + amount, Int(key));
        Assert.Equal(3, SoundCue.Recent[^1]);
    }

    [Fact]
    public void A_karakter_code_unlocks_the_character_and_adds_9999990_to_the_total()
    {
        var s = Screen();
        Type(s, "HERO");
        Assert.Equal("Karakter Ujang", s.TeksDapatHadiah!.Value);
        Assert.Equal("Data Terbuka", Save.LoadString("Karakter_2"));
        Assert.Equal(9999990, Int("DataTotalScoreOffline"));
    }

    /// <summary>
    /// The first two rows show that a typed code must match exactly, in case and without a trailing
    /// space. The empty code matters because a list may contain empty lines.
    /// </summary>
    [Theory]
    [InlineData("koin")]
    [InlineData("KOIN ")]
    [InlineData("SHORT")]
    [InlineData("NAN")]
    [InlineData("ZERO")]
    [InlineData("ODD")]
    [InlineData("NOHERO")]
    [InlineData("NONAME")]
    [InlineData("")]
    [InlineData("TIDAKADA")]
    public void A_code_not_on_the_list_or_on_a_malformed_line_is_not_found_and_claims_nothing(string code)
    {
        var s = Screen();
        Type(s, code);
        Assert.Equal("Kode Tidak Di Temukan", s.TeksInformasi!.Value);
        Assert.False(s.TeksDapatHadiah!.GameObject.ActiveSelf);
        Assert.Equal(3, SoundCue.Recent[^1]);
        if (code.Length > 0) Assert.False(Save.KeyExists(code));
        // The total may not have been written yet, and a missing key counts as zero here.
        Assert.Equal(0, Save.KeyExists("DataTotalScoreOffline") ? Int("DataTotalScoreOffline") : 0);
    }

    [Fact]
    public void Codes_that_are_keys_of_the_save_harm_nothing()
    {
        Save.Save("DataCoin", 42);
        Save.Save("Karakter_1", "SudahTerbuka");
        // The exported save lives in Prefs under KavronikSave, the same name as one of the codes.
        // This snapshot shows that redeeming neither overwrites nor removes it.
        var blob = Prefs.GetString("KavronikSave");
        var s = Screen();
        foreach (var code in new[] { "DataCoin", "KavronikSave", "Karakter_1" })
        {
            Type(s, code);
            Assert.Equal("Kode Tidak Di Temukan", s.TeksInformasi!.Value);
        }
        Assert.Equal(42, Int("DataCoin"));
        Assert.Equal("SudahTerbuka", Save.LoadString("Karakter_1"));
        Assert.Equal(blob, Prefs.GetString("KavronikSave"));
        Assert.False(Save.KeyExists("KavronikSave"));
    }

    [Fact]
    public void A_claim_survives_a_restart_of_the_store()
    {
        Type(Screen(), "GEM");
        // Closing the stores forces the next screen to read the claim back from what was written.
        // DataGem staying at 5 shows that the second try granted nothing.
        Stores.Close();
        var s = Screen();
        Type(s, "GEM");
        Assert.Equal("Kode Sudah Di Gunakan", s.TeksInformasi!.Value);
        Assert.Equal(5, Int("DataGem"));
    }

    [Fact]
    public void Claims_of_the_older_data_model_move_into_the_save_as_TerClaim()
    {
        // KOIN and DataCoin are both codes on the list and both present in Prefs. Only KOIN may be
        // moved as an old claim; DataCoin is a balance and has to stay.
        Prefs.SetString("KOIN", "x");
        Prefs.SetInt("DataCoin", 7);
        Screen();
        Assert.Equal("TerClaim", Save.LoadString("KOIN"));
        Assert.False(Prefs.HasKey("KOIN"));
        Assert.True(Prefs.HasKey("DataCoin"));
        // Fails only if DataCoin sits in the save as text, which is how a claim mark would look. A
        // missing key or a number passes.
        Assert.False(Save.KeyExists("DataCoin") && Save.KindOf("DataCoin") == "string");
    }

    [Fact]
    public void A_failed_download_answers_not_found_and_is_retried_at_the_next_enable()
    {
        web.Replies.Remove(Url);
        var s = Screen();
        // After a failed download the list is one empty string, so lookups still run and simply
        // find nothing.
        Assert.Equal(new[] { "" }, s.DataVoucher);
        Type(s, "KOIN");
        Assert.Equal("Kode Tidak Di Temukan", s.TeksInformasi!.Value);
        web.Replies[Url] = new WebReply(200, List, null);
        // Switching the panel off and on starts a new download. The 500 coins granted afterwards
        // also prove that the failed try left no claim on KOIN.
        s.GameObject.SetActive(false);
        s.GameObject.SetActive(true);
        Step(12);
        Type(s, "KOIN");
        Assert.Equal(500, Int("DataCoin"));
    }

    [Fact]
    public void In_a_play_scene_the_grant_goes_through_the_game_system()
    {
        InScene("Game");
        var gs = Make<GameSystem>("GameSystem");
        Step(2);
        var s = Screen();
        Type(s, "KOIN");
        // The grant must reach both the stored balance and the running game's own counter, or the
        // two would drift apart during play.
        Assert.Equal(500, Int("DataCoin"));
        Assert.Equal(500, gs.DataDuit);
    }

    [Fact]
    public void Grants_and_the_total_stop_at_the_int_maximum()
    {
        Save.Save("DataCoin", int.MaxValue - 100);
        Save.Save("DataTotalScoreOffline", int.MaxValue - 10);
        // The manager started in the constructor, before these values were saved, so it signs in
        // again to take up the stored total. KOIN then adds 500 where 100 fit and 5000 where 10
        // fit, and both sums must stop at the maximum.
        v_SystemSaveOnline.instance!.SignInAgain();
        Step(3);
        var s = Screen();
        Type(s, "KOIN");
        Assert.Equal(int.MaxValue, Int("DataCoin"));
        Assert.Equal(int.MaxValue, Int("DataTotalScoreOffline"));
    }

    [Fact]
    public void The_lookups_read_the_last_line_with_the_code()
    {
        var s = Screen();
        Assert.True(s.CheckData("DOUBLE"));
        Assert.False(s.CheckData("double"));
        Assert.Equal(9, s.vGetJumlahBonus("DOUBLE"));
        Assert.Equal(0, s.vGetJumlahBonus("NAN"));
        Assert.Equal("coin", s.v_GetJenisKode("KAPITAL"));
        Assert.Equal("Ujang", s.v_GetData("HERO", 3));
        Assert.Equal("", s.v_GetData("HERO", 4));
        Assert.Equal("", s.v_GetData("TIDAKADA", 0));
        Assert.Equal("KILL", s.GetData(1));
        Assert.Equal("", s.GetData(999));
    }
}
