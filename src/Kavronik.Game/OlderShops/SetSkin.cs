using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;

namespace Kavronik.Game.OlderShops;

/// <summary>
/// The older skins applied in a level: the playing character's renderer wears the material of the skin saved as in
/// use ("skin" + name), or the one tried this run; with <see cref="MenuKhusus"/> every character that has a renderer.
/// A rigged character wears it on its clothes pieces (<see cref="Karakter.RenderSkinned"/>); there skin 0, the
/// clothes as built, leaves on whatever the equipment put there.
/// </summary>
public sealed class SetSkin : Component
{
    [Serializable]
    public sealed class Karakter
    {
        public string NamaKarakter = "";
        public MeshRenderer? RenderKarakter;
        /// <summary>The clothes pieces of a rigged character, worn like <see cref="RenderKarakter"/>.</summary>
        public SkinnedMeshRenderer? RenderSkinned;
        public Material?[] Mat = Array.Empty<Material?>();
    }

    static readonly RuntimeSlot<int> idKarakter = new();
    public static int IDKarakter { get => idKarakter.Value; set => idKarakter.Value = value; }

    public bool MenuKhusus;
    public Karakter[] SkinKarakter = Array.Empty<Karakter>();

    protected override void Start()
    {
        IDKarakter = KavronikKontrol3D.IDKarakter;
        for (int i = 0; i < SkinKarakter.Length; i++)
            if (MenuKhusus || i == IDKarakter) Wear(SkinKarakter[i]);
    }

    static void Wear(Karakter k)
    {
        if ((!k.RenderKarakter && !k.RenderSkinned) || k.Mat.Length == 0) return;
        int id = SkinTrial.For(k.NamaKarakter) ?? Stores.Prefs.GetInt(PrefKeys.SelectedSkin(k.NamaKarakter));
        if ((uint)id >= (uint)k.Mat.Length)
        {
            Log.Warn($"skin {id} of {k.NamaKarakter} does not exist; skin 0 is worn");
            id = 0;
        }
        if (k.Mat[id] is not { } m) return;
        if (k.RenderKarakter) k.RenderKarakter!.Material = m;
        if (k.RenderSkinned && id > 0) k.RenderSkinned!.Material = m;
    }
}
