using Kavronik.Engine;

namespace Kavronik.Game.Gacha;

/// <summary>
/// The machine's set in a row of small pictures: owned items in full colour, the rest darkened under a lock;
/// places beyond the set are hidden. Refreshed on the first frame after the screen opens (the machine's opening
/// has made its starting items owned by then) and when a result is shown; the item of a running draw shows locked,
/// so the flashes keep their secret. Hooks: enable (asks for a refresh), frame (does it once).
/// </summary>
public sealed class GachaItemStrip : Component
{
    public SystemGacha? Mesin;
    public Image?[] Gambar = Array.Empty<Image?>();
    public GameObject?[] Kunci = Array.Empty<GameObject?>();
    public Color WarnaTerbuka = Color.White, WarnaTerkunci = new(0.22f, 0.2f, 0.26f);

    bool pending;

    protected override void OnEnable() => pending = true;

    protected override void Update()
    {
        if (!pending) return;
        pending = false;
        v_Segarkan();
    }

    /// <summary>Shows each item of the set, lit when owned.</summary>
    public void v_Segarkan()
    {
        if (!Mesin) return;
        var pictures = Mesin!._GambarGacha;
        for (int i = 0; i < Gambar.Length; i++)
        {
            var img = Gambar[i];
            if (!img) continue;
            bool inSet = i < pictures.Count;
            img!.GameObject.SetActive(inSet);
            if (!inSet) continue;
            bool owned = Mesin.ShowsOwned(i);
            img.Sprite = pictures[i];
            img.Color = owned ? WarnaTerbuka : WarnaTerkunci;
            if (i < Kunci.Length && Kunci[i]) Kunci[i]!.SetActive(!owned);
        }
    }

    /// <summary>Items shown lit now (the strip's own reading, for the screen and its checks).</summary>
    public int Lit => Gambar.Count(g => g && g.GameObject.ActiveSelf && g.Color == WarnaTerbuka);
}
