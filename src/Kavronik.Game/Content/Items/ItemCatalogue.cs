/*
 * Turns parallel tables, indexed by item number, into the ClassItem categories that a SkinManager
 * holds. The tables feed lazily painted sprite arrays, and the Build methods wrap copies of those
 * arrays with names and save keys. CharacterItems.AddTo then picks categories by the tab constants
 * and fills in their worn objects, so the order in Build must match those constants. An item's
 * name, colours, icon, swatch and mesh are all looked up by the same index, so inserting or
 * reordering an item means changing each table together.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Content.Items;

/// <summary>
/// The item categories a character wears, in the order of the equipment screen's tabs: weapons, headwear, clothes
/// colours, capes, emotes. Each <see cref="Build"/> gives fresh categories (their equipped index is per manager)
/// sharing the same icons and swatches, which are drawn once per process and never change. The categories' model
/// objects (the hats, the cape and weapon meshes) are hung on a character by <see cref="CharacterItems"/>.
/// Weapons' swatches: [0] handle, [1] blade. Clothes: [0] head and hands (white, untouched), [1] torso, [2] arms,
/// [3] legs. Capes: [0] cloth, [1] trim.
/// </summary>
public static class ItemCatalogue
{
    /// <summary>Tab order.</summary>
    public const int Weapons = 0, Headwear = 1, Clothes = 2, Capes = 3, Emotes = 4;

    /// <summary>
    /// Length and Width shape the icon: a straight blade runs Length * 70 canvas units along each
    /// axis from the grip, so 0.7 puts the tip 49 right and 49 up, at (99, 31). A curved blade is
    /// cut from a ring Width * 1.6 thick, 12.8 for a width of 8, and Length does not change it
    /// unless the weapon is also pronged.
    /// </summary>
    public sealed record Weapon(string Name, Color Handle, Color Blade, float Length, float Width, bool Curved, bool Pronged, DataStat Stats);

    /// <summary>Rising stats from the staff to the trident; the keris, a short blade, gives no defence.</summary>
    public static IReadOnlyList<Weapon> WeaponList { get; } = new[]
    {
        new Weapon("Tongkat Bambu", Color.Hex("#B8A25A"), Color.Hex("#C9B56A"), 0.95f, 10f, false, false, new DataStat { ATK = 2, MaxAtk = 4, CritDMG = 5, CritRate = 1, Def = 1 }),
        new Weapon("Keris", Color.Hex("#6B3E22"), Color.Hex("#9AA3A8"), 0.7f, 9f, false, false, new DataStat { HP = 10, ATK = 4, MaxAtk = 8, CritDMG = 10, CritRate = 3, Def = 0 }),
        new Weapon("Golok", Color.Hex("#4A2E1C"), Color.Hex("#C3C9CC"), 0.75f, 15f, false, false, new DataStat { HP = 20, ATK = 6, MaxAtk = 11, CritDMG = 12, CritRate = 3, Def = 2 }),
        new Weapon("Celurit", Color.Hex("#3B2A1E"), Color.Hex("#AEB6BA"), 0.6f, 8f, true, false, new DataStat { HP = 30, ATK = 8, MaxAtk = 14, CritDMG = 15, CritRate = 4, Def = 3 }),
        new Weapon("Kujang", Color.Hex("#5C3520"), Color.Hex("#D7C78C"), 0.7f, 12f, true, false, new DataStat { HP = 40, ATK = 10, MaxAtk = 17, CritDMG = 18, CritRate = 5, Def = 4 }),
        new Weapon("Tombak", Color.Hex("#7A5230"), Color.Hex("#C8CED2"), 1.05f, 7f, false, false, new DataStat { HP = 55, ATK = 13, MaxAtk = 21, CritDMG = 20, CritRate = 5.5f, Def = 5 }),
        new Weapon("Mandau", Color.Hex("#2E2420"), Color.Hex("#E0A43A"), 0.85f, 14f, false, false, new DataStat { HP = 70, ATK = 16, MaxAtk = 25, CritDMG = 25, CritRate = 6, Def = 6 }),
        new Weapon("Trisula Emas", Color.Hex("#6A4A2A"), Color.Hex("#F2C94C"), 1.0f, 7f, false, true, new DataStat { HP = 90, ATK = 20, MaxAtk = 30, CritDMG = 30, CritRate = 7.5f, Def = 8 }),
    };

    /// <summary>
    /// Needs one entry per row of HeadwearColours, since icons and swatches are counted from the
    /// colours and labels from here. Index 0 is the bare head.
    /// </summary>
    public static IReadOnlyList<string> HeadwearNames { get; } = new[] { "Tanpa Topi", "Peci", "Caping", "Blangkon", "Iket Sunda", "Kupluk", "Mahkota Wayang", "Tanduk Genderuwo" };
    /// <summary>
    /// Runs parallel to ClothesTints; index 0 pairs with the all-white row, which leaves the
    /// model's colours unchanged.
    /// </summary>
    public static IReadOnlyList<string> ClothesNames { get; } = new[] { "Warna Asli", "Merah Bata", "Hijau Daun", "Biru Malam", "Kuning Kunyit", "Ungu Batik" };
    /// <summary>
    /// Runs parallel to CapeColours, with index 0 as no cape.
    /// </summary>
    public static IReadOnlyList<string> CapeNames { get; } = new[] { "Tanpa Jubah", "Selendang Merah", "Jubah Hitam", "Sarung Kotak", "Jubah Batik", "Jubah Hantu" };
    /// <summary>
    /// The position chooses the face: EmoteFaces draws laughing, sad and angry for 4, 5 and 6, a
    /// smile for the rest, and alternates yellow and teal. Moving a name gives it another face.
    /// </summary>
    public static IReadOnlyList<string> EmoteNames { get; } = new[] { "Lambai", "Tepuk", "Joget", "Hormat", "Tertawa", "Sedih", "Marah", "Salto", "Membungkuk", "Duduk", "Angkat Bahu", "Sembah" };

    /// <summary>Headwear colours: [0] main, [1] band or accent; item 0 is bare.</summary>
    public static IReadOnlyList<(Color Main, Color Band)> HeadwearColours { get; } = new[]
    {
        (Color.White, Color.White),
        (Color.Hex("#1C1A22"), Color.Hex("#2E2A36")),
        (Color.Hex("#D9B86A"), Color.Hex("#8A6A32")),
        (Color.Hex("#5A3A22"), Color.Hex("#C99A3A")),
        (Color.Hex("#2E5E4A"), Color.Hex("#E0C070")),
        (Color.Hex("#B8322C"), Color.Hex("#F0E6D2")),
        (Color.Hex("#E3B23C"), Color.Hex("#B8322C")),
        (Color.Hex("#3A1E1A"), Color.Hex("#E8DCC8")),
    };

    /// <summary>Clothes tints by palette slot: head, torso, arms, legs. Tints multiply the model's own colours.</summary>
    public static IReadOnlyList<Color[]> ClothesTints { get; } = new[]
    {
        new[] { Color.White, Color.White, Color.White, Color.White },
        new[] { Color.White, Color.Hex("#E07A5F"), Color.Hex("#F0B0A0"), Color.Hex("#C8A090") },
        new[] { Color.White, Color.Hex("#7FC47A"), Color.Hex("#B8E0B0"), Color.Hex("#A0C0A0") },
        new[] { Color.White, Color.Hex("#6C8CD5"), Color.Hex("#A8B8E8"), Color.Hex("#8090B8") },
        new[] { Color.White, Color.Hex("#F2C94C"), Color.Hex("#F5E0A0"), Color.Hex("#D0B880") },
        new[] { Color.White, Color.Hex("#A77BCA"), Color.Hex("#D0B8E0"), Color.Hex("#9C88B0") },
    };

    /// <summary>Cape colours: cloth and trim; item 0 is none.</summary>
    public static IReadOnlyList<(Color Cloth, Color Trim)> CapeColours { get; } = new[]
    {
        (Color.White, Color.White),
        (Color.Hex("#B8322C"), Color.Hex("#E3B23C")),
        (Color.Hex("#23202A"), Color.Hex("#6B5A7A")),
        (Color.Hex("#2E6F6A"), Color.Hex("#1F3F44")),
        (Color.Hex("#8A4A22"), Color.Hex("#E0C070")),
        (Color.Hex("#9FE3D6"), Color.Hex("#E8FFF8")),
    };

    /// <summary>
    /// Lazy's default mode runs the painter once even if a worker and a screen ask together; the
    /// later caller waits for the same array.
    /// </summary>
    static readonly Lazy<Sprite[]> weaponIcons = new(() => WeaponList.Select((w, i) => ItemIcons.Weapon("Senjata" + i, w.Handle, w.Blade, w.Length, w.Width, w.Curved, w.Pronged)).ToArray());
    /// <summary>
    /// Handle goes first because CharacterItems gives the handle piece palette slot 0 and the blade
    /// slot 1.
    /// </summary>
    static readonly Lazy<Sprite[]> weaponSwatches = new(() => WeaponList.Select((w, i) => ItemSwatches.Build("SenjataWarna" + i, w.Handle, w.Blade)).ToArray());
    /// <summary>
    /// Item 0 gets the empty-slot icon; passing 0 to HatShapes.Icon would fall through to the
    /// horns.
    /// </summary>
    static readonly Lazy<Sprite[]> hatIcons = new(() => HeadwearColours.Select((h, i) => i == 0 ? ItemIcons.None("Topi0") : ItemIcons.Hat("Topi" + i, h.Main, h.Band, HatShapes.Icon(i))).ToArray());
    /// <summary>
    /// Item 0 gets a swatch as well, which keeps this array aligned with the icons.
    /// </summary>
    static readonly Lazy<Sprite[]> hatSwatches = new(() => HeadwearColours.Select((h, i) => ItemSwatches.Build("TopiWarna" + i, h.Main, h.Band)).ToArray());
    /// <summary>
    /// The shirt takes the torso tint for its body and the arm tint for its sleeves, each
    /// multiplied by an off-white base so that the white tints of item 0 still read as cloth. The
    /// leg tint is not shown.
    /// </summary>
    static readonly Lazy<Sprite[]> clothesIcons = new(() => ClothesTints.Select((t, i) => ItemIcons.Shirt("Baju" + i, t[1] * Color.Hex("#E8E0D4"), t[2] * Color.Hex("#E8E0D4"))).ToArray());
    /// <summary>
    /// The four tints are passed in slot order, matching the slots CharacterItems.ClothesSlot
    /// assigns by bone.
    /// </summary>
    static readonly Lazy<Sprite[]> clothesSwatches = new(() => ClothesTints.Select((t, i) => ItemSwatches.Build("BajuWarna" + i, t)).ToArray());
    /// <summary>
    /// As with hats, item 0 shows the empty slot rather than a white cape.
    /// </summary>
    static readonly Lazy<Sprite[]> capeIcons = new(() => CapeColours.Select((c, i) => i == 0 ? ItemIcons.None("Jubah0") : ItemIcons.Cape("Jubah" + i, c.Cloth, c.Trim)).ToArray());
    static readonly Lazy<Sprite[]> capeSwatches = new(() => CapeColours.Select((c, i) => ItemSwatches.Build("JubahWarna" + i, c.Cloth, c.Trim)).ToArray());
    /// <summary>
    /// Counted from the names, so a new emote gets an icon without a colour row.
    /// </summary>
    static readonly Lazy<Sprite[]> emoteIcons = new(() => EmoteNames.Select((_, i) => EmoteFaces.Icon(i)).ToArray());

    /// <summary>Paints every category's icons and swatches now (on a worker, ahead of the screens that show them).</summary>
    public static void Prepare()
    {
        // Reading Value is what runs each painter; the tuple is discarded. A sprite array left out
        // of these two lines would be painted by the first Build that needs it, on that caller's
        // thread.
        _ = (weaponIcons.Value, weaponSwatches.Value, hatIcons.Value, hatSwatches.Value, clothesIcons.Value);
        _ = (clothesSwatches.Value, capeIcons.Value, capeSwatches.Value, emoteIcons.Value);
    }

    /// <summary>The five categories, fresh, in tab order.</summary>
    public static ClassItem[] Build() => new[] { BuildWeapons(), BuildHeadwear(), BuildClothes(), BuildCapes(), BuildEmotes() };

    /// <summary>A fresh category by its unlock prefix (what a gacha machine names), or null when none has it.</summary>
    public static ClassItem? ByUnlockPrefix(string idItemToko) => Build().FirstOrDefault(c => c.IdItemToko == idItemToko);

    /// <summary>
    /// Each item gets its own copy of the stats, so a change made through one category does not
    /// reach WeaponList or another manager. ToArray likewise copies the sprite arrays, though the
    /// sprites in them are shared. CharacterItems adds one renderer per weapon afterwards.
    /// </summary>
    public static ClassItem BuildWeapons() => new()
    {
        IdItem = ItemKeys.Weapons, IdItemToko = ItemKeys.WeaponsOwned, TulisanJudul = "Senjata", _TipeSkin = TipeSkin.Senjata,
        IdItemDiEquip = ItemKeys.WeaponStatSlot, IDContainerGambar = 1,
        GambarDiButton = weaponIcons.Value.ToArray<Sprite?>(), ObjItemTexture = weaponSwatches.Value.ToArray<Sprite?>(),
        NamaItem = WeaponList.Select(w => w.Name).ToArray(),
        ObjItemSkinSendiri = WeaponList.Select(w => new ClassItem.ObjTarget { DataEquiped = Copy(w.Stats) }).ToArray(),
    };

    /// <summary>
    /// Sets no worn objects; CharacterItems fills ObjItem with one object per hat, in this same
    /// order.
    /// </summary>
    public static ClassItem BuildHeadwear() => new()
    {
        IdItem = ItemKeys.Headwear, IdItemToko = ItemKeys.HeadwearOwned, TulisanJudul = "Topi", _TipeSkin = TipeSkin.NormalItem,
        IDContainerGambar = 0,
        GambarDiButton = hatIcons.Value.ToArray<Sprite?>(), ObjItemTexture = hatSwatches.Value.ToArray<Sprite?>(),
        NamaItem = HeadwearNames.ToArray(),
    };

    /// <summary>
    /// Items differ only by swatch: CharacterItems repeats a single outfit renderer for every
    /// entry, so a choice changes the texture and not the object. Of the five categories, this one
    /// alone sets IsBukaSemua.
    /// </summary>
    public static ClassItem BuildClothes() => new()
    {
        IdItem = ItemKeys.Clothes, IdItemToko = ItemKeys.ClothesOwned, TulisanJudul = "Warna Baju", _TipeSkin = TipeSkin.SkinnedMeshGantiSkin,
        IDContainerGambar = 0, IsBukaSemua = true,
        GambarDiButton = clothesIcons.Value.ToArray<Sprite?>(), ObjItemTexture = clothesSwatches.Value.ToArray<Sprite?>(),
        NamaItem = ClothesNames.ToArray(),
    };

    /// <summary>
    /// Each cape has its own mesh renderer, added by CharacterItems, and the swatch at the same
    /// index colours its cloth and trim.
    /// </summary>
    public static ClassItem BuildCapes() => new()
    {
        IdItem = ItemKeys.Capes, IdItemToko = ItemKeys.CapesOwned, TulisanJudul = "Jubah", _TipeSkin = TipeSkin.MeshGantiSkin,
        IDContainerGambar = 0,
        GambarDiButton = capeIcons.Value.ToArray<Sprite?>(), ObjItemTexture = capeSwatches.Value.ToArray<Sprite?>(),
        NamaItem = CapeNames.ToArray(),
    };

    /// <summary>
    /// Has no swatches, and CharacterItems.AddTo attaches nothing for it, since an emote is not
    /// worn.
    /// </summary>
    public static ClassItem BuildEmotes() => new()
    {
        IdItem = ItemKeys.Emotes, IdItemToko = ItemKeys.EmotesOwned, TulisanJudul = "Emote", _TipeSkin = TipeSkin.Emote,
        IDContainerGambar = 2,
        GambarDiButton = emoteIcons.Value.ToArray<Sprite?>(),
        NamaItem = EmoteNames.Select((n, i) => n).ToArray(),
    };

    /// <summary>
    /// Copies field by field, so a stat added to DataStat must be added here too or equipped
    /// weapons will carry its default value.
    /// </summary>
    static DataStat Copy(DataStat s) => new() { HP = s.HP, ATK = s.ATK, MaxAtk = s.MaxAtk, CritDMG = s.CritDMG, CritRate = s.CritRate, Def = s.Def };
}
