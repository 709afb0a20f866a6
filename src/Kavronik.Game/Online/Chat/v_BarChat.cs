using Kavronik.Engine;

namespace Kavronik.Game.Online;

/// <summary>One row of the chat log: who, and what.</summary>
public sealed class v_BarChat : Component
{
    public Text? TeksNama;
    public Text? TeksTulisan;
}
