using Kavronik.Engine;

namespace Kavronik.Game.Roster;

/// <summary>
/// A character granted for one run by the trial: set when the trial's ad pays off, used by the next level that spawns
/// the player, and undone at the level after, so the choice that was in force before plays again (the saved choice is
/// never touched).
/// </summary>
public static class RosterTrial
{
    sealed class State
    {
        public int? Pending;
        public int? Restore;
    }

    static readonly RuntimeSlot<State> state = new(() => new State());

    /// <summary>The character the next run plays, or null when no trial waits.</summary>
    public static int? Pending => state.Value.Pending;

    public static void Grant(int character) => state.Value.Pending = character;

    /// <summary>
    /// The character a level about to spawn the player plays, given the one chosen otherwise: a waiting trial's
    /// (once), then at the following level the choice that the trial set aside, then <paramref name="chosen"/>.
    /// </summary>
    public static int CharacterForRun(int chosen)
    {
        var s = state.Value;
        if (s.Pending is int trial)
        {
            s.Pending = null;
            s.Restore = chosen;
            return trial;
        }
        if (s.Restore is int before)
        {
            s.Restore = null;
            return before;
        }
        return chosen;
    }
}
