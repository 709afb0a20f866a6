using Kavronik.Engine;

namespace Kavronik.Game.Loot;

/// <summary>Breaks into <see cref="EffectOnCollide"/> when it collides with an object named <see cref="CollideMeshName"/>; once.</summary>
public sealed class BreaksOnCollide : Component
{
    public GameObject? EffectOnCollide;
    public string CollideMeshName = "";
    /// <summary>The effect's scale relative to the object's local scale.</summary>
    public float EffectScale = 1f;

    bool broken;

    /// <summary>The effect made by the break, for the level's effects and for tests.</summary>
    public GameObject? Made { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (broken || collision.Collider == null || collision.Collider.GameObject.Name != CollideMeshName) return;
        broken = true;
        Made = BreakSwap.Swap(this, EffectOnCollide, EffectScale);
    }
}
