/*
 * Checks the equipment screen as a player uses it: opening a category, pressing item buttons and
 * reading the texts, panels, tabs and models that change. Each test calls Open from the fixture
 * first, then v_SetTombolItem to build a category's buttons, and only then presses a button by its
 * item index. Results are read from the screen's text arrays, the save store, the player's stats
 * and the recent sounds and log lines.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Items;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Tests.Skins;

public class EquipmentScreenTests : SkinFixture
{
    /// <summary>
    /// Gives the item's stat lines in screen order, with "-" for a line whose object is hidden, so
    /// one array comparison covers both text and visibility.
    /// </summary>
    string[] ItemLines => Manager.TeksStatItem.Select(t => t!.GameObject.ActiveSelf ? t.Value : "-").ToArray();
    string[] PlayerLines => Manager.TeksStatPlayer.Select(t => t!.Value).ToArray();

    [Fact]
    public void A_weapon_with_no_defence_hides_that_line_and_its_other_lines_read_label_colon_plus_value()
    {
        Open();
        // Unlocked before the category is opened, because pressing a locked item changes nothing.
        Weapons.Unlock(1);
        Manager.v_SetTombolItem(ItemCatalogue.Weapons);
        Buttons[1].v_Tombol();
        Assert.Equal(new[] { "HP : +10", "ATK Min : +4", "ATK Max : +8", "Crit DMG : +10", "Crit Rate : +3", "-" }, ItemLines);
        Assert.True(Manager.ContainerInformasi[1]!.ActiveSelf);
        Assert.False(Manager.ContainerInformasi[0]!.ActiveSelf);
        Assert.Same(Weapons.Icon(1), Manager.GambarUtama[0]!.Sprite);
        // The staff has no health: that line hides instead, and defence is back.
        Buttons[0].v_Tombol();
        Assert.Equal(new[] { "-", "ATK Min : +2", "ATK Max : +4", "Crit DMG : +5", "Crit Rate : +1", "DEF : +1" }, ItemLines);
        // A headwear item shows the plain panel.
        Manager.v_SetTombolItem(ItemCatalogue.Headwear);
        Assert.True(Manager.ContainerInformasi[0]!.ActiveSelf);
        Assert.False(Manager.ContainerInformasi[1]!.ActiveSelf);
    }

    [Fact]
    public void Equipping_a_weapon_saves_it_shows_it_in_the_hand_and_raises_the_totals_in_the_summary()
    {
        Open();
        Manager.v_SetTombolItem(ItemCatalogue.Weapons);
        // Base figures from the fixture plus the staff's: 10 + 2 = 12, 16 + 4 = 20, 50 + 5 = 55
        // and 10 + 1 = 11. HP reads 150 from a base of 50 and a staff without health, so 100 comes
        // from outside these two.
        Assert.Equal(new[] { "HP : 150", "ATK Min : + 12", "ATK Max : + 20", "Crit DMG : 55 %", "Crit Rate : 11 %", "DEF : 0 %" }, PlayerLines);
        Weapons.Unlock(7);
        // The grid was built while item 7 was still locked; opening the category again builds new
        // buttons that know about the unlock.
        Manager.v_SetTombolItem(ItemCatalogue.Weapons);
        Buttons[7].v_Tombol();
        Assert.Equal(7, Save.LoadInt(ItemKeys.Weapons));
        Assert.True(Weapons.ObjSkinnedMeshRenderer[7]!.GameObject.ActiveSelf);
        Assert.False(Weapons.ObjSkinnedMeshRenderer[0]!.GameObject.ActiveSelf);
        // The whole row is compared, so the marker must also have left item 0.
        Assert.Equal(new[] { false, false, false, false, false, false, false, true }, Buttons.Select(b => b.InfoEquipped!.ActiveSelf));
        var trident = ItemCatalogue.WeaponList[7].Stats;
        // The total is the base 10 plus the trident alone; the staff's 2 must be gone, since the
        // new weapon replaces it in the slot.
        Assert.Equal(10 + trident.ATK, Stats.TotalStatPlayer.ATK);
        // Crit DMG is 50 + 30 and Crit Rate 10 + 7.5. The 17.5 is interpolated rather than typed
        // into the text, so its decimal sign follows the current culture.
        Assert.Equal(new[] { $"HP : {150 + trident.HP}", $"ATK Min : + {10 + trident.ATK}", $"ATK Max : + {16 + trident.MaxAtk}", "Crit DMG : 80 %", $"Crit Rate : {17.5f} %", "DEF : 0 %" }, PlayerLines);
        Assert.Contains(SoundCue.Recent, id => id == 0);
    }

    [Fact]
    public void The_level_modifiers_scale_the_summary_and_a_level_change_rewrites_it()
    {
        Open();
        var levels = Make<Game.Progression.v_SystemLevelingKarakter>("Levels");
        levels._LevelPart.Add(new Game.Progression.PartLeveling { NamaLeveling = "ATK", MaxLevel = 10, Value = 0.5f });
        levels._LevelPart.Add(new Game.Progression.PartLeveling { NamaLeveling = "DEF", MaxLevel = 10, Value = 0.1f });
        levels._LevelPart.Add(new Game.Progression.PartLeveling { NamaLeveling = "HP", MaxLevel = 10, Value = 10f });
        Step();
        // One ATK level of 0.5 multiplies by 1.5, so the 12 and 20 of the staff summary become 18
        // and 30. Two DEF levels of 0.1 read as 20 %.
        levels._LevelPart[0].DataLevelNow = 1;
        levels._LevelPart[1].DataLevelNow = 2;
        // The levels are set directly on the parts, so this call is what carries them into the
        // stats and the summary.
        levels.v_SetDataBuffLevel();
        Assert.Equal("ATK Min : + 18", PlayerLines[1]);
        Assert.Equal("ATK Max : + 30", PlayerLines[2]);
        Assert.Equal("DEF : 20 %", PlayerLines[5]);
    }

    [Fact]
    public void The_main_menu_writes_no_summary_but_shows_the_grid()
    {
        // Open makes no player stats outside the "Game" scene, so the summary texts must stay
        // empty while the grid and the item's own lines still work.
        Open("MainMenu");
        Manager.v_SetTombolItem(ItemCatalogue.Weapons);
        Assert.All(Manager.TeksStatPlayer, t => Assert.Equal("", t!.Value));
        Assert.All(Manager.TeksStatPlayer, t => Assert.False(t!.GameObject.ActiveSelf && t.Value != ""));
        Assert.Equal(8, Buttons.Count);
        Assert.Equal("ATK Min : +2", Manager.TeksStatItem[1]!.Value);
    }

    /// <summary>
    /// Records the ids it is asked to play, so the test can tell an ignored press from one that got
    /// through.
    /// </summary>
    sealed class EmoteMenu : Component, IEmoteMenu
    {
        public readonly List<int> Played = new();
        public void v_PanggilEmote(int id) => Played.Add(id);
    }

    [Fact]
    public void Opening_a_category_replaces_only_this_managers_buttons_and_emote_buttons_play_through_their_menu()
    {
        Open();
        var menu = Make<EmoteMenu>("EmoteMenu");
        var emote = Make<ButtonItem>("EmoteButton");
        emote._SistemEmote = menu;
        emote.IdTombol = 3;
        // Three kinds of button must survive a category change: one tied to an emote menu, one
        // that belongs to another manager, and one that is inactive.
        var other = Make<SkinManager>("OtherPlayer");
        var theirs = Make<ButtonItem>("TheirButton");
        theirs._SkinManager = other;
        var hidden = Make<ButtonItem>("HiddenEmote");
        hidden.GameObject.SetActive(false);

        Manager.v_SetTombolItem(ItemCatalogue.Weapons);
        // Copied to a list of its own, because the manager's button list is about to be refilled
        // with the next category.
        var first = Buttons.ToList();
        Manager.v_SetTombolItem(ItemCatalogue.Capes);
        Step();
        // A destroyed object counts as false, so this checks that the eight old weapon buttons are
        // gone. The frame stepped before it gives the removal time to take effect.
        Assert.All(first, b => Assert.False(b));
        Assert.Equal(6, Buttons.Count);
        Assert.True(emote);
        Assert.True(theirs);
        Assert.True(hidden);
        // Counts only living children of the grid: the 6 capes, with no weapon button left among
        // them.
        Assert.Equal(6, Manager.TempatItemDrop!.Children.Count(c => !c.GameObject.IsDestroyed));

        // With false the press must be ignored and the list stays empty; after true the same press
        // adds the button's id, 3.
        emote.SetWarnaTombol(false);
        emote.v_TombolEmote();
        Assert.Empty(menu.Played);
        emote.SetWarnaTombol(true);
        emote.v_TombolEmote();
        Assert.Equal(new[] { 3 }, menu.Played);
    }

    [Fact]
    public void A_locked_item_press_is_silent_and_changes_nothing()
    {
        Open();
        Manager.v_SetTombolItem(ItemCatalogue.Headwear);
        // Earlier steps may already have played sounds, so silence is checked as an unchanged
        // count and not as zero.
        int sounds = SoundCue.Recent.Count;
        Buttons[5].v_Tombol();
        Assert.Equal(0, Save.LoadInt(ItemKeys.Headwear));
        Assert.True(Headwear.ObjItem[0]!.ActiveSelf);
        Assert.False(Headwear.ObjItem[5]!.ActiveSelf);
        Assert.Equal(sounds, SoundCue.Recent.Count);
        Assert.True(Buttons[0].InfoEquipped!.ActiveSelf);
    }

    [Fact]
    public void The_open_tab_grows_to_its_open_size_in_the_open_colour_and_the_others_rest()
    {
        Open();
        Manager.v_SetTombolItem(ItemCatalogue.Clothes);
        // The tab takes time to change size, so the scene runs for 0.2 seconds before the sizes
        // are read.
        Scene.Seconds(0.2f);
        var sizes = Manager.TombolBarKiri.Select(t => t!.SizeDelta).ToArray();
        Assert.Equal(SkinManager.OpenTabSize, sizes[ItemCatalogue.Clothes]);
        Assert.All(sizes.Where((_, k) => k != ItemCatalogue.Clothes), s => Assert.Equal(SkinManager.TabSize, s));
        var colours = Manager.TombolBarKiri.Select(t => t!.GetComponent<Image>()!.Color).ToArray();
        Assert.Equal(Manager.WarnaTombol[1], colours[ItemCatalogue.Clothes]);
        Assert.Equal(Manager.WarnaTombol[0], colours[0]);
        Assert.Equal("Warna Baju", Manager.TeksJudulBar!.Value);
        Assert.Equal("6 / 6", Manager.TeksJumlahTerbuka!.Value);
        // Category 9 lies past the five that exist (0 to 4): the open category must stay as it was
        // and the refusal must be logged.
        Manager.v_SetTombolItem(9);
        Assert.Equal(ItemCatalogue.Clothes, Manager.ActiveItemKategori);
        Assert.Contains(Log.Recent(), l => l.Contains("item category 9"));
    }

    [Fact]
    public void The_random_look_shows_one_item_per_category_and_saves_nothing()
    {
        Open();
        // The fixed seed gives the same five looks on every run, so a failure can be repeated.
        Rand.Seed(7);
        for (int n = 0; n < 5; n++)
        {
            Manager.v_SetSkinAcak();
            // Fails on zero active items as well as on two, so each new look must also hide what
            // the previous one showed.
            Assert.Single(Headwear.ObjItem, o => o!.ActiveSelf);
            Assert.Single(Weapons.TmpObject, o => o!.ActiveSelf);
        }
        // First start stored item 0 for these categories, so a 0 here means that none of the five
        // looks was written over it.
        Assert.Equal(0, Save.LoadInt(ItemKeys.Weapons));
        Assert.Equal(0, Save.LoadInt(ItemKeys.Headwear));
    }
}
