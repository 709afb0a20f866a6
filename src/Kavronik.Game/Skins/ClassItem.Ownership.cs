using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Skins;

public sealed partial class ClassItem
{
    /// <summary>Marks every item with a swatch owned (the count of <see cref="ObjItemTexture"/>).</summary>
    public void v_BukaSemuaItem()
    {
        var save = Stores.Save;
        for (int i = 0; i < ObjItemTexture.Length; i++) save.Save(OwnedKey(i), FlagTexts.Terbuka);
    }

    /// <summary>
    /// Whether item <paramref name="id"/> is owned. An unlock that only the preferences store holds (from the older
    /// shops) is first copied into the save store, so it is owned from then on whatever happens to the preferences.
    /// </summary>
    public bool v_GetItemTerbukaApaEnda(int id)
    {
        var key = OwnedKey(id);
        var save = Stores.Save;
        if (!save.KeyExists(key) && Stores.Prefs.HasKey(key)) save.Save(key, FlagTexts.Terbuka);
        return save.KeyExists(key);
    }

    /// <summary>Whether item <paramref name="id"/> is owned (the preferences store's unlocks count and are copied).</summary>
    public bool IsOwned(int id) => v_GetItemTerbukaApaEnda(id);

    /// <summary>Marks item <paramref name="id"/> owned. Outside the category: refused with a log line.</summary>
    public bool Unlock(int id)
    {
        if ((uint)id >= (uint)ItemCount)
        {
            Log.Warn($"item {id} is not in category '{IdItem}' of {ItemCount}; nothing unlocked");
            return false;
        }
        Stores.Save.Save(OwnedKey(id), FlagTexts.Terbuka);
        return true;
    }

    /// <summary>How many of the category's items the save store marks owned.</summary>
    public int v_GetJumlahTerbuka()
    {
        var save = Stores.Save;
        int n = 0;
        for (int i = 0; i < GambarDiButton.Length; i++)
            if (save.KeyExists(OwnedKey(i))) n++;
        return n;
    }

    /// <summary>
    /// The saved equipped index. Absent (a first start): saves 0 under <see cref="IdItem"/>, marks item 0 owned and
    /// gives 0. A stored value that is not a whole number or lies outside the category gives item 0 with a log line
    /// and is left as stored (a later catalogue may hold it).
    /// </summary>
    public int LoadEquipped()
    {
        var save = Stores.Save;
        if (!save.KeyExists(IdItem))
        {
            save.Save(IdItem, 0);
            save.Save(OwnedKey(0), FlagTexts.Terbuka);
            return 0;
        }
        if (!StoredInt.TryLoad(IdItem, out var id)) return 0;
        return InRange(id, "saved");
    }

    /// <summary>
    /// The equipped index for the screen: the saved one, or, when none is saved, the one in use now saved under
    /// <see cref="IdItem"/>. Outside the category: item 0 with a log line.
    /// </summary>
    public int LoadOrKeepEquipped()
    {
        var save = Stores.Save;
        if (!save.KeyExists(IdItem))
        {
            save.Save(IdItem, IdItemYangDiGunakan);
            return InRange(IdItemYangDiGunakan, "equipped");
        }
        if (!StoredInt.TryLoad(IdItem, out var id)) return 0;
        return InRange(id, "saved");
    }

    int InRange(int id, string what)
    {
        if ((uint)id < (uint)Math.Max(ItemCount, 1)) return id;
        Log.Warn($"{what} '{IdItem}' = {id} is not in the category of {ItemCount}; item 0 is used");
        return 0;
    }
}
