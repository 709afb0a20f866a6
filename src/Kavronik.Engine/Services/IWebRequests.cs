namespace Kavronik.Engine;

/// <summary>
/// Web requests for the game's remote text files and availability checks. Installed on the runtime by the head;
/// replies are delivered on the main thread at the start of a later frame. Only http and https addresses are
/// requested; any other address gets a <see cref="WebReply.NoReply"/> with the reason.
/// </summary>
public interface IWebRequests
{
    /// <summary>GET of a text file; the reply carries its text.</summary>
    void Get(string url, Action<WebReply> done);

    /// <summary>HEAD request; the reply carries only the status code.</summary>
    void Head(string url, Action<WebReply> done);
}
