using Kavronik.Engine;

namespace Kavronik.Game.Tests.Ads;

/// <summary>
/// Web requests for tests: a reply per address (anything else gets no reply, as with the server down), delivered at
/// the start of the next frame as the real service does.
/// </summary>
sealed class WebDouble : IWebRequests
{
    readonly Runtime rt;
    public readonly Dictionary<string, WebReply> Replies = new();
    public readonly List<(string Method, string Url)> Asked = new();

    public WebDouble(Runtime rt)
    {
        this.rt = rt;
        rt.SetService<IWebRequests>(this);
    }

    public void Get(string url, Action<WebReply> done) => Answer("GET", url, done);

    public void Head(string url, Action<WebReply> done) => Answer("HEAD", url, done);

    void Answer(string method, string url, Action<WebReply> done)
    {
        Asked.Add((method, url));
        var reply = Replies.TryGetValue(url, out var r) ? r : WebReply.NoReply("connection refused");
        if (method == "HEAD") reply = reply with { Text = "" };
        rt.Post(() => done(reply));
    }
}
