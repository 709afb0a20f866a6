namespace Kavronik.Engine;

/// <summary>A push message as received: who sent it, its notification title and body (may be empty), and its data fields.</summary>
public sealed record PushMessage(string From, string Title, string Body, IReadOnlyDictionary<string, string> Data);
