using Kavronik.Engine;

namespace Kavronik.Game.Tests.World.Events;

/// <summary>Notes each call a scene event makes on it, with the scaled time it came at, in order.</summary>
public sealed class Marks : Component
{
    public readonly List<(string what, float at)> Seen = new();

    public void Mark(string what) => Seen.Add((what, Time.TimeSinceStart));

    public int Count(string what) => Seen.Count(s => s.what == what);

    public IEnumerable<string> Names => Seen.Select(s => s.what);
}
