/*
 * Checks which items a player owns and wears, and how that is kept in the save store. Most tests
 * put values in the store first and then call Open, because the manager reads its saved choices
 * when it is enabled. They compare the stored keys with the models, stats and buttons that result.
 * The last test works on a catalogue category directly, without a manager.
 */
using Kavronik.Engine;
using Kavronik.Game.Content.Items;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Tests.Skins;

public class ItemOwnershipTests : SkinFixture
{
    [Fact]
    public void First_start_saves_item_0_equipped_and_owned_in_every_category_and_shows_item_0()
    {
        Open();
        // Each category has two keys: one holds the equipped index, the other is a prefix that
        // takes the item number, so item 0 is owned under the prefix followed by "0".
        foreach (var (id, owned) in new[] { (ItemKeys.Weapons, ItemKeys.WeaponsOwned), (ItemKeys.Headwear, ItemKeys.HeadwearOwned),
                     (ItemKeys.Clothes, ItemKeys.ClothesOwned), (ItemKeys.Capes, ItemKeys.CapesOwned), (ItemKeys.Emotes, ItemKeys.EmotesOwned) })
        {
            Assert.Equal(0, Save.LoadInt(id));
            Assert.Equal("Terbuka", Save.LoadString(owned + "0"));
        }
        // Nothing else of the closed categories is owned; the clothes open all their colours.
        Assert.False(Owned(ItemKeys.WeaponsOwned, 1));
        Assert.False(Owned(ItemKeys.HeadwearOwned, 1));
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(Owned(ItemKeys.ClothesOwned, i)));
        // Exactly one model per category may be active. The fixture hides them all beforehand, so
        // the active one was switched on by the manager.
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, Headwear.ObjItem.Select(o => o!.ActiveSelf));
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, Weapons.ObjSkinnedMeshRenderer.Select(r => r!.GameObject.ActiveSelf));
        Assert.Equal(new[] { true, false, false, false, false, false }, Capes.ObjRenderer.Select(r => r!.GameObject.ActiveSelf));
        // The staff's stats went into the weapon slot.
        Assert.Equal(2, Stats.EquippedItem[ItemKeys.WeaponStatSlot]!.ATK);
        // The outfit's pieces carry item 0's swatch, which leaves every slot white.
        Assert.All(ClothesPieces, p => Assert.Equal(Color.White, p.DrawColor));
    }

    [Fact]
    public void A_saved_choice_is_shown_and_kept_and_its_stats_count()
    {
        // Stored before Open; written afterwards, these values would come too late for the
        // manager's start.
        Save.Save(ItemKeys.Weapons, 5);
        Save.Save(ItemKeys.Headwear, 3);
        Save.Save(ItemKeys.Clothes, 2);
        Open();
        Assert.Equal(5, Weapons.IdItemYangDiGunakan);
        Assert.True(Weapons.ObjSkinnedMeshRenderer[5]!.GameObject.ActiveSelf);
        Assert.False(Weapons.ObjSkinnedMeshRenderer[0]!.GameObject.ActiveSelf);
        Assert.True(Headwear.ObjItem[3]!.ActiveSelf);
        Assert.False(Headwear.ObjItem[0]!.ActiveSelf);
        Assert.Equal(ItemCatalogue.WeaponList[5].Stats.ATK, Stats.EquippedItem[0]!.ATK);
        // 10 is the base ATK the fixture sets; only weapon 5 is added to it, not the staff.
        Assert.Equal(10 + ItemCatalogue.WeaponList[5].Stats.ATK, Stats.TotalStatPlayer.ATK);
        // The torso piece (slot 1) takes the green of item 2; the head (slot 0) stays white.
        Assert.Equal(ItemCatalogue.ClothesTints[2][1].ToBytes(), ClothesPieces[1].DrawColor.ToBytes());
        Assert.Equal(Color.White, ClothesPieces[0].DrawColor);
        Assert.Equal(5, Save.LoadInt(ItemKeys.Weapons));
    }

    /// <summary>
    /// Three ways for a stored index to be unusable: 8 is one past the last of eight weapons (0 to
    /// 7), -1 is below the first, and "3" would be in range as a number but is stored as text. The
    /// values are typed as object so that numbers and text fit in one table.
    /// </summary>
    public static TheoryData<string, object, string> BadStoredIndexes => new()
    {
        { ItemKeys.Weapons, 8, "not in the category" },
        { ItemKeys.Headwear, -1, "not in the category" },
        { ItemKeys.Capes, "3", "not a whole number" },
    };

    [Theory]
    [MemberData(nameof(BadStoredIndexes))]
    public void A_stored_index_outside_its_category_shows_item_0_with_a_log_line_and_stays_stored(string key, object stored, string logged)
    {
        // Picks the overload by the real type, so the text "3" is stored as text and not turned
        // into a number.
        if (stored is int n) Save.Save(key, n);
        else Save.Save(key, (string)stored);
        Open();
        var category = Manager.GetSkin(key);
        Assert.Equal(0, category.IdItemYangDiGunakan);
        Assert.Contains(Log.Recent(), l => l.Contains(key) && l.Contains(logged));
        // Normal items are shown through ObjItem, the other kinds through TmpObject, so the object
        // to check depends on the category's type.
        if (category._TipeSkin == TipeSkin.NormalItem) Assert.True(category.ObjItem[0]!.ActiveSelf);
        else Assert.True(category.TmpObject[0]!.ActiveSelf);
        // Nothing is overwritten: a later catalogue, or the player's next choice, decides.
        if (stored is int m) Assert.Equal(m, Save.LoadInt(key));
        else Assert.Equal((string)stored, Save.LoadString(key));
    }

    [Fact]
    public void An_unlock_only_in_the_preferences_store_shows_owned_and_is_copied_when_its_button_is_built()
    {
        // The unlock is written only to the preferences store, before the manager starts.
        Prefs.SetString(ItemKeys.HeadwearOwned + "4", "Terbuka");
        Open();
        // Opening the screen alone must not copy the unlock; that happens when the category's
        // buttons are built, on the next line.
        Assert.False(Save.KeyExists(ItemKeys.HeadwearOwned + "4"));
        Manager.v_SetTombolItem(ItemCatalogue.Headwear);
        Assert.True(Buttons[4].IsTerbuka);
        Assert.False(Buttons[4].GambarGembok!.ActiveSelf);
        Assert.Equal("Terbuka", Save.LoadString(ItemKeys.HeadwearOwned + "4"));
        Assert.False(Buttons[5].IsTerbuka);
        Assert.True(Buttons[5].GambarGembok!.ActiveSelf);
        // Copied for good: the count reads it from the save store alone from now on.
        Prefs.DeleteKey(ItemKeys.HeadwearOwned + "4");
        // The two are item 0, granted at first start, and item 4, now found in the save store
        // although its preferences key has been deleted.
        Assert.Equal(2, Headwear.v_GetJumlahTerbuka());
    }

    [Fact]
    public void A_category_opening_all_of_its_eight_items_reads_8_of_8()
    {
        // The edit runs before the manager exists, so the flag is already set when the manager
        // starts and reads its categories.
        Open(edit: cs =>
        {
            var hats = cs[ItemCatalogue.Headwear];
            hats.IsBukaSemua = true;
            Assert.Equal(8, hats.ObjItemTexture.Length);
        });
        Manager.v_SetTombolItem(ItemCatalogue.Headwear);
        Assert.Equal("8 / 8", Manager.TeksJumlahTerbuka!.Value);
        Assert.All(Buttons, b => Assert.True(b.IsTerbuka));
        Manager.v_SetTombolItem(ItemCatalogue.Weapons);
        // Weapons keep their own flag: only item 0 from first start is owned, which gives 1 of 8.
        Assert.Equal("1 / 8", Manager.TeksJumlahTerbuka!.Value);
    }

    [Fact]
    public void The_typed_read_api_counts_unlocks_and_refuses_items_outside_the_category()
    {
        // Taken straight from the catalogue by its unlock prefix. No manager has started, so item
        // 0 has not been granted and the count after unlocking item 3 is 1, not 2.
        var weapons = ItemCatalogue.ByUnlockPrefix(ItemKeys.WeaponsOwned)!;
        InScene("Game");
        Assert.Equal(8, weapons.ItemCount);
        Assert.False(weapons.IsOwned(3));
        Assert.True(weapons.Unlock(3));
        Assert.True(weapons.IsOwned(3));
        Assert.Equal(1, weapons.v_GetJumlahTerbuka());
        // Index 8 is one past the last item: the unlock returns false and logs it, and the icon
        // lookup below returns null instead of throwing.
        Assert.False(weapons.Unlock(8));
        Assert.Contains(Log.Recent(), l => l.Contains("item 8") && l.Contains("nothing unlocked"));
        Assert.Equal("Keris", weapons.Name(1));
        Assert.NotNull(weapons.Icon(7));
        Assert.Null(weapons.Icon(8));
        Assert.Null(ItemCatalogue.ByUnlockPrefix("item_tidak_ada_"));
        // An unknown key gives an empty category rather than null, so callers can read its count
        // without a null check.
        Assert.Equal(0, new SkinManager().GetSkin("skin_tidak_ada").ItemCount);
    }
}
