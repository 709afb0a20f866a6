namespace Kavronik.Engine.Multiplayer;

/// <summary>Options of a room being created.</summary>
public sealed record RoomOptions
{
    /// <summary>Most players at once, 1..<see cref="RoomRules.MaxPlayersCap"/>; larger values are capped.</summary>
    public int MaxPlayers { get; init; } = RoomRules.MaxPlayersCap;

    /// <summary>Listed in the lobby's room list. Hidden rooms can still be joined by name.</summary>
    public bool IsVisible { get; init; } = true;

    /// <summary>Accepts joins. A closed room is neither listed nor joinable.</summary>
    public bool IsOpen { get; init; } = true;

    /// <summary>Property keys shown with the room in the lobby list.</summary>
    public IReadOnlyList<string> LobbyProperties { get; init; } = Array.Empty<string>();
}
