using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

/// <summary>
/// Switches the enemy's melee hit-boxes on and off from animation events (by index into <see cref="Hitbox"/>), so a
/// blow can hurt only during its strike frames. A hit-box that touches the player is switched off by the player's
/// damage intake, so one swing hurts once.
/// </summary>
public sealed class En_HitboxSwitch : Component
{
    public GameObject[] Hitbox = Array.Empty<GameObject>();

    public void v_HitboxOn(int index)
    {
        if (index >= 0 && index < Hitbox.Length && Hitbox[index]) Hitbox[index].SetActive(true);
    }

    public void v_HitboxOff(int index)
    {
        if (index >= 0 && index < Hitbox.Length && Hitbox[index]) Hitbox[index].SetActive(false);
    }

    /// <summary>Every hit-box off (an attack cut short by a knock-up or a reset leaves none live).</summary>
    public void v_HitboxOffSemua()
    {
        foreach (var h in Hitbox) if (h) h.SetActive(false);
    }
}
