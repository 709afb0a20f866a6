using Kavronik.Engine;
using Kavronik.Game.Wheel;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The amounts written on the wheel: each sector position shows the name of the sector the shuffle put there, and the
/// claim panel names the one won.
/// </summary>
public sealed class WheelCaptions : Component
{
    public FortuneWheelManager? Wheel;
    public Text?[] Captions = Array.Empty<Text?>();
    public Text? ClaimCaption;

    protected override void Start()
    {
        if (!Wheel) return;
        for (int i = 0; i < Captions.Length && i < Wheel!.Sectors.Count; i++)
            if (Captions[i]) Captions[i]!.Value = Wheel.Sectors[i].Name;
    }

    protected override void Update()
    {
        if (!Wheel || !ClaimCaption || Wheel!._finalSector == null) return;
        ClaimCaption!.Value = "Kamu dapat " + Wheel._finalSector.Name;
    }
}
