using Kavronik.Engine;

namespace Kavronik.Game.Tests.Vehicles;

/// <summary>Records the colliders that enter the trigger on its object.</summary>
public sealed class TriggerCounter : Component
{
    public readonly List<Collider> Entered = new();

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other);
}
