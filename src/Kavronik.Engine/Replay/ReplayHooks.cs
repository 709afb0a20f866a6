using System.Globalization;
using System.Text;

namespace Kavronik.Engine;

/// <summary>
/// What the game's content tells replays, in one place per runtime: the parts of the state digest (each feature
/// adds its own, in the order they are added) and the seeds of random streams that content fixes itself (a generated
/// level). A replay ends by printing <see cref="Digest"/>; a recording keeps the fixed seeds and a replay refuses
/// to run against content whose fixed seeds differ.
/// </summary>
public sealed class ReplayHooks
{
    readonly List<(string name, Func<string?> value)> parts = new();

    /// <summary>Seeds that content fixes, by stream name.</summary>
    public SortedDictionary<string, int> FixedSeeds { get; } = new(StringComparer.Ordinal);

    /// <summary>The runtime's hooks, a service created on first use.</summary>
    public static ReplayHooks Of(Runtime rt)
    {
        var hooks = rt.GetService<ReplayHooks>();
        if (hooks == null) rt.SetService(hooks = new ReplayHooks());
        return hooks;
    }

    /// <summary>
    /// Adds a part: <paramref name="value"/> is read when the digest is made, on the runtime's thread, and may return
    /// null when its state is absent (no player in a menu scene), which leaves the part out.
    /// </summary>
    public void AddPart(string name, Func<string?> value)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Any(char.IsWhiteSpace) || name.Contains('='))
            throw new ArgumentException($"digest part name '{name}' must be one word without '='", nameof(name));
        if (parts.Any(p => p.name == name)) throw new ArgumentException($"digest part '{name}' is added twice", nameof(name));
        parts.Add((name, value));
    }

    /// <summary>
    /// One line: "digest: scene=NAME frame=N timescale=S" (the engine's own state: the frames run and whether time is
    /// stopped, as a pause does) and then every part as name=value, in the order they were added.
    /// </summary>
    public string Digest(Runtime rt)
    {
        using var _ = rt.Enter();
        var sb = new StringBuilder("digest: scene=").Append(rt.ActiveScene.Name)
            .Append(" frame=").Append(rt.Clock.FrameCount.ToString(CultureInfo.InvariantCulture))
            .Append(" timescale=").Append(Number(rt.Clock.TimeScale));
        foreach (var (name, value) in parts)
        {
            string? v;
            try { v = value(); }
            catch (Exception e) { v = "error:" + e.GetType().Name; }
            if (v != null) sb.Append(' ').Append(name).Append('=').Append(v);
        }
        return sb.ToString();
    }

    /// <summary>A number as the digest writes it: invariant, at most <paramref name="decimals"/> places, no "-0".</summary>
    public static string Number(float value, int decimals = 2)
    {
        var rounded = Math.Round((double)value, decimals, MidpointRounding.AwayFromZero);
        if (rounded == 0) rounded = 0;
        return rounded.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }
}
