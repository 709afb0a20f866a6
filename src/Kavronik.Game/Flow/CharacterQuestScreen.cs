using Kavronik.Engine;

namespace Kavronik.Game.Flow;

/// <summary>Opens the character-quest screen when the scene has one; the quest system registers its opener here.</summary>
public static class CharacterQuestScreen
{
    public static Action? Opener { get => opener.Value; set => opener.Value = value; }
    static readonly RuntimeSlot<Action?> opener = new();

    public static void Open()
    {
        if (Opener != null) Opener();
        else Log.Info("character quest screen is not in this scene");
    }
}
