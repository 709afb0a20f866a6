using System.Collections;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Followers;

/// <summary>
/// A free follower's fight, wired to its <see cref="NpcFollow.OnActiveAttack"/> (so it runs every frame while the
/// gang is free): it picks the nearest living enemy within <see cref="SeekRange"/> (looked for again every
/// <see cref="ScanSeconds"/>), runs to it and, within <see cref="Reach"/>, turns to it and swings every
/// <see cref="StrikeSeconds"/>: the "Attack" state, and its hitbox (side <c>Npc</c>) switched on for
/// <see cref="HitSeconds"/>. With no enemy near it stands.
/// </summary>
public sealed class NpcStrike : Component
{
    public const string Attack = "Attack";

    public NavAgent? Nav;
    public Animator? Anim;
    /// <summary>The stick's hitbox (a trigger tagged as an attack, with its <c>AttackType</c> of side <c>Npc</c>), off between swings.</summary>
    public GameObject? Hitbox;
    public float SeekRange = 14f;
    public float Reach = 1.7f;
    public float ChaseSpeed = 5f;
    public float StrikeSeconds = 1.1f;
    public float HitSeconds = 0.25f;
    public float ScanSeconds = 0.25f;

    /// <summary>The enemy it is after, or null.</summary>
    public En_Dmg_Control? Target { get; private set; }

    float nextScan, nextStrike, lastCall = float.NegativeInfinity;
    string playing = "";

    /// <summary>One frame of the fight (the follower's free event).</summary>
    public void v_Serang()
    {
        float now = Time.TimeSinceStart;
        // Called again after following for a while: the animator plays the follower's state now, not ours.
        if (now - lastCall > 0.1f) playing = "";
        lastCall = now;
        if (now >= nextScan || !Alive(Target))
        {
            nextScan = now + ScanSeconds;
            Target = Nearest();
        }
        if (!Alive(Target))
        {
            Stand();
            return;
        }
        var at = Target!.Transform.Position;
        var here = Transform.Position;
        var flat = new Vector3(at.X - here.X, 0, at.Z - here.Z);
        if (flat.Length() > Reach)
        {
            if (Nav)
            {
                Nav!.Speed = ChaseSpeed;
                if (Nav.IsOnNavMesh) Nav.SetDestination(at);
            }
            Play(NpcFollow.Chase);
            return;
        }
        if (Nav) Nav!.Speed = 0f;
        if (flat.LengthSquared() > 1e-6f) Transform.Rotation = QuaternionX.LookRotation(Vector3.Normalize(flat));
        if (now < nextStrike) return;
        nextStrike = now + StrikeSeconds;
        playing = Attack;
        if (Anim && Anim!.HasState(Attack)) Anim.CrossFadeInFixedTime(Attack, 0.05f);
        StopAllSequences();
        StartSequence(Swing());
    }

    IEnumerator Swing()
    {
        if (!Hitbox) yield break;
        Hitbox!.SetActive(true);
        yield return new WaitSeconds(HitSeconds);
        if (Hitbox) Hitbox.SetActive(false);
    }

    void Stand()
    {
        if (Nav) Nav!.Speed = 0f;
        // A swing plays to its end before standing.
        if (playing == Attack && Time.TimeSinceStart < nextStrike - StrikeSeconds + 0.6f) return;
        Play(NpcFollow.Idle);
    }

    void Play(string state)
    {
        if (playing == state) return;
        playing = state;
        if (Anim && Anim!.HasState(state)) Anim.CrossFadeInFixedTime(state, 0.15f);
    }

    static bool Alive(En_Dmg_Control? e) => e && !e!.IsMati && e.GameObject.ActiveInHierarchy;

    En_Dmg_Control? Nearest()
    {
        En_Dmg_Control? best = null;
        float bestD = SeekRange * SeekRange;
        var here = Transform.Position;
        foreach (var e in GameObject.FindObjectsOfType<En_Dmg_Control>())
        {
            if (!Alive(e)) continue;
            float d = Vector3.DistanceSquared(e.Transform.Position, here);
            if (d <= bestD)
            {
                bestD = d;
                best = e;
            }
        }
        return best;
    }

    protected override void OnDisable()
    {
        if (Hitbox) Hitbox!.SetActive(false);
        playing = "";
    }
}
