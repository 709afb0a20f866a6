using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>One kind of pickup, matched by the other object's tag.</summary>
[Serializable]
public sealed class ListPickup
{
    public string Nama = "";
    /// <summary>Destroy the pickup's parent instead of the pickup.</summary>
    public bool AdaParent;
    public int Score;
    public int Koin;
    /// <summary>Health restored, when above 0.</summary>
    public int Darah;
    public AudioClip? Clip;
    public SceneEvent Aksi = new();
}
