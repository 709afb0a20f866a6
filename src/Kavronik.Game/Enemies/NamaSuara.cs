using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

/// <summary>A named set of sound clips.</summary>
[Serializable]
public sealed class NamaSuara
{
    public string SuaraNama = "";
    public AudioClip?[] Nama = Array.Empty<AudioClip?>();
}
