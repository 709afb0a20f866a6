using Kavronik.Engine;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// The enemies' sound sets, synthesised once: set 0 the hit sounds ("Kena": two thumps in turn and a spare third
/// that the draw never takes), set 1 the death sounds ("Mati": a falling groan), pitched by the kind's size.
/// </summary>
public static class EnemySounds
{
    static readonly Dictionary<string, NamaSuara[]> made = new();
    static readonly object gate = new();

    public static NamaSuara[] For(EnemyKind kind)
    {
        lock (gate)
        {
            if (made.TryGetValue(kind.Name, out var sets)) return sets;
            float pitch = kind.Name switch { "Genderuwo" => 0.7f, "Bayangan" => 1.2f, _ => 1f };
            sets = new[]
            {
                new NamaSuara
                {
                    SuaraNama = "Kena",
                    Nama = new AudioClip?[]
                    {
                        SynthRecipes.Hit(kind.Name + " kena 1", 170f * pitch, 0.16f, 0.55f),
                        SynthRecipes.Hit(kind.Name + " kena 2", 140f * pitch, 0.2f, 0.6f),
                        SynthRecipes.Hit(kind.Name + " kena cadangan", 120f * pitch, 0.22f, 0.5f),
                    },
                },
                new NamaSuara
                {
                    SuaraNama = "Mati",
                    Nama = new AudioClip?[]
                    {
                        SynthRecipes.Fall(kind.Name + " mati", 300f * pitch, 70f * pitch, 0.7f, 0.4f),
                        SynthRecipes.Fall(kind.Name + " mati 2", 260f * pitch, 60f * pitch, 0.8f, 0.4f),
                    },
                },
            };
            made[kind.Name] = sets;
            return sets;
        }
    }
}
