/*
 * Loads the real main menu headless, opens the character screen through its button and compares
 * what is shown with the installed roster data. The single test goes in stages: the layout of the
 * list, the portraits, the mix of ways to obtain a character, then a click on each entry with a
 * check of the detail panel. One index ties the stages together: entry i, its data, its model and
 * CharacterLooks.All[i] are taken to be the same character, so these lists have to keep one order.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Content.Roster;
using Kavronik.Game.Content.Skills;
using Kavronik.Game.Roster;
using Kavronik.Game.Tests.Scenarios;

namespace Kavronik.Game.Tests.Roster;

/// <summary>
/// The eight characters of the menu's roster as the player meets them: every entry is on screen with its own
/// portrait, and each way of obtaining one shows its own state of the detail panel.
/// </summary>
public sealed class RosterContentScenarioTests : ScenarioFixture
{
    [Fact]
    public void Every_character_is_listed_on_screen_and_each_kind_shows_its_own_panel()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(3);
        GameObject.Find("BtnKarakter")!.GetComponent<Button>()!.Click();
        game.Step(2);
        var screen = v_SystemPilihKarakter.instance!;
        var data = screen._DataKarakter;
        Assert.Equal(CharacterLooks.All.Length, data.Count);
        Assert.Equal(8, data.Count);

        // Every entry lies inside the list panel, none over another, each with a portrait no other entry has.
        var list = GameObject.Find("ListKarakter")!.GetComponent<RectTransform>()!.ScreenRect;
        // Take stops at the character count because the list can hold more entries than
        // characters. Row i must start at or below the bottom of row i - 1: a row at Y 100 with
        // height 60 lets the next start at 160 or later.
        var rows = screen.ListKaratker.Take(data.Count).Select(e => e.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        for (int i = 0; i < rows.Length; i++)
        {
            Assert.True(screen.ListKaratker[i].GameObject.ActiveInHierarchy);
            Assert.True(rows[i].Y >= list.Y && rows[i].Y + rows[i].Height <= list.Y + list.Height, $"entry {i} ({rows[i]}) runs out of the list ({list})");
            if (i > 0) Assert.True(rows[i].Y >= rows[i - 1].Y + rows[i - 1].Height, $"entries {i - 1} and {i} overlap");
        }
        var portraits = screen.ListKaratker.Take(data.Count).Select(e => e.GambarKarakter!.Sprite).ToArray();
        // A single entry showing the plain circle would still pass the distinct count, so that
        // sprite is ruled out separately.
        Assert.DoesNotContain(UISprites.Circle, portraits);
        Assert.Equal(portraits.Length, portraits.Distinct().Count());

        // Ratings run 1 to 5; the kinds cover every state of the panel.
        Assert.All(data, d => Assert.All(new[] { d.DataATK, d.DataDef, d.DataHP, d.DataSPD }, r => Assert.InRange(r, 1, RosterScreen.Segments)));
        // Character 0 is left out because it is owned whatever its type. The other seven split as
        // 1 IAP + 1 Coin + 2 EventOnly + 3 gem types, which leaves no room for Kill or
        // CoinKillGem.
        var kinds = data.Skip(1).Select(d => d._TipeBeli).ToList();
        Assert.Single(kinds, TipeBeliKarakter.IAP);
        Assert.Single(kinds, TipeBeliKarakter.Coin);
        Assert.Equal(2, kinds.Count(k => k == TipeBeliKarakter.EventOnly));
        var forGems = data.Skip(1).Where(d => d._TipeBeli is TipeBeliKarakter.Gem or TipeBeliKarakter.GemIAP).ToList();
        Assert.Equal(3, forGems.Count);
        Assert.All(forGems, d => Assert.True(d.HargaGem > 0, d.NamaKarakter));
        Assert.Contains(forGems, d => d.HargaGem > 1000);

        for (int i = 0; i < data.Count; i++)
        {
            screen.ListKaratker[i].GetComponent<Button>()!.Click();
            game.Step();
            Assert.Equal(i, v_SystemPilihKarakter.IDPreview);
            Assert.True(screen.ListObjKarakter[i].ActiveSelf);
            Assert.Equal(data[i].NamaKarakter, screen.TeksNamaKarakter!.Value);
            var how = data[i]._TipeBeli;
            // With nothing bought, character 0 and the IAP one are the owned ones, and the
            // expected state of every button below follows from this flag.
            bool owned = i == 0 || how == TipeBeliKarakter.IAP;
            Assert.Equal(owned, screen.TombolTerbuka!.ActiveInHierarchy);
            Assert.Equal(!owned, screen.TombolTerkunci!.ActiveInHierarchy);
            Assert.Equal(!owned && how is TipeBeliKarakter.Gem or TipeBeliKarakter.GemIAP, screen.TombolGem!.ActiveInHierarchy);
            Assert.Equal(!owned && how == TipeBeliKarakter.EventOnly, screen.TombolEventOnly!.ActiveInHierarchy);
            if (owned) Assert.Equal(i == 0 ? "Terpakai" : "Pilih Karakter", screen.TeksTulisanDiTombolTerbuka!.Value);
            // The skill cards name this character's own skills.
            Assert.Equal(SkillCatalogue.For(CharacterLooks.All[i].Name)[0][0].Name, screen.ListBarSkill[0].TeksNamaSkill!.Value);
        }
        // The check in the loop would still pass if two characters shared a first skill name, so
        // the names are also compared with each other.
        var firstSkills = CharacterLooks.All.Select(l => SkillCatalogue.For(l.Name)[0][0].Name).ToArray();
        Assert.Equal(firstSkills.Length, firstSkills.Distinct().Count());
    }
}
