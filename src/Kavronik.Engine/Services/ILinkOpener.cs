namespace Kavronik.Engine;

/// <summary>
/// Opens an address outside the game (the system browser, a store page), installed on the runtime by the head and
/// reached through <see cref="Application.OpenUrl"/>. An address the head cannot open is refused with a log line,
/// never dropped silently.
/// </summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/>; false when it was refused (the refusal is logged by the opener).</summary>
    bool Open(string url);
}
