using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikComboAttack
{
    /// <summary>One hit of a chain: the animator state it plays and its share of the clip left after the window.</summary>
    [Serializable]
    public sealed class AtkAnim
    {
        public string AnimName = "";
        public AnimationClip? AnimClip;
        /// <summary>The clip's length in seconds, filled when the animator is handed over.</summary>
        public float AnimTotalTime;
        /// <summary>Must not be 0.</summary>
        public float AnimTimeMultipler = 1f;
        /// <summary>The window opens this many seconds short of one second into the hit (0..1).</summary>
        public float AnimDelayExit;
    }
}
