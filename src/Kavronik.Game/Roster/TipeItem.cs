namespace Kavronik.Game.Roster;

/// <summary>What a roster record stands for; kept in the record, the roster screen does not read it.</summary>
public enum TipeItem
{
    Karakter = 0,
    Skin = 1,
}
