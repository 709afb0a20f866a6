namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// The seat of a member whose connection dropped without a goodbye: its actor number, nickname and the objects it
/// created with the keep-for-rejoin mark stay in the room until <see cref="ExpiresAtMs"/>; whoever shows
/// <see cref="Token"/> in that time takes the seat back.
/// </summary>
public sealed class HeldSeat
{
    internal HeldSeat(int actor, string nickName, string token, long expiresAtMs)
    {
        Actor = actor;
        NickName = nickName;
        Token = token;
        ExpiresAtMs = expiresAtMs;
    }

    public int Actor { get; }
    public string NickName { get; }
    internal string Token { get; }

    /// <summary>On the service's clock (<see cref="RoomAuthority.NowMs"/>).</summary>
    public long ExpiresAtMs { get; }
}
