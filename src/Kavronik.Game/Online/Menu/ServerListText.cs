namespace Kavronik.Game.Online;

/// <summary>The server list file: one application id per line, each ended by a line feed.</summary>
public static class ServerListText
{
    /// <summary>
    /// The pieces between line feeds, the last one (after the final line feed, or a line without one) included: it
    /// is no server, only the pieces before it are. A carriage return before a line feed stays part of its line.
    /// </summary>
    public static List<string> Split(string text) => text.Split('\n').ToList();

    /// <summary>How many leading entries of a split list name servers: all but the last piece.</summary>
    public static int UsableCount(IReadOnlyList<string> list) => Math.Max(0, list.Count - 1);

    /// <summary>Plain text for a label or a name: control characters (line breaks, escapes) are dropped.</summary>
    public static string Plain(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var chars = new List<char>(text.Length);
        foreach (var c in text) if (!char.IsControl(c)) chars.Add(c);
        return new string(chars.ToArray());
    }
}
