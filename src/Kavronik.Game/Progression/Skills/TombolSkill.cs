using Kavronik.Engine;

namespace Kavronik.Game.Progression;

/// <summary>A play button that cools down: its countdown text, the button, the image tinted by state.</summary>
[Serializable]
public sealed class TombolSkill
{
    public Text? Teks;
    public Button? Tombol;
    public Image? Gambar;
    /// <summary>[0] ready, [1] cooling.</summary>
    public Color[] Warna = { Color.White, new(0.35f, 0.35f, 0.4f, 1f) };
}
