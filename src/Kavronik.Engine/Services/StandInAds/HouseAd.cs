namespace Kavronik.Engine;

/// <summary>One advertisement the stand-in ad network shows: a picture and one line of text.</summary>
public sealed record HouseAd(Sprite Picture, string Line);
