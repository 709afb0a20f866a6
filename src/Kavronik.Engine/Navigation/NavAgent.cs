using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Walks its object over the navigation surface to a destination: plans a path around obstacles, accelerates,
/// turns, slows down to stop within <see cref="StoppingDistance"/> of the goal, and keeps apart from other agents.
/// The object's position is the point on the ground plus <see cref="BaseOffset"/> up. An agent not on the surface
/// (none under it, or disabled) reports <see cref="IsOnNavMesh"/> false and ignores destinations.
/// Setting the same or a nearby destination every frame is cheap: the path is kept and only its end is moved
/// while the new goal is in sight of the path's last turn; a full search runs only when it must, within a
/// per-frame budget (until then <see cref="PathPending"/> is true and the agent keeps its old path).
/// </summary>
public sealed partial class NavAgent : Component
{
    [SerializeField] float speed = 3.5f;
    [SerializeField] float angularSpeed = 120f;
    [SerializeField] float acceleration = 8f;
    [SerializeField] float stoppingDistance;
    [SerializeField] float baseOffset;
    [SerializeField] float radius = 0.5f;
    [SerializeField] bool autoBraking = true;
    [SerializeField] bool updatePosition = true;
    [SerializeField] bool updateRotation = true;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get => speed; set => speed = Checked(value, "speed", speed); }
    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = Checked(value, "angular speed", angularSpeed); }
    /// <summary>Change of speed in units per second², both speeding up and braking.</summary>
    public float Acceleration { get => acceleration; set => acceleration = Checked(value, "acceleration", acceleration); }
    /// <summary>The agent stops when the path's remaining length is at most this.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = Checked(value, "stopping distance", stoppingDistance); }
    /// <summary>Height of the object's origin above the ground point the agent stands on (may be negative).</summary>
    public float BaseOffset
    {
        get => baseOffset;
        set { if (float.IsFinite(value)) baseOffset = value; else Log.Warn($"nav agent on '{Name}': base offset {value} refused"); }
    }
    /// <summary>How far other agents are kept from this one's centre.</summary>
    public float Radius { get => radius; set => radius = Checked(value, "radius", radius); }
    /// <summary>Slow down on the way to the last corner so the agent stops instead of overshooting.</summary>
    public bool AutoBraking { get => autoBraking; set => autoBraking = value; }
    /// <summary>Whether the agent moves the transform (false: it only plans and reports; the game moves the object).</summary>
    public bool UpdatePosition { get => updatePosition; set => updatePosition = value; }
    /// <summary>Whether the agent turns the transform toward its motion.</summary>
    public bool UpdateRotation { get => updateRotation; set => updateRotation = value; }

    /// <summary>Stops the agent where it is (it brakes) while true; false resumes along the same path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Current velocity on the ground, units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The point on the ground the agent stands on.</summary>
    public Vector3 NextPosition => position;

    /// <summary>True while the agent is enabled and stands on the navigation surface.</summary>
    public bool IsOnNavMesh => onSurface && Registered && IsActiveAndEnabled;

    public bool HasPath => corners.Count > 0;

    /// <summary>True while a full search for the current destination waits for its turn.</summary>
    public bool PathPending => QueuedForSearch;

    /// <summary>The goal set last (snapped onto the surface); the agent's position when none was set.</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : position;
        set => SetDestination(value);
    }

    /// <summary>
    /// Length of the path still to walk; while a search is pending, the straight distance to the destination;
    /// 0 with no path.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (PathPending && corners.Count == 0) return Flat(destination - position).Length();
            if (corners.Count == 0) return 0f;
            float d = Flat(corners[cornerIndex] - position).Length();
            for (int i = cornerIndex + 1; i < corners.Count; i++) d += Flat(corners[i] - corners[i - 1]).Length();
            return d;
        }
    }

    /// <summary>
    /// How far past <see cref="StoppingDistance"/> (units) the agent still counts as there: it stops walking within this
    /// slack, so a caller comparing the remaining distance with the stopping distance alone could wait for good.
    /// </summary>
    public const float ArrivalSlack = 1e-3f;

    /// <summary>True once no search is pending and the agent has stopped at its destination (within the slack).</summary>
    public bool HasArrived => !PathPending && RemainingDistance <= stoppingDistance + ArrivalSlack;

    /// <summary>The corners still ahead, the last being the destination.</summary>
    public IReadOnlyList<Vector3> PathCorners => corners.Count == 0 ? Array.Empty<Vector3>() : corners.GetRange(cornerIndex, corners.Count - cornerIndex);

    float Checked(float value, string what, float old)
    {
        if (float.IsFinite(value) && value >= 0) return value;
        Log.Warn($"nav agent on '{Name}': {what} {value} refused (must be finite and >= 0)");
        return old;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    protected override void OnEnable()
    {
        var sys = NavigationSystem.For(this);
        if (sys == null) return;
        system = sys;
        Registered = true;
        sys.Register(this, GameObject.Runtime!);
    }

    protected override void OnDisable()
    {
        system?.Unregister(this);
        Registered = false;
        onSurface = false;
        corners.Clear();
        cornerIndex = 0;
        hasDestination = false;
        Velocity = Vector3.Zero;
    }

    protected override void OnCopied(Component source, ObjectCopyMap map)
    {
        system = null;
        Registered = false;
        onSurface = false;
        corners = new List<Vector3>();
        hasDestination = false;
        QueuedForSearch = false;
    }
}
