using Kavronik.Engine;
using Kavronik.Game.Content.Items;
using Kavronik.Game.Content.UI;
using Kavronik.Game.OlderShops;
using Characters_ = Kavronik.Game.Content.Characters.CharacterLooks;

namespace Kavronik.Game.Content.OlderShops;

/// <summary>
/// What the older shops sell, in one place: the characters and their prices, the four upgrade lines, the skins
/// (the clothes colours of the equipment items), the cars and the skills.
/// </summary>
public static class OlderShopCatalogue
{
    public static IReadOnlyList<(string Id, int Price)> Characters { get; } = [("Pocong", 500), ("Kunti", 1500), ("Ujang", 3000)];

    /// <summary>The four lines, five levels each: level 0 is the player as built.</summary>
    public static DataUprageChar Upgrades() => new()
    {
        Upgrade =
        [
            Line("Darah", StatIcons.Health, [0f, 25f, 50f, 100f, 150f], [0f, 200f, 500f, 1000f, 2000f]),
            Line("Lari", AttackIcons.Homing, [0f, 0.5f, 1f, 1.5f, 2f], [0f, 250f, 600f, 1200f, 2400f]),
            Line("Skor", CurrencyIcons.Kill, [1f, 1.25f, 1.5f, 1.75f, 2f], [0f, 300f, 700f, 1400f, 2800f]),
            Line("Koin", CurrencyIcons.Coin, [1f, 1.25f, 1.5f, 2f, 2.5f], [0f, 300f, 700f, 1400f, 2800f]),
        ],
    };

    static DataUprageChar.DataUpgrade Line(string name, Sprite icon, float[] values, float[] prices) =>
        new() { NamaUpgrade = name, GambarIcon = icon, Value = values, Harga = prices };

    /// <summary>Preference names of the characters' skin lists, by roster order ("SkinPocong", "SkinKunti", ...).</summary>
    public static IReadOnlyList<string> SkinOwners { get; } = Characters_.All.Select(l => "Skin" + l.Name).ToArray();

    /// <summary>The skins of one character: the clothes colours, the first free.</summary>
    public static SistemSkin.SkinSetup[] Skins()
    {
        var names = ItemCatalogue.ClothesNames;
        var list = new SistemSkin.SkinSetup[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            var tints = ItemCatalogue.ClothesTints[i];
            list[i] = new SistemSkin.SkinSetup
            {
                NamaSkin = names[i],
                NamaPembuat = "Penjahit Kampung",
                TulisanInfo = i == 0 ? "Pakaian bawaan" : "Warna " + names[i].ToLowerInvariant(),
                HargaSkin = i == 0 ? 0 : 150 * i * i + 150,
                GambarSkin = ItemIcons.Shirt("KulitLama" + i, tints[1], tints[2]),
                MaterialSkin = new Material(Material.LitShader) { Name = "KulitLama" + i, MainTexture = ItemSwatches.Build("KulitLama" + i, tints).Texture },
            };
        }
        return list;
    }

    public static IReadOnlyList<(string Name, int Price, Color Body)> Cars { get; } =
    [
        ("Bajaj Tua", 1000, Color.Hex("#D9482B")),
        ("Angkot Hijau", 2500, Color.Hex("#3FA34D")),
        ("Jip Hantu", 5000, Color.Hex("#3A3F4A")),
        ("Truk Sayur", 9000, Color.Hex("#E0B43A")),
    ];

    public static IReadOnlyList<(string Name, int Price, Color Glow)> Skills { get; } =
    [
        ("Bola Api", 0, Color.Hex("#FF7A2E")),
        ("Angin Puyuh", 400, Color.Hex("#9FE3E0")),
        ("Petir", 800, Color.Hex("#FFE45C")),
        ("Es Beku", 1500, Color.Hex("#7FB8FF")),
        ("Tanah Retak", 3000, Color.Hex("#9A6B3A")),
    ];
}
