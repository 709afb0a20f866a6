/*
 * Builds the character screen by hand from bare objects, so that tests can drive it without the
 * real menu's content. The constructor prepares what the screen talks to: the scene, the cloud
 * save service, the toast and the not-enough panel. A test then stores its save data and calls
 * Open, which wires the screen, enables it and keeps it in Screen. The helpers at the end read the
 * visible state back through that field, so they work only after Open, except Toasted, which reads
 * the notification system.
 */
using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Kavronik.Game.Progression;
using Kavronik.Game.Roster;

namespace Kavronik.Game.Tests.Roster;

/// <summary>
/// The character screen in "MainMenu" with every panel object, four-segment stat bars, three skill cards and one
/// entry more than characters, beside the toast, the not-enough panel and a cloud save that counts requests.
/// <see cref="Open"/> enables it (after the test stored what it needs) on the catalogue given.
/// </summary>
public abstract class RosterFixture : GameFixture
{
    protected readonly v_CanvasBeliTidakCukup NotEnough;
    protected readonly CountingCloud Cloud = new();
    /// <summary>
    /// Null until Open has run; Locked, Caption and Panel would throw before that.
    /// </summary>
    protected v_SystemPilihKarakter Screen = null!;

    protected sealed class CountingCloud : ISaveOnline
    {
        public int Requests;
        public void RequestSave() => Requests++;
    }

    protected RosterFixture()
    {
        InScene("MainMenu");
        Rt.SetService<ISaveOnline>(Cloud);
        NotificationsUi.AddTo(Rt.ActiveScene);
        NotEnough = Make<v_CanvasBeliTidakCukup>("NotEnough");
        NotEnough.Gui_Coin = Make("Coin");
        NotEnough.Gui_Kill = Make("Kill");
        NotEnough.Gui_Gem = Make("Gem");
        // The three panels start hidden, so one found active later was opened by the action under
        // test.
        foreach (var g in new[] { NotEnough.Gui_Coin, NotEnough.Gui_Kill, NotEnough.Gui_Gem }) g.SetActive(false);
        Step();
    }

    protected static DataKarakter Character(string name, TipeBeliKarakter how, int gems = 0, int atk = 1, int def = 1, int hp = 1, int spd = 1) =>
        new() { NamaKarakter = name, NamaSubKarakter = name + " sub", _TipeBeli = how, HargaGem = gems, DataATK = atk, DataDef = def, DataHP = hp, DataSPD = spd };

    /// <summary>Character 0 (its type does not matter), an in-app one, and one of each other type.</summary>
    protected static DataKarakter[] Catalogue() => new[]
    {
        Character("Jagoan", TipeBeliKarakter.GemIAP),
        Character("Pocong", TipeBeliKarakter.IAP),
        Character("Kunti", TipeBeliKarakter.Gem, 500, atk: 4, def: 2, hp: 3, spd: 1),
        Character("Tuyul", TipeBeliKarakter.GemIAP, 1200),
        Character("Genderuwo", TipeBeliKarakter.Coin, 300),
        Character("Banaspati", TipeBeliKarakter.Kill, 300),
        Character("Leak", TipeBeliKarakter.CoinKillGem, 300),
        Character("Wewe", TipeBeliKarakter.EventOnly, 300),
    };

    protected v_SystemPilihKarakter Open(params DataKarakter[] catalogue)
    {
        // A call without arguments gets the standard eight characters, whose positions the tests
        // use as ids: 2 is the 500 gem one, 7 the event one.
        if (catalogue.Length == 0) catalogue = Catalogue();
        var go = Make("CharacterScreen");
        // The object stays inactive while its lists and references are filled, and the
        // SetActive(true) at the end brings the screen up with everything in place. Enabling it
        // earlier would let it run on half-filled lists.
        go.SetActive(false);
        var s = go.AddComponent<v_SystemPilihKarakter>();
        s._DataKarakter.AddRange(catalogue);
        for (int i = 0; i < catalogue.Length; i++)
        {
            s.ListObjKarakter.Add(Make("Model" + i));
            var set = Make<v_SystemSkill>("Skills" + i);
            // Names and damage carry the set's index, so a card filled from the wrong set shows:
            // set 2 gives "S1 of 2" with damage 12. Skill 2 sets no cooldown, which leaves it at
            // 0, and slot 3 is empty to exercise the blank card.
            set._Skill1 = new[] { new DataSkill { NamaSkill = "S1 of " + i, DMGValue = 10 + i, CooldownSkill = 2.5f } };
            set._Skill2 = new[] { new DataSkill { NamaSkill = "S2 of " + i, DMGValue = 20 } };
            set._Skill3 = Array.Empty<DataSkill>();
            s.ListSkill.Add(set);
        }
        // The <= makes one entry too many on purpose: eight characters get entries 0 to 8, and the
        // screen has to hide entry 8.
        for (int i = 0; i <= catalogue.Length; i++)
        {
            var entry = Make<v_BarPilihKarakter>("Entry" + i);
            entry.Sistem = s;
            entry.TeksNamaKarakter = Make<Text>("Name" + i, entry.Transform);
            entry.TeksSub = Make<Text>("Sub" + i, entry.Transform);
            entry.ObjectKunciAtas = Make("Lock" + i, entry.Transform);
            s.ListKaratker.Add(entry);
        }
        for (int k = 0; k < 3; k++)
        {
            var card = Make<v_BarSkill>("Card" + k);
            card.TeksNamaSkill = Make<Text>("CardName" + k, card.Transform);
            card.TeksDmg = Make<Text>("CardDmg" + k, card.Transform);
            card.TeksCD = Make<Text>("CardCd" + k, card.Transform);
            s.ListBarSkill.Add(card);
        }
        for (int k = 0; k < 4; k++)
        {
            var bar = Make<v_BarInfoStat>("Bar" + k);
            // Each of the four bars has five segments, enough for ratings 1 to 5.
            bar.Bar = Enumerable.Range(0, 5).Select(j => Make<Image>($"Seg{k}_{j}", bar.Transform)).ToArray();
            s.ListInfoStat.Add(bar);
        }
        s.TombolTerkunci = Make("Terkunci");
        s.TombolTerbuka = Make("Terbuka");
        s.TombolEventOnly = Make("EventOnly");
        s.TombolGem = Make("GemButton");
        s.TeksNamaKarakter = Make<Text>("TeksNama");
        s.TeksNamaSubKarakter = Make<Text>("TeksSub");
        s.TeksTulisanDiTombolTerbuka = Make<Text>("TeksTombol");
        s.TeksGem = Make<Text>("TeksGem");
        go.SetActive(true);
        Step();
        return Screen = s;
    }

    protected bool Locked(int i) => Screen.ListKaratker[i].ObjectKunciAtas!.ActiveSelf;
    protected string Caption => Screen.TeksTulisanDiTombolTerbuka!.Value;

    /// <summary>Which of the use button, locked panel, gem button and event notice show.</summary>
    protected (bool use, bool locked, bool gem, bool eventOnly) Panel =>
        (Screen.TombolTerbuka!.ActiveSelf, Screen.TombolTerkunci!.ActiveSelf, Screen.TombolGem!.ActiveSelf, Screen.TombolEventOnly!.ActiveSelf);

    /// <summary>
    /// Null means no toast is showing, so text left over in a hidden toast is not mistaken for a
    /// new message.
    /// </summary>
    protected static string? Toasted => v_SystemNotifikasi.instance!.ObjNotif!.ActiveSelf ? v_SystemNotifikasi.instance!.TeksTulisan!.Value : null;
}
