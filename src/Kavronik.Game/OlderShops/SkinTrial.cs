using Kavronik.Engine;

namespace Kavronik.Game.OlderShops;

/// <summary>A skin tried in the older skin shop: worn for the rest of this run by that character, never saved.</summary>
public static class SkinTrial
{
    sealed class State
    {
        public string? Character;
        public int Skin;
    }

    static readonly RuntimeSlot<State> state = new(() => new State());

    public static void Set(string character, int skin)
    {
        state.Value.Character = character;
        state.Value.Skin = skin;
    }

    public static void Clear() => state.Value.Character = null;

    /// <summary>The skin tried for <paramref name="character"/> this run, if any.</summary>
    public static int? For(string character) => state.Value.Character == character ? state.Value.Skin : null;
}
