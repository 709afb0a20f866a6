using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// The teleport's full-screen wipe, state "pindah": a teal band with a gold edge sweeps in from the left and covers
/// the screen at 0.5 s, then sweeps out to the right and clears it by 1 s. It runs on the game clock, as the
/// teleport's own waits do. The bands take no pointer.
/// </summary>
public sealed class TransisiPindah : Component
{
    public const float Length = 1f;

    /// <summary>The full-screen band and the narrow edge stripe that rides in front of it.</summary>
    public RectTransform? Band, Edge;
    /// <summary>The edge stripe's width as a fraction of the screen.</summary>
    public float EdgeWidth = 0.08f;

    float time = -1f;

    public bool IsPlaying => time >= 0f;

    /// <summary>How far across the band stands: -1 off the left, 0 covering, 1 off the right.</summary>
    public float Offset { get; private set; } = -1f;

    /// <summary>Plays a state by name; "pindah" is the only one.</summary>
    public bool Play(string state)
    {
        if (state != "pindah")
        {
            Log.Warn($"the transition has no state '{state}'");
            return false;
        }
        time = 0f;
        GameObject.SetActive(true);
        Apply();
        return true;
    }

    protected override void Update()
    {
        if (time < 0f) return;
        time += Time.DeltaTime;
        if (time >= Length)
        {
            time = -1f;
            Offset = 1f;
            GameObject.SetActive(false);
            return;
        }
        Apply();
    }

    void Apply()
    {
        float half = Length / 2f;
        Offset = time < half
            ? -1f + Eases.Evaluate(Ease.OutQuad, time / half)
            : Eases.Evaluate(Ease.InQuad, (time - half) / half);
        var rect = GetComponent<RectTransform>();
        float width = rect ? rect.Width : 1920f;
        if (Band) Band.AnchoredPosition = new Vector2(Offset * width, 0);
        // In front of the band's moving edge: its right edge coming in, its left edge going out.
        float edge = time < half ? Offset * width + width : Offset * width - EdgeWidth * width;
        if (Edge)
        {
            Edge.SizeDelta = new Vector2(EdgeWidth * width, 0);
            Edge.AnchoredPosition = new Vector2(edge, 0);
        }
    }
}
