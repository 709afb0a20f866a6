using System.Net;
using Kavronik.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Kavronik.Server.Http;

/// <summary>
/// The server's HTTP side, in the room server's process: the remote text files (GET/HEAD /files/NAME), accounts
/// (POST /accounts, POST /accounts/sign-in), saved games (GET and PUT /saves/NAME) and redeem claims (POST /redeem).
/// Requests that need an account carry "Authorization: Bearer CODE". Every address is held to a request rate and an
/// account-creation allowance. Data lives in server.db and files/ of the data folder.
/// </summary>
public sealed partial class CloudHttpServer : IAsyncDisposable, IDisposable
{
    readonly HttpSettings settings;
    readonly WebApplication app;
    readonly RemoteFiles files;
    readonly RequestLimits limits;

    public ServerDatabase Database { get; }

    /// <summary>The bound TCP port (known once started).</summary>
    public int Port { get; private set; }

    public HttpSettings Settings => settings;

    public CloudHttpServer(HttpSettings settings, Func<long>? clockMs = null)
    {
        if (settings.DataFolder.Length == 0) throw new ArgumentException("the HTTP side needs a data folder");
        if (settings.PassPhrase.Length == 0) throw new ArgumentException("the HTTP side needs the shared pass phrase");
        this.settings = settings;
        files = new RemoteFiles(settings.DataFolder);
        files.Seed(settings);
        Database = new ServerDatabase(settings.DataFolder);
        limits = new RequestLimits(settings, clockMs);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = settings.DataFolder });
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton<IHostLifetime, ProcessOwnedLifetime>();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            // Headroom over the largest commit, so an oversized one is read far enough to be refused with 413.
            k.Limits.MaxRequestBodySize = settings.MaxCommitBytes + 4096L;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            k.Listen(IPAddress.Parse(settings.Address), settings.Port, listen =>
            {
                if (settings.CertificatePath.Length > 0) listen.UseHttps(settings.CertificatePath, settings.CertificatePassword);
            });
        });
        app = builder.Build();
        app.Use(async (context, next) =>
        {
            var address = context.Connection.RemoteIpAddress?.ToString() ?? "?";
            if (!limits.AllowRequest(address))
            {
                context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                return;
            }
            await next(context);
        });
        MapFiles(app);
        MapAccounts(app);
        MapSaves(app);
        MapRedeem(app);
    }

    public void Start()
    {
        try
        {
            app.StartAsync().GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException or InvalidOperationException)
        {
            throw new IOException($"the HTTP side could not listen on {settings.Address}:{settings.Port}: {e.Message}", e);
        }
        var url = app.Urls.First();
        Port = new Uri(url).Port;
        Log.Info($"HTTP side listening on {settings.Address}:{Port}{(settings.CertificatePath.Length > 0 ? " (HTTPS)" : "")}");
    }

    /// <summary>The address clients use, e.g. http://127.0.0.1:5056.</summary>
    public string BaseAddress => $"{(settings.CertificatePath.Length > 0 ? "https" : "http")}://{settings.Address}:{Port}";

    static IResult Error(int status, string why) => Results.Json(new { error = why }, statusCode: status);

    string? AccountOf(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.Ordinal)) return null;
        return Database.FindAccount(header[scheme.Length..].Trim());
    }

    /// <summary>Reads a request body as text up to <paramref name="limit"/> bytes; null when it is longer.</summary>
    static async Task<string?> ReadBody(HttpRequest request, int limit)
    {
        if (request.ContentLength > limit) return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await request.Body.ReadAsync(chunk)) > 0)
        {
            if (buffer.Length + n > limit) return null;
            buffer.Write(chunk, 0, n);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        Database.Dispose();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
