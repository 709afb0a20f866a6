using Kavronik.Engine;

namespace Kavronik.Game.Online;

/// <summary>
/// Players this client does not want to read, by actor number in the room: their bubbles and log rows are not shown
/// here. Kept for the runtime's stay (a player keeps his actor number across a rejoin, so the mute holds).
/// </summary>
public static class ChatMutes
{
    static readonly RuntimeSlot<HashSet<int>> muted = new(() => new HashSet<int>());

    public static bool IsMuted(int actor) => muted.Value.Contains(actor);

    /// <summary>Mutes or unmutes; true when the player is muted afterwards.</summary>
    public static bool Toggle(int actor)
    {
        if (!muted.Value.Add(actor)) muted.Value.Remove(actor);
        return muted.Value.Contains(actor);
    }

    public static void Clear() => muted.Value.Clear();
}
