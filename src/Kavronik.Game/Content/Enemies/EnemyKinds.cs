/*
 * Holds the tuning of the town's enemies as one shared settings object per kind, which the groups
 * refer to and the template builder turns into one template each. Small helpers assemble the
 * attack tables, from band to entry to the call made on an enemy's movement brain. Each table sits
 * behind a function, since its calls need a brain to target and none exists when these fields are
 * initialised. The objects are mutable and shared, so changing one at run time changes it for
 * everything that reads that kind.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// The three kinds met in the town. The brawler closes in fast, punches and kicks up close and pounces from the
/// middle distance, and steps around the player after each blow. The thrower keeps his distance, backs off when
/// the player comes close and throws fans of three kunai. The heavy one plods in and, after a long rise, slams both
/// fists down with a blow that throws the player back.
/// </summary>
public static class EnemyKinds
{
    static En_Musuh_Movement._Attack Group(string band, params En_Musuh_Movement._Attack.DataATK[] entries) =>
        new() { AttackKey = band, ATK = entries };

    /// <summary>
    /// Pairs each action with its weight under one cooldown. Every entry below passes a single
    /// action of weight 1, so the weights matter only once an entry gets a second action.
    /// </summary>
    static En_Musuh_Movement._Attack.DataATK Entry(string name, float cooldown, params (SceneEvent action, float weight)[] actions)
    {
        var e = new En_Musuh_Movement._Attack.DataATK { NamaATK = name, CdAttack = cooldown };
        foreach (var (a, w) in actions) e._RandomAttack.Add(a, w);
        return e;
    }

    /// <summary>
    /// Names the method as a string, so callers pass nameof to let the compiler catch a rename. The
    /// event comes back so that further calls can be chained, as the pounce does to attack and move
    /// in one action.
    /// </summary>
    static SceneEvent Call(En_Musuh_Movement brain, string op, object? arg = null) => new SceneEvent().Add(brain, op, arg);

    /// <summary>
    /// The hit-box spans 0.3 to 1.2 units ahead (centre 0.75, depth 0.9). Its tag must equal an
    /// entry name in EnemyHarm, which decides how the blow lands.
    /// </summary>
    public static readonly EnemyKind Brawler = new()
    {
        Name = "Jerangkong",
        Look = EnemyLooks.Jerangkong,
        Gait = new EnemyClips.Gait(HipsY: 0.95f, Crouch: 0.09f, Guard: 1f, StrideSeconds: 0.9f, RunSeconds: 0.5f, Swing: 28f, Lean: 4f),
        WindUpSpread = 40f,
        AttackClips = g => new[] { EnemyAttackClips.PukulClip(g), EnemyAttackClips.TendangClip(g), EnemyAttackClips.TerjangClip(g) },
        AttackKeys = new[] { ("Attack_Near", new[] { EnemyAttackClips.Pukul }), ("Attack_Med", new[] { EnemyAttackClips.Terjang }) },
        Health = 60,
        Score = 100, KillPoints = 1, Exp = 20,
        Names = new[] { "Jerangkong Lapar", "Jerangkong Tua", "Jerangkong Kali", "Jerangkong Pasar", "Jerangkong" },
        Bands = new[] { 1.8f, 4.5f, 12f },
        CanNear = true, CanMed = true,
        StrafeAfterAttack = true,
        Walk = 2.0f, Strafe = 2.2f, Chase = 4.6f, Circle = 1.4f,
        ChaseFrom = 1.6f, ChaseStop = 1.0f, WalkBack = 0.6f,
        PauseRange = new Vector2(1.0f, 2.2f), FirstPause = 1.2f,
        HitboxTag = "Pukulan", HitboxDamage = 8,
        HitboxSize = new Vector3(0.8f, 1.0f, 0.9f), HitboxCenter = new Vector3(0, 1.0f, 0.75f),
        Attacks = brain => new[]
        {
            Group("Near",
                Entry("Pukul", 1.5f, (Call(brain, nameof(En_Musuh_Movement.v_CustomAttack), -1), 1f)),
                Entry("Tendang", 3f, (Call(brain, nameof(En_Musuh_Movement.v_CustomAttack), EnemyAttackClips.Tendang), 1f))),
            // The pounce closes the middle distance as it leaps.
            Group("Med",
                Entry("Terjang", 4f, (Call(brain, nameof(En_Musuh_Movement.v_CustomAttack), -2).Add(brain, nameof(En_Musuh_Movement.v_MoveToTarget), 0.45f), 1f))),
        },
    };

    /// <summary>
    /// It has no melee hit-box; its harm comes from the kunai's own damage entry. It chases beyond
    /// 10 units, circles from 10 down to 6.5 and backs off within 5. Both bands make the same call,
    /// but the nearer one cools down for 3.5 s instead of 2.5. ThrowsKunai also puts it in a
    /// group's separate thrower area.
    /// </summary>
    public static readonly EnemyKind Thrower = new()
    {
        Name = "Bayangan",
        Look = EnemyLooks.Bayangan,
        Gait = new EnemyClips.Gait(HipsY: 0.95f * 1.9f / 1.7f, Crouch: 0.07f, Guard: 0.8f, StrideSeconds: 1.0f, RunSeconds: 0.55f, Swing: 24f, Lean: 2f),
        WindUpSpread = 25f,
        AttackClips = g => new[] { EnemyAttackClips.LemparClip(g) },
        AttackKeys = new[] { ("Attack_Far", new[] { EnemyAttackClips.Lempar }) },
        Health = 40,
        Score = 120, KillPoints = 1, Exp = 22,
        Names = new[] { "Bayangan Hijau", "Bayangan Sunyi", "Bayangan Kebun", "Bayangan" },
        Bands = new[] { 3f, 6f, 16f },
        CanMed = true, CanFar = true,
        StrafeAfterAttack = true,
        Walk = 2.4f, Strafe = 1.8f, Chase = 4.0f, Circle = 1.2f,
        ChaseFrom = 10f, ChaseStop = 6.5f, WalkBack = 5f,
        PauseRange = new Vector2(1.8f, 3.2f), FirstPause = 2f,
        SensorRange = 30f,
        ThrowsKunai = true,
        Attacks = brain => new[]
        {
            Group("Far", Entry("Kunai", 2.5f, (Call(brain, nameof(En_Musuh_Movement.v_CustomAttack), -3), 1f))),
            Group("Med", Entry("KunaiDekat", 3.5f, (Call(brain, nameof(En_Musuh_Movement.v_CustomAttack), -3), 1f))),
        },
    };

    /// <summary>
    /// Hip height scales with the figure: 0.95 × 2.15 / 1.7 is about 1.2, so a new height in the
    /// look needs the same change here. The "Hantaman" tag selects the damage entry that knocks the
    /// player back.
    /// </summary>
    public static readonly EnemyKind Heavy = new()
    {
        Name = "Genderuwo",
        Look = EnemyLooks.Genderuwo,
        Gait = new EnemyClips.Gait(HipsY: 0.95f * 2.15f / 1.7f, Crouch: 0.12f, Guard: 0.7f, StrideSeconds: 1.3f, RunSeconds: 0.8f, Swing: 20f, Lean: 10f),
        WindUpSpread = 55f,
        AttackClips = g => new[] { EnemyAttackClips.HantamClip(g) },
        AttackKeys = new[] { ("Attack_Near", new[] { EnemyAttackClips.Hantam }) },
        Health = 150,
        Score = 300, KillPoints = 3, Exp = 50, DefMultiplier = 0.8f,
        Names = new[] { "Genderuwo Bukit", "Genderuwo Gendut", "Genderuwo Rawa", "Genderuwo" },
        Bands = new[] { 2.4f, 5f, 12f },
        CanNear = true,
        StrafeAfterAttack = false,
        Walk = 1.4f, Strafe = 1.2f, Chase = 2.7f, Circle = 0.8f,
        ChaseFrom = 2.1f, ChaseStop = 1.3f, WalkBack = 0.6f,
        PauseRange = new Vector2(2.5f, 4f), FirstPause = 3f,
        AgentRadius = 0.65f, StoppingDistance = 1.2f, BodyRadius = 0.5f,
        HitboxTag = "Hantaman", HitboxDamage = 22,
        HitboxSize = new Vector3(1.4f, 1.4f, 1.3f), HitboxCenter = new Vector3(0, 0.8f, 1.1f),
        Attacks = brain => new[]
        {
            Group("Near", Entry("Hantam", 3.5f, (Call(brain, nameof(En_Musuh_Movement.v_CustomAttack), -1), 1f))),
        },
    };

    /// <summary>
    /// Must stay below the three kinds: static fields initialise in textual order, so placed above
    /// them it would hold nulls. A kind used by a group but absent here gets no template, and
    /// placing that group throws on the lookup.
    /// </summary>
    public static readonly IReadOnlyList<EnemyKind> All = new[] { Brawler, Thrower, Heavy };
}
