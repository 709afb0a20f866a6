namespace Kavronik.Engine.Multiplayer;

/// <summary>One application hosted by a room service: its id and how many clients may be connected to it at once.</summary>
public sealed record ApplicationSettings(string Id, int MaxUsers);
