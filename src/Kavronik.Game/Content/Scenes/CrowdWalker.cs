using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Content;

/// <summary>
/// A crowd member: walks up and down one stretch of a road, weaving across its lane, turns round at each end, keeps
/// its feet on the ground and its label showing. It moves by its transform only (no body), so the figure's cost is the
/// rig, the animation and the label: what a crowd of enemies will add to a frame on top of their own rules.
/// </summary>
public sealed class CrowdWalker : Component
{
    /// <summary>True: along the main road (the path runs in z); false: along the cross road (the path runs in x).</summary>
    public bool MainRoad = true;
    /// <summary>The stretch walked, in z (main road) or x (cross road), units.</summary>
    public float From = -30f, To = 100f;
    /// <summary>Where along the stretch, and which way (+1 or -1).</summary>
    public float Along;
    public float Direction = 1f;
    /// <summary>Walking speed, units per second (the player walks at 4.2).</summary>
    public float Speed = 2.4f;
    /// <summary>Lane offset from the road's centre line and the weave about it, units.</summary>
    public float Lane, Weave = 0.8f;
    /// <summary>Turning rate toward the heading of the path, degrees per second.</summary>
    public float TurnRate = 240f;
    public Animator? Anim;
    public NamaObject Label = new();

    float heading;

    protected override void Start()
    {
        if (Anim)
        {
            Anim!.SetBool("Stop", false);
            Anim.Play("Jalan", 0, Rand.Range(0f, 1f));
        }
        var p = PathPoint(Along);
        heading = HeadingOf(PathPoint(Along + Direction * 0.5f) - p);
        Place(p);
        Label.RandomNama();
        Label.SetData(Label.MaxDarah, Label.MaxDarah);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Along += Direction * Speed * dt;
        if (Along > To) { Along = To; Direction = -1f; }
        else if (Along < From) { Along = From; Direction = 1f; }
        var p = PathPoint(Along);
        float want = HeadingOf(PathPoint(Along + Direction * 0.5f) - p);
        heading = MathX.MoveTowardsAngle(heading, want, TurnRate * dt);
        Place(p);
        // The label stays up for as long as the walker walks (it would hide 5 s after the last hit).
        Label.SetTimer(SIstemInfoDarah.ShowSeconds);
    }

    Vector3 PathPoint(float s)
    {
        float side = Lane + Weave * MathF.Sin(s * 0.21f + Lane * 3.1f);
        return MainRoad
            ? TownMap.OnGround(TownMap.MainRoadX(s) + side, s)
            : TownMap.OnGround(s, TownMap.CrossRoadZ(s) + side);
    }

    static float HeadingOf(Vector3 d) => MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;

    void Place(Vector3 p)
    {
        Transform.Position = p;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathX.Deg2Rad);
    }
}
