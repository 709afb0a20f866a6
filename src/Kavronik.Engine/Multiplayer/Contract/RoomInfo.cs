namespace Kavronik.Engine.Multiplayer;

/// <summary>A room as the lobby list and the joined player see it.</summary>
public sealed record RoomInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen, bool IsVisible,
    IReadOnlyList<string> LobbyProperties)
{
    public override string ToString() => $"{Name} ({PlayerCount}/{MaxPlayers})";
}
