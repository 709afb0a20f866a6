/*
 * Gives each test a running HTTP server, a client bound to it and a temporary data folder. The
 * constructor and Restart both go through Open, which starts a server on a free port and points a
 * new client at it. The folder and the clock value outlive a restart, so stored data can be
 * checked afterwards. The request helpers block until the reply is in, which lets tests stay
 * synchronous.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Kavronik.Engine;
using Kavronik.Server.Http;

namespace Kavronik.Server.Tests.Http;

/// <summary>The HTTP side on 127.0.0.1 (a free port) over a temporary data folder, with a client; restartable on the same folder.</summary>
sealed class HttpFixture : IDisposable
{
    public const string Phrase = "TestPhrase12345";

    public readonly string Folder = Directory.CreateTempSubdirectory("kavronik-http").FullName;
    public CloudHttpServer Server { get; private set; }
    public HttpClient Client { get; private set; }
    /// <summary>
    /// The server reads this through a closure, so its time starts at 0 and moves only when a test
    /// changes it.
    /// </summary>
    public long NowMs;
    readonly Func<HttpSettings, HttpSettings> adjust;

    public HttpFixture(Func<HttpSettings, HttpSettings>? adjust = null)
    {
        // Has to be set before Open runs, because Open applies it to the default settings.
        this.adjust = adjust ?? (s => s);
        (Server, Client) = Open();
    }

    (CloudHttpServer, HttpClient) Open()
    {
        var server = new CloudHttpServer(adjust(new HttpSettings { Port = 0, DataFolder = Folder, PassPhrase = Phrase }), () => NowMs);
        server.Start();
        // With port 0 the real address is known only once the server has started, so the client is
        // built after Start.
        return (server, new HttpClient { BaseAddress = new Uri(server.BaseAddress), Timeout = TimeSpan.FromSeconds(20) });
    }

    public void Restart()
    {
        // The old client goes too, as the new server may listen on another port.
        Client.Dispose();
        Server.Dispose();
        (Server, Client) = Open();
    }

    public string CreateAccount()
    {
        var reply = Post("/accounts");
        Assert.Equal(System.Net.HttpStatusCode.Created, reply.StatusCode);
        return Json(reply).GetProperty("code").GetString()!;
    }

    public HttpResponseMessage Send(HttpMethod method, string path, string? code, string? body = null)
    {
        using var request = new HttpRequestMessage(method, path);
        // A null code leaves the header out, while an empty one still sends the Bearer scheme.
        if (code != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", code);
        if (body != null) request.Content = new StringContent(body, Encoding.UTF8, "text/plain");
        // SendAsync buffers the body by default, so the reply can still be read after the request
        // is disposed.
        return Client.SendAsync(request).GetAwaiter().GetResult();
    }

    public HttpResponseMessage Get(string path) => Client.GetAsync(path).GetAwaiter().GetResult();

    public HttpResponseMessage Head(string path) => Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, path)).GetAwaiter().GetResult();

    public HttpResponseMessage Post(string path) => Client.PostAsync(path, null).GetAwaiter().GetResult();

    public HttpResponseMessage Send(HttpRequestMessage request) => Client.SendAsync(request).GetAwaiter().GetResult();

    public static string Body(HttpResponseMessage reply) => reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();

    public static JsonElement Json(HttpResponseMessage reply) => reply.Content.ReadFromJsonAsync<JsonElement>().GetAwaiter().GetResult();

    /// <summary>A cloud copy as the game writes it: entries and a total, encrypted with <paramref name="phrase"/>.</summary>
    public static string Blob(int total, string phrase = Phrase, params (string key, int value)[] ints)
    {
        // The total is stored as given and not summed from the entries, so a test can make the two
        // disagree.
        var doc = new SaveBlobDocument { Total = total };
        foreach (var (k, v) in ints) doc.Entries.Add(new SaveBlobEntry(k, "int", v));
        return SaveBlobCipher.Encrypt(doc.ToJson(), phrase);
    }

    public void Dispose()
    {
        // The server is stopped before the folder is deleted, since it keeps its database there.
        // An IOException from the deletion is ignored so that it cannot fail a test.
        Client.Dispose();
        Server.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
