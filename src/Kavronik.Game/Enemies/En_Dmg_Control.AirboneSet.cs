using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Dmg_Control
{
    /// <summary>
    /// A knock-up rule: after <see cref="AirboneAtkTarget"/> counted hits, the last of them named <see cref="AtkName"/>,
    /// the enemy is thrown up by an impulse of <see cref="ForceY"/> and <see cref="OnStartBone"/> fires; with an exit
    /// event, <see cref="OnEndBone"/> fires <see cref="ExitTime"/> seconds later.
    /// </summary>
    [Serializable]
    public sealed class AirboneSet
    {
        public string AtkName = "";
        public int AirboneAtkTarget = 3;
        public float ForceY = 300f;
        public SceneEvent OnStartBone = new();
        public bool HasExitEvent;
        public float ExitTime;
        public SceneEvent OnEndBone = new();
    }
}
