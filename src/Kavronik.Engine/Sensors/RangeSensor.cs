using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Finds objects within <see cref="Range"/> of its position that pass its filter (layers, and tags when any are
/// listed) and keeps them ordered by distance, nearest first. It scans every <see cref="ScanInterval"/> seconds
/// of scaled time and at once on <see cref="Pulse"/>. Sensors enabled together (a spawn area's enemies, a level's
/// whole cast on its first frame) do not scan in the same frame: each enabling gives the sensor a phase within its
/// interval, the next of a per-runtime sequence spread by the golden ratio, so a town of thirty enemies scanning once a
/// second spends its scans over the second instead of in one frame. Its first scan comes within one interval. A detected object is the one carrying the collider's rigid
/// body, or the collider's own object when it has none; the sensor's own object tree is never detected.
/// </summary>
public sealed class RangeSensor : Component
{
    [SerializeField] float range = 10f;
    [SerializeField] int layerMask = Physics.AllLayers;
    [SerializeField] float scanInterval = 0.5f;
    [SerializeField] bool detectTriggers = true;
    /// <summary>Tags that count; empty means any tag.</summary>
    public List<string> Tags = new();

    readonly List<GameObject> detected = new();
    readonly List<(GameObject go, float d2)> scratch = new();
    readonly List<Collider> overlaps = new();
    readonly HashSet<GameObject> previous = new();
    float sinceScan;
    float firstScanHead;

    // Counts the sensors enabled in this runtime; the n-th enabling takes the phase frac(n * 0.618...) of its interval.
    static readonly RuntimeSlot<int> enablings = new();
    const double GoldenFraction = 0.6180339887498949;

    /// <summary>Raised for each object that is detected and was not in the last scan.</summary>
    public event Action<GameObject>? OnDetected;
    /// <summary>Raised for each object of the last scan that is no longer detected.</summary>
    public event Action<GameObject>? OnLost;

    /// <summary>Detection radius in world units; takes effect at the next scan (pulse for at once).</summary>
    public float Range
    {
        get => range;
        set { if (float.IsFinite(value) && value >= 0) range = value; else Log.Warn($"range sensor on '{Name}': range {value} refused"); }
    }

    public int LayerMask { get => layerMask; set => layerMask = value; }

    /// <summary>Seconds between scans (0: every frame).</summary>
    public float ScanInterval
    {
        get => scanInterval;
        set { if (float.IsFinite(value) && value >= 0) scanInterval = value; else Log.Warn($"range sensor on '{Name}': scan interval {value} refused"); }
    }

    /// <summary>Whether trigger colliders count.</summary>
    public bool DetectTriggers { get => detectTriggers; set => detectTriggers = value; }

    /// <summary>The objects of the last scan still alive, nearest first (by distance at that scan).</summary>
    public IReadOnlyList<GameObject> Detected
    {
        get
        {
            detected.RemoveAll(static g => !EngineObject.IsAlive(g));
            return detected;
        }
    }

    /// <summary>The nearest detected object, or null.</summary>
    public GameObject? Nearest => Detected.Count > 0 ? detected[0] : null;

    public bool IsDetected(GameObject go) => Detected.Contains(go);

    /// <summary>Scans now, without waiting for the interval.</summary>
    public void Pulse()
    {
        sinceScan = 0;
        firstScanHead = 0;
        Scan();
    }

    protected override void Update()
    {
        sinceScan += Time.DeltaTime;
        if (sinceScan + firstScanHead * scanInterval + 1e-6f < scanInterval) return;
        sinceScan = 0;
        firstScanHead = 0;
        Scan();
    }

    protected override void OnEnable()
    {
        int n = enablings.Value++;
        // A fraction (0 to 1) of the interval counted as already waited before the first scan; read at that scan,
        // so an interval set after enabling still gets its share. 0 for the first sensor of a runtime.
        firstScanHead = (float)(n * GoldenFraction % 1.0);
        sinceScan = 0;
    }

    protected override void OnDisable()
    {
        detected.Clear();
        previous.Clear();
    }

    void Scan()
    {
        if (!IsActiveAndEnabled || GameObject.Runtime == null) return;
        var center = Transform.Position;
        overlaps.Clear();
        scratch.Clear();
        Physics.OverlapSphere(center, range, overlaps, layerMask, detectTriggers);
        var self = Transform;
        foreach (var c in overlaps)
        {
            var go = c.AttachedRigidbody is { } rb && rb ? rb.GameObject : c.GameObject;
            if (go.Transform.IsChildOf(self) || self.IsChildOf(go.Transform)) continue;
            if (Tags.Count > 0 && !Tags.Contains(go.Tag) && !Tags.Contains(c.GameObject.Tag)) continue;
            bool seen = false;
            foreach (var s in scratch) if (s.go == go) { seen = true; break; }
            if (seen) continue;
            scratch.Add((go, Vector3.DistanceSquared(go.Transform.Position, center)));
        }
        scratch.Sort(static (a, b) => a.d2.CompareTo(b.d2));

        detected.Clear();
        foreach (var (go, _) in scratch) detected.Add(go);
        overlaps.Clear();

        if (OnDetected == null && OnLost == null) { previous.Clear(); foreach (var g in detected) previous.Add(g); return; }
        foreach (var g in detected)
            if (!previous.Remove(g)) Raise(OnDetected, g);
        foreach (var g in previous)
            if (EngineObject.IsAlive(g)) Raise(OnLost, g);
        previous.Clear();
        foreach (var g in detected) previous.Add(g);
    }

    void Raise(Action<GameObject>? e, GameObject g)
    {
        try { e?.Invoke(g); }
        catch (Exception ex) { Log.Error($"range sensor on '{Name}': a listener threw: {ex}"); }
    }
}
