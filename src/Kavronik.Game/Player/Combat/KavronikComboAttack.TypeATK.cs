using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikComboAttack
{
    /// <summary>One attack type: its hits in order and the timing of the window between them (seconds).</summary>
    [Serializable]
    public sealed class TypeATK
    {
        public string AtkName = "";
        /// <summary>Seconds the window stays open past its opening (without a press the combo resets).</summary>
        public float DelayExit;
        /// <summary>Seconds added before the window opens.</summary>
        public float AddTimeATK;
        public AtkAnim[] AnimATK = Array.Empty<AtkAnim>();
        /// <summary>Raised on every hit.</summary>
        public SceneEvent EventATK = new();
    }
}
