namespace Kavronik.Game.Progression;

/// <summary>The three skill slots. The value's name is the prefix of the ownership keys ("Skill1" + n).</summary>
public enum TipeSkill
{
    Skill1 = 0,
    Skill2 = 1,
    Skill3 = 2,
}
