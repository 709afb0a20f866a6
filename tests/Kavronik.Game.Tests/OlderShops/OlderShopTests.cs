/*
 * Checks how the older skill, skin, car and character shops in the menu charge coins, store
 * ownership and change what is worn or shown. The helpers build a small shop out of bare objects,
 * and the tests then call the methods behind its buttons and read back the stores, captions and
 * object states. Balances go into the save before a shop is built, because the builders already
 * start or open it before returning. Coins are read from SaveKeys.DataCoin, while ownership and
 * the current choice are read from Prefs.
 */
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.OlderShops;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.OlderShops;

/// <summary>The older skin, skill, car and character shops in the menu, paying with the game's coins.</summary>
public sealed class OlderShopTests : GameFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this selects the menu scene before any shop
    /// is built.
    /// </summary>
    public OlderShopTests()
    {
        InScene("MainMenu");
    }

    /// <summary>
    /// Takes the newest entry of the recent sounds, so it throws if nothing has played yet. The
    /// tests expect 2 after a car is bought and 3 after a refusal.
    /// </summary>
    static int LastSound => Kavronik.Game.Presentation.SoundCue.Recent[^1];

    /// <summary>
    /// Builds the button pattern that the skill and skin shops receive as Tombol, with its tick,
    /// price, number and try parts. The tests later read such parts per entry through shop.Skin. It
    /// is switched off once its parts are linked, so the pattern itself does not count as an active
    /// button.
    /// </summary>
    TombolSkin Template(Transform parent)
    {
        var t = Make<TombolSkin>("Template", parent);
        t.Obj_Centang = Make("Centang", t.Transform);
        t.Obj_Harga = Make("Harga", t.Transform);
        t.Harga = Make<Text>("Angka", t.Transform);
        t.Obj_TombolCoba = Make("Coba", t.Transform);
        t.GameObject.SetActive(false);
        return t;
    }

    /// <summary>
    /// Wires a three-skill shop under an inactive root and activates it only when its fields are
    /// filled, so its start-up code finds them set. The two steps let that start-up finish before a
    /// test reads the captions and ticks.
    /// </summary>
    SistemSkillShop SkillShop()
    {
        var root = Make("TokoSkill");
        root.SetActive(false);
        var shop = root.AddComponent<SistemSkillShop>();
        // This word is the stem of the stored keys: "SkillUji" holds the index of the chosen
        // skill, and "SkillUji0" marks skill 0 as owned.
        shop.KataKunci = "SkillUji";
        // The index in this list is the skill's id. Skill 0 is free and is owned from the first
        // start, while 1 and 2 must be paid for.
        shop.InfoSkin = [new() { HargaSkin = 0 }, new() { HargaSkin = 300 }, new() { HargaSkin = 900 }];
        shop.TempatTombol = Make("Daftar", root.Transform).Transform;
        shop.Tombol = Template(root.Transform);
        var main = Make("TombolUtama", root.Transform);
        // No field of the shop receives this text. It only sits below the main button, so the
        // parent link matters.
        Make<Text>("Caption", main.Transform);
        shop.TombolBeli = main;
        shop.TeksDuit = Make<Text>("Duit", root.Transform);
        root.SetActive(true);
        Step(2);
        return shop;
    }

    /// <summary>
    /// Follows the main button through its three captions: in use, a price, and use. Buying skill 1
    /// takes 1000 - 300 = 700 coins and selects it at once; going back to skill 0 must leave the
    /// 700 alone.
    /// </summary>
    [Fact]
    public void The_skill_shops_first_start_ticks_skill_0_in_use_and_an_owned_skill_is_chosen_for_nothing()
    {
        Save.Save(SaveKeys.DataCoin, 1000);
        var shop = SkillShop();
        Assert.Equal(SistemSkillShop.InUse, shop.Caption);
        Assert.True(shop.Skin[0].Obj_Centang!.ActiveSelf);
        Assert.False(shop.Skin[1].Obj_Centang!.ActiveSelf);
        Assert.Equal("Mantap", Prefs.GetString("SkillUji0"));

        // Previewing alone buys nothing: the caption turns into the price, and the purchase
        // happens on the main button.
        shop.SetIDPreview(1);
        Assert.Equal("300", shop.Caption);
        shop.TombolUtama();
        Assert.Equal(700, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(1, Prefs.GetInt("SkillUji"));
        Assert.Equal(SistemSkillShop.InUse, shop.Caption);

        // Skill 0 is owned but no longer selected, so the button offers to use it. Pressing it
        // changes only the stored index and the tick.
        shop.SetIDPreview(0);
        Assert.Equal(SistemSkillShop.Use, shop.Caption);
        shop.TombolUtama();
        Assert.Equal(700, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(0, Prefs.GetInt("SkillUji"));
        Assert.True(shop.Skin[0].Obj_Centang!.ActiveSelf);
    }

    /// <summary>
    /// The balance is 899 against a price of 900, one coin short, which pins the edge of the
    /// comparison.
    /// </summary>
    [Fact]
    public void A_skill_the_coins_do_not_cover_is_refused_charges_nothing_and_is_logged()
    {
        Save.Save(SaveKeys.DataCoin, 899);
        // This other balance would cover the 900, so a shop that looked here instead of at
        // DataCoin would sell the skill and fail the test.
        Prefs.SetInt(PrefKeys.Duit, 5000);
        var shop = SkillShop();
        shop.SetIDPreview(2);
        shop.TombolUtama();
        Assert.Equal(899, Save.LoadInt(SaveKeys.DataCoin));
        // Refusal must leave no ownership key behind, or the skill would count as bought at the
        // next start.
        Assert.False(Prefs.HasKey("SkillUji2"));
        Assert.Equal(0, shop.IDSkin);
        Assert.Equal(3, LastSound);
        Assert.Contains(Log.Recent(), l => l.Contains("Duiit Tidak Cukup"));
    }

    /// <summary>
    /// Single digits are padded, so 5 becomes "05" and 0 becomes "00", while 250 is already long
    /// enough and stays unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, "05")]
    [InlineData(250, "250")]
    [InlineData(0, "00")]
    public void The_coin_text_shows_at_least_two_digits(int coins, string shown)
    {
        Save.Save(SaveKeys.DataCoin, coins);
        var shop = SkillShop();
        Assert.Equal(shown, shop.TeksDuit!.Value);
    }

    /// <summary>
    /// Builds a skin shop for one character with skins at 0, 200 and 400 coins, using the same
    /// inactive-until-wired order as the skill shop. It also hands out the renderer and the
    /// materials, so a test can check exactly which material is worn.
    /// </summary>
    SistemSkin SkinShop(out MeshRenderer body, out Material[] skins)
    {
        // The character index is static, so it is set here instead of relying on an earlier value.
        // 0 points at the only entry in SkinKarakter.
        KavronikKontrol3D.IDKarakter = 0;
        var root = Make("TokoSkin");
        root.SetActive(false);
        var shop = root.AddComponent<SistemSkin>();
        var model = Make("Model", root.Transform);
        body = Make<MeshRenderer>("Badan", model.Transform);
        // Three separate instances are needed because the tests compare materials by reference.
        skins = [new Material(Material.LitShader) { Name = "a" }, new Material(Material.LitShader) { Name = "b" }, new Material(Material.LitShader) { Name = "c" }];
        shop.Karakter = model;
        shop.SkinKarakter =
        [
            new() { NamaKarakter = "SkinPocong", ObjKarakter = model, ObjRenderer = body, InfoSkin =
                [new() { HargaSkin = 0, MaterialSkin = skins[0] }, new() { HargaSkin = 200, MaterialSkin = skins[1] }, new() { HargaSkin = 400, MaterialSkin = skins[2] }] },
        ];
        shop.TempatTombol = Make("Daftar", root.Transform).Transform;
        shop.Tombol = Template(root.Transform);
        var main = Make("TombolUtama", root.Transform);
        Make<Text>("Caption", main.Transform);
        shop.TombolBeli = main;
        shop.TombolCoba = Make("Coba", root.Transform);
        shop.TeksDuit = Make<Text>("Duit", root.Transform);
        root.SetActive(true);
        Step(2);
        return shop;
    }

    /// <summary>
    /// Reads the caption from the button's children even when the button is hidden, and throws if
    /// the button or its text is missing.
    /// </summary>
    static string CaptionOf(SistemSkin shop) => shop.TombolBeli!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>
    /// Covers preview, purchase and a repeated press. The skin costs 200, so 500 falls to 300 once
    /// and stays there after the second press.
    /// </summary>
    [Fact]
    public void Buying_a_skin_pays_with_the_coins_wears_it_and_saves_it_as_in_use()
    {
        Save.Save(SaveKeys.DataCoin, 500);
        var shop = SkinShop(out var body, out var skins);
        Assert.Equal(SistemSkin.InUse, CaptionOf(shop));
        Assert.Equal("Mantap", Prefs.GetString(PrefKeys.SkinPocong0));
        // Previewing already puts the material on the model and offers the try button, although
        // nothing has been paid or stored yet.
        shop.SetIDPreview(1);
        Assert.Same(skins[1], body.Material);
        Assert.Equal("200", CaptionOf(shop));
        Assert.True(shop.TombolCoba!.ActiveSelf);
        shop.TombolUtama();
        Assert.Equal(300, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SelectedSkin("SkinPocong")));
        Assert.Equal(SistemSkin.InUse, CaptionOf(shop));
        // An owned skin no longer shows its price part in the list.
        Assert.False(shop.Skin[1].Obj_Harga!.ActiveSelf);
        // Pressing it again on the skin in use does nothing.
        shop.TombolUtama();
        Assert.Equal(300, Save.LoadInt(SaveKeys.DataCoin));
    }

    /// <summary>
    /// Uses a balance of 0, so the skin could not have been bought by accident. The trial must
    /// reach the level's SetSkin without writing either the selection key or the ownership key.
    /// </summary>
    [Fact]
    public void Trying_a_skin_wears_it_for_this_run_without_buying_or_saving_it()
    {
        Save.Save(SaveKeys.DataCoin, 0);
        var shop = SkinShop(out _, out var skins);
        shop.SetIDPreview(2);
        shop.v_CobaSkin();
        Assert.False(Prefs.HasKey(PrefKeys.SelectedSkin("SkinPocong")));
        Assert.False(Prefs.HasKey(PrefKeys.OwnedSkin("SkinPocong", 2)));
        // The skin in use stays 0 even though skin 2 is being tried, so the trial is held apart
        // from the real choice.
        Assert.Equal(0, SistemSkin.IDSkin);

        // The level's skin applier wears the tried skin this run.
        var worn = Make<MeshRenderer>("Pemain");
        var applier = Make("SetSkin");
        // Kept inactive until its list is set, since it chooses the material when it starts. Mat
        // is the shop's own array, so index 2 must give the very same instance.
        applier.SetActive(false);
        applier.AddComponent<SetSkin>().SkinKarakter = [new() { NamaKarakter = "SkinPocong", RenderKarakter = worn, Mat = skins }];
        applier.SetActive(true);
        Step();
        Assert.Same(skins[2], worn.Material);
    }

    /// <summary>
    /// With 100 coins against a price of 200, the balance, the skin in use and the ownership key
    /// must all stay as they were.
    /// </summary>
    [Fact]
    public void A_skin_the_coins_do_not_cover_is_refused_and_logged()
    {
        Save.Save(SaveKeys.DataCoin, 100);
        var shop = SkinShop(out var body, out var skins);
        shop.SetIDPreview(1);
        shop.TombolUtama();
        Assert.Equal(100, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(0, SistemSkin.IDSkin);
        Assert.False(Prefs.HasKey(PrefKeys.OwnedSkin("SkinPocong", 1)));
        Assert.Contains(Log.Recent(), l => l.Contains("Duiit Tidak Cukup"));
    }

    /// <summary>
    /// Builds the car shop on active objects and therefore opens it by hand with v_OpenShop, after
    /// its fields and cars are in place.
    /// </summary>
    SystemBeliMobil CarShop(int cars)
    {
        var root = Make("TokoMobil");
        var shop = root.AddComponent<SystemBeliMobil>();
        shop.IdKunci = "MobilUji";
        shop.TempatRootItem = Make("Meja").Transform;
        shop.TombolBeli = Make("Beli");
        shop.TombolSpawn = Make("Pakai");
        shop.TeksHargaItem = Make<Text>("Harga");
        shop.TeksNamaItem = Make<Text>("Nama");
        // Prices rise with the index: car 0 costs 100, car 1 costs 200 and car 2 costs 300.
        shop.Mobil = Enumerable.Range(0, cars).Select(i => new SystemBeliMobil.DataMobil { NamaKendaraan = "Mobil" + i, HargaKendaraan = 100 * (i + 1), ObjectKendaraan = Make("Mobil" + i) }).ToArray();
        shop.v_OpenShop();
        return shop;
    }

    /// <summary>
    /// With three cars, stepping back from 0 must land on 2 rather than -1, and stepping forward
    /// from 2 must return to 0. Only the car on show may be active.
    /// </summary>
    [Fact]
    public void The_car_shop_wraps_from_the_last_car_to_the_first_and_back()
    {
        var shop = CarShop(3);
        Assert.Equal(0, shop.IdItem);
        shop.v_Btn_Pindah(false);
        Assert.Equal(2, shop.IdItem);
        Assert.True(shop.Mobil[2].ObjectKendaraan!.ActiveSelf);
        Assert.False(shop.Mobil[0].ObjectKendaraan!.ActiveSelf);
        Assert.Equal("Rp. 300", shop.TeksHargaItem!.Value);
        shop.v_Btn_Pindah(true);
        Assert.Equal(0, shop.IdItem);
        Assert.Equal("Mobil0", shop.TeksNamaItem!.Value);
    }

    /// <summary>
    /// The first car takes 250 - 100 = 150 coins. Two moves then reach car 2, whose price of 300 is
    /// more than what is left, so neither the coins nor its key may change.
    /// </summary>
    [Fact]
    public void A_car_bought_with_the_coins_swaps_buy_for_use_and_a_short_balance_changes_nothing()
    {
        Save.Save(SaveKeys.DataCoin, 250);
        var shop = CarShop(3);
        shop.v_BtnBeliItemn();
        Assert.Equal(150, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal("Item Terbeli", Prefs.GetString("MobilUji0"));
        Assert.False(shop.TombolBeli!.ActiveSelf);
        Assert.True(shop.TombolSpawn!.ActiveSelf);
        Assert.Equal(2, LastSound);
        shop.v_Btn_Pindah(true);
        shop.v_Btn_Pindah(true);
        shop.v_BtnBeliItemn();
        Assert.Equal(150, Save.LoadInt(SaveKeys.DataCoin));
        Assert.False(Prefs.HasKey("MobilUji2"));
        Assert.Equal(3, LastSound);
    }

    /// <summary>
    /// The first press takes 2000 - 1500 = 500 coins and raises OnTerbeli. The second finds the
    /// character owned, raises only OnSudahTerbeli and charges nothing.
    /// </summary>
    [Fact]
    public void The_character_button_shows_the_price_until_bought_then_the_id_and_a_second_press_only_says_so()
    {
        Save.Save(SaveKeys.DataCoin, 2000);
        var b = Make<BtnBeliKarakter>("BtnBeli");
        b.IDKarakter = "Kunti";
        b.Harga = 1500;
        b.TeksNya = Make<Text>("Teks");
        int bought = 0, already = 0;
        b.OnTerbeli.AddListener(() => bought++);
        b.OnSudahTerbeli.AddListener(() => already++);
        Step();
        // The expected text is formatted at run time, so the test holds whatever thousands
        // separator the current culture uses.
        Assert.Equal(1500.ToString("n0"), b.TeksNya.Value);
        b.v_Beli();
        Assert.Equal((1, 0), (bought, already));
        Assert.Equal("Kunti", b.TeksNya.Value);
        Assert.Equal(500, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal("Mantap", Prefs.GetString(PrefKeys.BeliKarakter("Kunti")));
        b.v_Beli();
        Assert.Equal((1, 1), (bought, already));
        Assert.Equal(500, Save.LoadInt(SaveKeys.DataCoin));
    }
}
