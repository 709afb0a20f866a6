namespace Kavronik.Game.Progression;

/// <summary>The three upgradable stats; the value is also the stat's index in the level system's list of parts.</summary>
public enum DataTipeStat
{
    ATK = 0,
    DEF = 1,
    HP = 2,
}
