using System.Globalization;

namespace Kavronik.Game.Content;

/// <summary>
/// How many walkers the crowd scene brings. A head sets it as a runtime service before loading the scene (the
/// window's <c>--crowd N</c>, the benchmarks); without one the scene reads <see cref="Variable"/> and falls back to
/// <see cref="Default"/>.
/// </summary>
public sealed class CrowdSize
{
    public const string Variable = "KAVRONIK_CROWD";
    public const int Default = 30;
    /// <summary>More than this would not fit the roads at a walker's spacing; larger requests are clamped.</summary>
    public const int Max = 200;

    public int Count { get; }

    public CrowdSize(int count) => Count = Math.Clamp(count, 0, Max);

    /// <summary>The runtime's setting, else the environment's, else the default.</summary>
    public static int For(Kavronik.Engine.Runtime? rt)
    {
        var set = rt?.GetService<CrowdSize>();
        if (set != null) return set.Count;
        var env = Environment.GetEnvironmentVariable(Variable);
        if (env != null && int.TryParse(env, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0)
            return Math.Min(n, Max);
        return Default;
    }
}
