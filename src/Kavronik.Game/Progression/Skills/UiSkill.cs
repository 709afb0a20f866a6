using Kavronik.Engine;

namespace Kavronik.Game.Progression;

/// <summary>What a play button shows of its equipped skill: the name and the picture.</summary>
[Serializable]
public sealed class UiSkill
{
    public Text? TulisanSkill;
    public Image? GambarSkill;
}
