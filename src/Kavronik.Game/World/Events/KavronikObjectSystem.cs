using System.Collections;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.World;

/// <summary>
/// A breakable thing of the town (a fence, a haystack, a market crate): every contact, trigger or solid, with an
/// object carrying one of <see cref="TagSenjata"/> (the player's hitboxes, a vehicle) takes one hit per matching tag.
/// A hit knocks it along the local player's facing by <see cref="KnockEffect"/> (units per second) after 0.05 s, and
/// the last one swaps it for <see cref="SpawnObject"/> (its pieces). Once broken it ignores further contacts: the
/// destruction only takes effect at the frame's end, so a second contact in the same step must not break it twice.
/// Hooks: start (takes its body and the local player), trigger and collision enter.
/// </summary>
public sealed class KavronikObjectSystem : Component
{
    public int HP = 3;
    public float KnockEffect = 2f;
    public string[] TagSenjata = { "ATKPlayer" };
    public GameObject? SpawnObject;
    public SceneEvent OnDamage = new();
    public SceneEvent OnDead = new();
    public Rigidbody? rb;
    public GameObject? Player;

    Sequence? knock;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        var local = KavronikKontrol3D.instance;
        Player = local ? local!.GameObject : GameObject.FindWithTag("Player");
    }

    protected override void OnTriggerEnter(Collider other) => Contact(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Contact(collision.GameObject);

    void Contact(GameObject other)
    {
        foreach (var tag in TagSenjata)
        {
            if (HP <= 0) return;
            if (!other.CompareTag(tag)) continue;
            Log.Info($"{Name} kena {other.Name}");
            Hit();
        }
    }

    /// <summary>Takes one hit; the last swaps the object for its pieces, then raises <see cref="OnDead"/>.</summary>
    public void Hit()
    {
        if (HP <= 0) return;
        HP -= 1;
        StopSequence(knock);
        knock = StartSequence(Knock());
        OnDamage.Invoke();
        if (HP <= 0)
        {
            if (SpawnObject) Instantiate(SpawnObject!, Transform.Position, Transform.Rotation);
            Destroy(GameObject);
            OnDead.Invoke();
        }
        Log.Info(Name);
    }

    IEnumerator Knock()
    {
        if (rb) rb!.Velocity = Vector3.Zero;
        yield return new WaitSeconds(0.05f);
        if (rb && Player) rb!.Velocity += Player!.Transform.Forward * KnockEffect;
    }
}
