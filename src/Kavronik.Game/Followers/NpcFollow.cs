using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Followers;

/// <summary>
/// One follower of the player's gang: while following (<see cref="IsFollow"/>, set by the <see cref="NpcController"/>)
/// it walks after the player in the middle distance band, runs when far (at or beyond <see cref="DistanceJauh"/>) and
/// stands when near (at or within <see cref="DistanceStop"/>), aiming each frame at a new random point within
/// <see cref="PosAcak"/> of the player; free, it raises <see cref="OnActiveAttack"/> every frame (its fight is wired
/// there). A follower with no player to follow stands. Followers are no enemy's target and take no damage.
/// Hooks: enable, disable and destroy (the controller's list is rebuilt), start (takes the local player), frame.
/// </summary>
public sealed class NpcFollow : Component
{
    public const string Walk = "Walk", Chase = "Chase", Idle = "Idle";

    public Animator? Anim;
    public NavAgent? Nav;
    public Transform? Pos_Target;
    public bool IsFollow;
    public float MoveSpd = 2.2f;
    public float MoveSpdJauh = 5.5f;
    public float DistanceStop = 2f;
    public float DistanceJauh = 7f;
    public float OffsetFollow;
    public float DistanceToPlayer;
    public SceneEvent OnFollow = new();
    public SceneEvent OnActiveAttack = new();

    float PosAcak = 1f;
    string playing = "";

    /// <summary>The band the follower is in now: the state it plays while following.</summary>
    public string Band => playing;

    protected override void OnEnable() => Notify();

    protected override void OnDisable() => Notify();

    protected override void OnDestroy() => Notify();

    // A follower alone in a scene without a controller has nobody to tell.
    static void Notify()
    {
        var c = NpcController.instance;
        if (c) c!.v_GetNPC();
    }

    protected override void Start()
    {
        if (!Pos_Target) Pos_Target = LocalPlayer();
    }

    static Transform? LocalPlayer()
    {
        var k = KavronikKontrol3D.instance;
        if (k) return k!.Transform;
        var any = GameObject.FindObjectsOfType<KavronikKontrol3D>();
        return any.Length > 0 ? any[0].Transform : null;
    }

    protected override void Update()
    {
        bool hasTarget = Pos_Target && Pos_Target!.GameObject.ActiveInHierarchy;
        if (hasTarget) DistanceToPlayer = Vector3.Distance(Transform.Position, Pos_Target!.Position);
        if (!IsFollow)
        {
            // The free fight plays states of its own: following again must cross-fade anew.
            playing = "";
            OnActiveAttack.Invoke();
            return;
        }
        OnFollow.Invoke();
        if (!hasTarget)
        {
            Move(0f, null);
            Play(Idle);
            return;
        }
        float d = DistanceToPlayer;
        if (d >= DistanceJauh)
        {
            Move(MoveSpdJauh, GetRandomNearTargetPosition(PosAcak));
            Play(Chase);
        }
        else if (d > DistanceStop)
        {
            Move(MoveSpd, GetRandomNearTargetPosition(PosAcak));
            Play(Walk);
        }
        else
        {
            Move(0f, null);
            Play(Idle);
        }
    }

    void Move(float speed, Vector3? to)
    {
        if (!Nav) return;
        Nav!.Speed = speed;
        if (to is { } p && Nav.IsOnNavMesh) Nav.SetDestination(p);
    }

    void Play(string state)
    {
        if (playing == state) return;
        playing = state;
        if (Anim && Anim!.HasState(state)) Anim.CrossFadeInFixedTime(state, 0.15f);
    }

    /// <summary>The player's position plus a random point inside the unit sphere times <paramref name="data"/>; this object's own position with no player.</summary>
    public Vector3 GetRandomNearTargetPosition(float data)
    {
        if (!Pos_Target) return Transform.Position;
        return Pos_Target!.Position + Rand.InsideUnitSphere * data;
    }

    /// <summary>Puts the follower beside the player at once (after a teleport): a random point within its radius, on the walkable ground.</summary>
    public void v_PindahKePlayer()
    {
        if (!IsActiveAndEnabled || !Pos_Target) return;
        var to = GetRandomNearTargetPosition(PosAcak + 1f);
        to.Y = Pos_Target!.Position.Y;
        if (Nav && Nav!.IsActiveAndEnabled && Nav.Warp(to)) return;
        Transform.Position = to;
    }

    /// <summary>Turns to the player (a 0.2 s look-at, kept upright: only the yaw remains).</summary>
    public void v_FaceToPlayer()
    {
        if (!Pos_Target) return;
        Transform.TweenLookAt(Pos_Target!.Position, 0.2f);
        Transform.LocalRotation = QuaternionX.Euler(0, QuaternionX.ToEuler(Transform.LocalRotation).Y, 0);
    }

    /// <summary>This position moved <paramref name="offset"/> straight away from the player (unmoved when on top of him).</summary>
    public Vector3 v_GetPosFromPlayer(float offset)
    {
        var here = Transform.Position;
        if (!Pos_Target) return here;
        var away = here - Pos_Target!.Position;
        float len = away.Length();
        return len < 0.00001f ? here : here + away / len * offset;
    }
}
