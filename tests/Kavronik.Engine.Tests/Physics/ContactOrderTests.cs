using System.Numerics;

namespace Kavronik.Engine.Tests.PhysicsTests;

/// <summary>
/// Contacts that begin in the same step are told in the order their colliders were made, not in the physics
/// library's own order (which follows its internal ids, and those depend on everything the process made before):
/// a replay in a fresh process hears them in the order its recording did.
/// </summary>
public class ContactOrderTests : PhysicsFixture
{
    [Fact]
    public void Contacts_of_one_step_arrive_in_the_order_the_colliders_were_made()
    {
        var zone = StaticBox(Vector3.Zero, new Vector3(16, 2, 6), "zone");
        zone.IsTrigger = true;
        var journal = zone.GameObject.AddComponent<ContactJournal>();
        // Boxes side by side, made in a shuffled order of positions, all entering the zone in the same step.
        var names = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            var rb = Body<BoxCollider>(new Vector3(-6.6f + (i * 7 % 12) * 1.2f, 0, 8), $"box{i:00}", gravity: false);
            names.Add(rb.Name);
        }
        foreach (var rb in Rt.FindObjectsOfType<Rigidbody>(false).Reverse()) rb.Velocity = new Vector3(0, 0, -10);
        Step(40);
        var enters = journal.Entries.Where(e => e.hook == "TriggerEnter").ToList();
        Assert.Equal(12, enters.Count);
        Assert.Single(enters.Select(e => e.step).Distinct());
        Assert.Equal(names, enters.Select(e => e.other));
    }
}
