namespace Kavronik.Engine.Multiplayer;

/// <summary>A member of a room: its actor number (assigned by the room, from 1) and nickname.</summary>
public sealed record PlayerInfo(int Actor, string NickName);
