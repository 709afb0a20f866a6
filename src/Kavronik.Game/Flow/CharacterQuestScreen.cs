using Kavronik.Engine;

namespace Kavronik.Game.Flow;

/// <summary>Opens the character-quest screen through the runtime's <see cref="ICharacterQuestScreen"/>, when there is one.</summary>
public static class CharacterQuestScreen
{
    public const string Refused = "character quest screen is not in this scene";

    public static void Open() => ServiceLookup.Get<ICharacterQuestScreen>(Refused)?.Open();
}
