namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// The room's limits on one call name, the chat: its first argument at most <see cref="MaxLength"/> characters, at
/// most <see cref="PerTenSeconds"/> from one player in any 10 s, and a player refused <see cref="KickAfter"/> times
/// is disconnected. A refused call reaches nobody; its sender is told (<see cref="CallRefusedEvent"/>).
/// </summary>
public sealed record ChatLimits(string Method, int MaxLength = 200, int PerTenSeconds = 8, int KickAfter = 50)
{
    /// <summary>The reason the sender is told when he sends too fast.</summary>
    public const string TooFast = "too fast";
    public const string TooLong = "too long";
}
