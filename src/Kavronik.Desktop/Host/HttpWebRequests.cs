using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// Web GET and HEAD through one HttpClient (15 s timeout). Only http and https addresses are requested; the reply
/// (or the reason there was none) is posted to the start of a later frame on the main thread.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    readonly Runtime rt;
    readonly HttpClient client;

    public HttpWebRequests(Runtime rt, HttpMessageHandler? handler = null)
    {
        this.rt = rt;
        client = handler == null ? new HttpClient() : new HttpClient(handler);
        client.Timeout = TimeSpan.FromSeconds(15);
    }

    public void Get(string url, Action<WebReply> done) => Send(HttpMethod.Get, url, done);

    public void Head(string url, Action<WebReply> done) => Send(HttpMethod.Head, url, done);

    void Send(HttpMethod method, string url, Action<WebReply> done)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            rt.Post(() => done(WebReply.NoReply("only http and https addresses are requested")));
            return;
        }
        _ = Run(method, uri, done);
    }

    async Task Run(HttpMethod method, Uri uri, Action<WebReply> done)
    {
        WebReply reply;
        try
        {
            using var request = new HttpRequestMessage(method, uri);
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            string text = method == HttpMethod.Get ? await response.Content.ReadAsStringAsync().ConfigureAwait(false) : "";
            int status = (int)response.StatusCode;
            reply = new WebReply(status, text, response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            reply = WebReply.NoReply(e.Message);
        }
        rt.Post(() => done(reply));
    }

    public void Dispose() => client.Dispose();
}
