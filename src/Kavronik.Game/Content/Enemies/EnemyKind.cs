using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// The settings of one kind of enemy, in one place: its look and gait, the animator states behind each key, the
/// distances and speeds of its movement, its attack tables, its health and the damage of its blows.
/// Distances are in units, speeds in units per second, times in seconds.
/// </summary>
public sealed class EnemyKind
{
    public required string Name;
    public required EnemyLooks.Look Look;
    public required EnemyClips.Gait Gait;
    /// <summary>How far the arms spread (degrees out from the body) in the wind-up pose.</summary>
    public float WindUpSpread = 35f;
    public required Func<EnemyClips.Gait, AnimationClip[]> AttackClips;
    /// <summary>Key → animator states, besides the movement keys every kind shares.</summary>
    public required (string key, string[] states)[] AttackKeys;

    public int Health;
    public float[] Bands = { 2f, 5f, 10f };
    public bool CanNear, CanMed, CanFar, CanVeryFar;
    public bool StrafeAfterAttack;
    public float Walk, Strafe, Chase, Circle;
    /// <summary>Chase while farther than this; circle between it and <see cref="ChaseStop"/>; back off within <see cref="WalkBack"/>.</summary>
    public float ChaseFrom, ChaseStop, WalkBack;
    public Vector2 PauseRange;
    public float FirstPause;
    /// <summary>How far it finds the player: past the far side of its group's zone, wherever its patrol took it.</summary>
    public float SensorRange = 26f;
    public float AgentRadius = 0.45f;
    public float StoppingDistance = 0.9f;
    public float BodyRadius = 0.32f;

    /// <summary>The melee hit-box: the tag the player's damage table answers, its base damage, its size and centre.</summary>
    public string? HitboxTag;
    public int HitboxDamage;
    public Vector3 HitboxSize, HitboxCenter;

    /// <summary>What a kill pays its attacker: score, kill points, experience (the town's kinds pay about 20, so the
    /// first level, 100 EXP, takes about five kills).</summary>
    public int Score = 100, KillPoints = 1, Exp = 5;
    /// <summary>The kind's damage-taken multiplier (below 1 takes less).</summary>
    public float DefMultiplier = 1f;
    /// <summary>Display names over the enemy; the last one is a spare the draw never takes.</summary>
    public string[] Names = Array.Empty<string>();

    /// <summary>The kind's projectiles, by name (the thrower's kunai).</summary>
    public bool ThrowsKunai;

    /// <summary>Fills the phase's attack groups; the calls target the template's own brain.</summary>
    public required Func<En_Musuh_Movement, En_Musuh_Movement._Attack[]> Attacks;

    AnimatorController? controller;
    public AnimatorController Controller => controller ??= EnemyClips.Controller("Musuh" + Name, Gait, WindUpSpread, AttackClips(Gait));
}
