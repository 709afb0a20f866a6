using Kavronik.Engine;

namespace Kavronik.Game.Gacha;

/// <summary>
/// A category of items as a machine sees it: how many, each one's icon, and the prefix of the unlock keys that
/// mark item n owned (prefix + n in the save store). The equipment's categories are such sets.
/// </summary>
public interface IItemSet
{
    string UnlockPrefix { get; }
    int ItemCount { get; }
    Sprite? Icon(int id);
}

/// <summary>The owner of item categories in a scene (the equipment manager), asked by unlock prefix; null when none has it.</summary>
public interface IItemSets
{
    IItemSet? SetByUnlockPrefix(string unlockPrefix);
}
