using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// An animation asset: a length in seconds, key tracks of bone (or child) positions, rotations and scales, and events
/// at clip times. Clips are shared by every animator that plays them; build them once with the Add methods.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipTrack> tracks = new();
    readonly List<AnimationEvent> events = new();

    public string Name { get; }

    /// <summary>Seconds of one pass; at least a millisecond.</summary>
    public float Length { get; }

    /// <summary>Whether states made from this clip loop unless they say otherwise.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentException($"clip '{name}' needs a positive length, not {length}");
        Name = name;
        Length = MathF.Max(0.001f, length);
        Loop = loop;
    }

    public ClipTrack Track(string path)
    {
        foreach (var t in tracks) if (t.Path == path) return t;
        var nt = new ClipTrack(path);
        tracks.Add(nt);
        return nt;
    }

    /// <summary>Rotation keys of a bone as (seconds, Euler degrees).</summary>
    public AnimationClip AddRotationKeys(string path, params (float time, Vector3 euler)[] keys)
    {
        Track(path).Rotation = new Keyframes<Quaternion>(keys.Select(k => k.time).ToArray(), keys.Select(k => QuaternionX.Euler(k.euler)).ToArray());
        return this;
    }

    public AnimationClip AddRotationKeys(string path, float[] times, Quaternion[] values)
    {
        Track(path).Rotation = new Keyframes<Quaternion>(times, values);
        return this;
    }

    /// <summary>Local position keys of a bone as (seconds, position).</summary>
    public AnimationClip AddPositionKeys(string path, params (float time, Vector3 position)[] keys)
    {
        Track(path).Position = new Keyframes<Vector3>(keys.Select(k => k.time).ToArray(), keys.Select(k => k.position).ToArray());
        return this;
    }

    public AnimationClip AddScaleKeys(string path, params (float time, Vector3 scale)[] keys)
    {
        Track(path).Scale = new Keyframes<Vector3>(keys.Select(k => k.time).ToArray(), keys.Select(k => k.scale).ToArray());
        return this;
    }

    /// <summary>An event at <paramref name="time"/> seconds (clamped into the clip) calling <paramref name="function"/>.</summary>
    public AnimationClip AddEvent(float time, string function, object? argument = null)
    {
        if (argument is not (null or string or int or float))
            throw new ArgumentException($"an animation event takes a string, int or float argument, not {argument.GetType().Name}");
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), function, argument);
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    public override string ToString() => $"AnimationClip({Name}, {Length:0.###} s)";
}
