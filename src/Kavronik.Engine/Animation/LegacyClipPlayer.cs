namespace Kavronik.Engine;

/// <summary>
/// Plays short clips straight on an object and its children, without a controller (button punches, panel slides).
/// Track paths are child paths below this object ("" is the object itself). One clip plays at a time; a clip that
/// does not loop holds its last keys when it ends. Events go to the components of this object.
/// </summary>
public sealed class LegacyClipPlayer : Component
{
    public List<AnimationClip> Clips = new();
    /// <summary>Clip played when the object is enabled, if <see cref="PlayAutomatically"/>.</summary>
    public string? DefaultClip;
    public bool PlayAutomatically = true;
    /// <summary>Play on real time, so interface clips run while the game is paused.</summary>
    public bool UnscaledTime = true;

    AnimationClip? playing;
    float time;
    bool fresh;
    // The transforms the playing clip's tracks drive, found once when it starts.
    Transform?[] targets = Array.Empty<Transform?>();

    /// <summary>The clip playing, or null.</summary>
    public AnimationClip? Playing => playing;

    public bool IsPlaying(string? clipName = null) => playing != null && (clipName == null || playing.Name == clipName);

    protected override void OnEnable()
    {
        if (PlayAutomatically && DefaultClip != null) Play(DefaultClip);
    }

    /// <summary>Starts the named clip from its beginning; returns false (and logs) when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        foreach (var c in Clips)
        {
            if (c.Name != clipName) continue;
            playing = c;
            time = 0f;
            fresh = true;
            targets = new Transform?[c.Tracks.Count];
            for (int i = 0; i < targets.Length; i++)
            {
                var path = c.Tracks[i].Path;
                targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
            }
            Sample(c, 0f);
            return true;
        }
        Log.Warn($"clip player on '{Name}' has no clip '{clipName}'");
        return false;
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => playing = null;

    protected override void Update()
    {
        var c = playing;
        if (c == null) return;
        float dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float from = fresh ? -1e-5f : time;
        fresh = false;
        time += dt;
        bool ended = !c.Loop && time >= c.Length;
        Sample(c, c.Loop ? MathX.Repeat(time, c.Length) : MathF.Min(time, c.Length));
        FireEvents(c, from, c.Loop ? time : MathF.Min(time, c.Length));
        if (ended && playing == c) playing = null;
    }

    void Sample(AnimationClip c, float t)
    {
        for (int i = 0; i < c.Tracks.Count && i < targets.Length; i++)
        {
            var tr = c.Tracks[i];
            var target = targets[i];
            if (target == null || target.IsDestroyed) continue;
            if (tr.Position != null) target.LocalPosition = ClipTrack.Sample(tr.Position, t);
            if (tr.Rotation != null) target.LocalRotation = ClipTrack.Sample(tr.Rotation, t);
            if (tr.Scale != null) target.LocalScale = ClipTrack.Sample(tr.Scale, t);
        }
    }

    void FireEvents(AnimationClip c, float from, float to)
    {
        if (c.Events.Count == 0 || !(to > from)) return;
        float len = c.Length;
        int first = c.Loop ? (int)MathF.Floor(from / len) : 0, last = c.Loop ? (int)MathF.Floor(to / len) : 0;
        for (int k = first; k <= last; k++)
            foreach (var e in c.Events)
            {
                float t = e.Time + k * len;
                if (t > from && t <= to) AnimationEventDispatch.Send(GameObject, e, c.Name);
            }
    }
}
