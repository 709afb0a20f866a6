using Kavronik.Engine;

namespace Kavronik.Game.Scripted;

/// <summary>One stat row of a screen: its icon, name and value.</summary>
public sealed class v_BarStatus : Component
{
    public Image? GambarIcon;
    public Text? TeksNama;
    public Text? TeksValue;
}
