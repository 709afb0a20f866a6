using Kavronik.Engine;

namespace Kavronik.Game.Online;

/// <summary>
/// The game-wide online flag: true while the game runs in a room of the multiplayer service. The character's online
/// component exposes it as <c>v_SistemMobilOnline.GameOnline</c>.
/// </summary>
public static class OnlineFlag
{
    public static bool GameOnline { get => gameOnlineSlot.Value; set => gameOnlineSlot.Value = value; }
    static readonly RuntimeSlot<bool> gameOnlineSlot = new();
}
