using Kavronik.Engine;

namespace Kavronik.Game.Quests;

/// <summary>The quest panel's progress bar: the current phase's count over its target (0..1).</summary>
public sealed class QuestProgressFill : Component
{
    public Image? Fill;

    protected override void Update()
    {
        var sys = KavronikQuestSystem.instance;
        if (!Fill || !sys) return;
        Fill!.FillAmount = sys!.QuestTarget > 0 ? (float)sys.QuestValue / sys.QuestTarget : 0f;
    }
}
