namespace Kavronik.Game.Online;

/// <summary>What a chat message may be, on every client: one plain line of at most <see cref="MaxLength"/> characters.</summary>
public static class ChatRules
{
    /// <summary>Longest message, in characters; the room server refuses longer ones, receivers cut them here too.</summary>
    public const int MaxLength = 200;

    /// <summary>Rows the log keeps; the oldest goes when a new one would pass it.</summary>
    public const int LogRows = 200;

    /// <summary>The message as shown: control characters dropped, cut to <see cref="MaxLength"/>.</summary>
    public static string Clean(string? text)
    {
        var plain = ServerListText.Plain(text);
        return plain.Length <= MaxLength ? plain : plain[..MaxLength];
    }
}
