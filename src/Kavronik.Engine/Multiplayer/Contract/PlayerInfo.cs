namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// A member of a room: its actor number (assigned by the room, from 1) and nickname. <paramref name="Away"/>: its
/// connection dropped without a goodbye and the room holds its seat for it to come back.
/// </summary>
public sealed record PlayerInfo(int Actor, string NickName, bool Away = false);
