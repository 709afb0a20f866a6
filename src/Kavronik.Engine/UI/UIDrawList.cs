namespace Kavronik.Engine;

/// <summary>
/// Everything the UI draws this frame, back to front, in screen pixels: world-space canvases first (farthest first),
/// then screen-space canvases by sort order. Rebuilt in place each layout so a still screen allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    UIDrawCommand[] commands = new UIDrawCommand[256];
    readonly List<UIRect> clips = new();

    public int Count { get; private set; }

    public ref UIDrawCommand this[int index] => ref commands[index];

    public ReadOnlySpan<UIDrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>Screen rectangles that commands are cut to (indexed by <see cref="UIDrawCommand.Clip"/>).</summary>
    public IReadOnlyList<UIRect> Clips => clips;

    internal void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
        clips.Clear();
    }

    internal ref UIDrawCommand Add()
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        return ref commands[Count++];
    }

    internal int AddClip(UIRect r)
    {
        clips.Add(r);
        return clips.Count - 1;
    }

    /// <summary>The clip rectangle of a command, or null for none.</summary>
    public UIRect? ClipOf(in UIDrawCommand c) => c.Clip < 0 ? null : clips[c.Clip];

    /// <summary>Commands whose source is the given graphic (tests).</summary>
    public IEnumerable<UIDrawCommand> From(Graphic g)
    {
        for (int i = 0; i < Count; i++)
            if (ReferenceEquals(commands[i].Source, g)) yield return commands[i];
    }
}
