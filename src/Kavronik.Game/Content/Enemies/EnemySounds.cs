using Kavronik.Engine;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// The enemies' sound sets, synthesised once: set 0 the hit sounds ("Kena": two thumps in turn and a spare third
/// that the draw never takes), set 1 the death sounds ("Mati": a falling groan), pitched by the kind's size.
/// </summary>
public static class EnemySounds
{
    // Made once per process, on first use; the clips and sets are never changed afterwards.
    static readonly Lazy<NamaSuara[]> brawler = new(() => Make("Jerangkong", 1f));
    static readonly Lazy<NamaSuara[]> thrower = new(() => Make("Bayangan", 1.2f));
    static readonly Lazy<NamaSuara[]> heavy = new(() => Make("Genderuwo", 0.7f));

    public static NamaSuara[] For(EnemyKind kind) => kind.Name switch
    {
        "Genderuwo" => heavy.Value,
        "Bayangan" => thrower.Value,
        _ => brawler.Value,
    };

    static NamaSuara[] Make(string name, float pitch) => new[]
    {
        new NamaSuara
        {
            SuaraNama = "Kena",
            Nama = new AudioClip?[]
            {
                SynthRecipes.Hit(name + " kena 1", 170f * pitch, 0.16f, 0.55f),
                SynthRecipes.Hit(name + " kena 2", 140f * pitch, 0.2f, 0.6f),
                SynthRecipes.Hit(name + " kena cadangan", 120f * pitch, 0.22f, 0.5f),
            },
        },
        new NamaSuara
        {
            SuaraNama = "Mati",
            Nama = new AudioClip?[]
            {
                SynthRecipes.Fall(name + " mati", 300f * pitch, 70f * pitch, 0.7f, 0.4f),
                SynthRecipes.Fall(name + " mati 2", 260f * pitch, 60f * pitch, 0.8f, 0.4f),
            },
        },
    };
}
