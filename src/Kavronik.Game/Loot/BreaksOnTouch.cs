using Kavronik.Engine;

namespace Kavronik.Game.Loot;

/// <summary>Breaks into <see cref="EffectOnTouch"/> when it is touched or clicked; once.</summary>
public sealed class BreaksOnTouch : Component, IWorldClickHandler
{
    public GameObject? EffectOnTouch;
    /// <summary>The effect's scale relative to the object's local scale.</summary>
    public float EffectScale = 1f;

    bool broken;

    /// <summary>The effect made by the break, for the level's effects and for tests.</summary>
    public GameObject? Made { get; private set; }

    public void OnWorldClick(WorldClick click)
    {
        if (broken) return;
        broken = true;
        Made = BreakSwap.Swap(this, EffectOnTouch, EffectScale);
    }
}
