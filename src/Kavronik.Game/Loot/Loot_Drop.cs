using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Loot;

/// <summary>
/// Throws loot: a count drawn by weight, then that many pickups each drawn by weight, each tossed up and sideways
/// from here and gone 20 s later whether collected or not. <see cref="SpawnRandom"/> is bound in the scene (a dying
/// enemy's death spawn, a breaking prop).
/// </summary>
public sealed class Loot_Drop : Component
{
    /// <summary>Seconds a thrown pickup lasts.</summary>
    public const float PickupSeconds = 20f;

    /// <summary>The possible pickups, by weight.</summary>
    public WeightedList<GameObject> _prefabsList = new();
    /// <summary>How many pickups to throw, by weight.</summary>
    public WeightedList<int> _GachaRate = new();
    /// <summary>The count drawn last.</summary>
    public int data;
    /// <summary>The template drawn last.</summary>
    public GameObject? gg;
    /// <summary>This object's position, refreshed every frame; no behaviour reads it.</summary>
    public Vector3 PosNow;

    /// <summary>The pickups thrown by the last throw, for the level's effects and for tests.</summary>
    public IReadOnlyList<GameObject> LastThrown => lastThrown;
    readonly List<GameObject> lastThrown = new();

    protected override void Update() => PosNow = Transform.Position;

    /// <summary>Throws a weighted count of weighted pickups (nothing when the lists cannot be drawn from).</summary>
    public void SpawnRandom()
    {
        lastThrown.Clear();
        if (!_GachaRate.TryPick(out data)) return;
        var at = Transform.Position;
        for (int i = 0; i < data; i++)
        {
            if (!_prefabsList.TryPick(out var picked) || !picked) continue;
            gg = picked;
            SpawnDrop(gg, new Vector2(at.X, at.Y));
        }
    }

    /// <summary>
    /// One pickup: made unrotated at (x, y, 0), moved at once to this spawner, tilted by at most a degree per axis,
    /// given one impulse of (0 to 2, 3 to 8, 0 to 2) in world axes, destroyed after 20 s.
    /// </summary>
    public void SpawnDrop(GameObject gg, Vector2 pos)
    {
        var drop = Instantiate(gg, new Vector3(pos.X, pos.Y, 0), Quaternion.Identity);
        drop.Transform.Position = Transform.Position;
        drop.Transform.EulerAngles = Rand.InsideUnitSphere;
        var rb = drop.GetComponent<Rigidbody>();
        if (rb) rb.AddForce(new Vector3(Rand.Range(0f, 2f), Rand.Range(3f, 8f), Rand.Range(0f, 2f)), ForceMode.Impulse);
        Destroy(drop, PickupSeconds);
        lastThrown.Add(drop);
    }
}
