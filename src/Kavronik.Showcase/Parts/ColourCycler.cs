using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Showcase.Parts;

/// <summary>Steps its renderer through lamp yellow, ghost teal and terracotta, one colour a second, with a sequence.</summary>
public sealed class ColourCycler : Component
{
    public Color[] Colours = { Color.Hex("#4FD1C5"), Color.Hex("#FFD36B"), Color.Hex("#C8643C") };
    public float SecondsPerColour = 1f;

    protected override void Start() => StartSequence(Cycle());

    IEnumerator Cycle()
    {
        var r = GetComponent<MeshRenderer>();
        for (int i = 0; ; i = (i + 1) % Colours.Length)
        {
            if (r != null) r.Color = Colours[i];
            yield return new WaitSeconds(SecondsPerColour);
        }
    }
}
