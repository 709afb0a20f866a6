using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Enemies;

/// <summary>
/// One enemy on a flat slab with a target tagged as the player. The brain has round numbers: bands (2, 5, 10);
/// in Chase it chases beyond 4, circles between 2 and 4, backs off within 1; in Idle it always stands. Its key table
/// maps each key to a state of the same name, and the states have clips of known lengths. It neither patrols nor
/// attacks until a test allows it.
/// </summary>
public abstract class EnemyFixture : GameFixture
{
    protected readonly En_Musuh_Movement Brain;
    protected readonly GameObject Target;
    protected readonly GameObject Ground;
    protected readonly En_Dmg_Control Health;

    /// <summary>Seconds of the "Attack" state's clip.</summary>
    protected const float AttackClipSeconds = EnemyFixtureParts.AttackClipSeconds;

    protected EnemyFixture(Vector3? enemyAt = null, Vector3? targetAt = null)
    {
        GameLayers.Define();
        using var _ = Rt.Enter();
        Rand.Seed(1234);
        Ground = Make("Ground");
        Ground.Transform.Position = new Vector3(0, -0.5f, 0);
        Ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);

        Target = Make("Target");
        Target.Tag = KavronikKontrol3D.PlayerTag;
        Target.Layer = GameLayers.Player;
        Target.Transform.Position = targetAt ?? new Vector3(0, 0, 0);
        Target.AddComponent<SphereCollider>().Radius = 0.3f;

        Brain = BuildEnemy(Make("Musuh"), enemyAt ?? new Vector3(0, 0, -8));
        Health = Brain.DmgControl!;
    }

    /// <summary>The enemy's parts and tuning on <paramref name="root"/>, placed at <paramref name="at"/>.</summary>
    protected static En_Musuh_Movement BuildEnemy(GameObject root, Vector3 at) => EnemyFixtureParts.Build(root, at);

    /// <summary>One near attack group whose only entry plays the "Attack" state; the brain may attack near.</summary>
    protected En_Musuh_Movement._Attack.DataATK GiveNearAttack(float cooldown = 0.1f)
    {
        var entry = new En_Musuh_Movement._Attack.DataATK { NamaATK = "Pukul", CdAttack = cooldown };
        entry._RandomAttack.Add(new SceneEvent().Add(Brain, nameof(En_Musuh_Movement.v_CustomAttack), "Attack"), 1f);
        Brain.en_Attack = new[]
        {
            new En_Musuh_Movement.AttackList { Nama = "Begin", _attacklist = new[] { new En_Musuh_Movement._Attack { AttackKey = "Near", ATK = new[] { entry } } } },
        };
        Brain.ATK_CanNear = true;
        return entry;
    }

    /// <summary>Engages the target now, skipping the activation routine (no attacks until a test allows them).</summary>
    protected void Engage(En_Musuh_Movement.State state = En_Musuh_Movement.State.Chase)
    {
        Brain.Pos_Target = Target.Transform;
        Brain.IsActive = true;
        Brain.state = state;
    }

    protected float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    protected string? BaseState => Brain.Anim!.CurrentStateName;
}
