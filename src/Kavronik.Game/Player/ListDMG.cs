using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>One kind of harmful contact, matched by the other object's tag.</summary>
[Serializable]
public sealed class ListDMG
{
    public string Nama = "";
    public bool AutoHancur;
    public bool AutoHide;
    /// <summary>Knock the player back and play "PociKnock".</summary>
    public bool Knock;
    /// <summary>Seconds between ticks of periodic damage.</summary>
    public float DmgTickTime = 1f;
    /// <summary>Seconds accumulated toward the next tick (shared by every object of this tag).</summary>
    public float TickNow;
    /// <summary>Added to the attacker's base damage (contact), or the damage of one tick (periodic).</summary>
    public int DMGCustom;
    public AudioClip? Clip;
    /// <summary>Kept with the entry; not raised.</summary>
    public SceneEvent Aksi = new();
}
