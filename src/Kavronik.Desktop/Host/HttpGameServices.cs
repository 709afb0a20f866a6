/*
 * Talks to the game's server over HTTP for sign-in, saved games and redeem codes. Each public call
 * starts an async method and drops its task, so the outcome comes back only through the callback,
 * run by rt.Post after success and handled failure alike. The methods share the account code and
 * the signed-in flag, which are set together inside posted callbacks and not on the threads that
 * finish the requests. A sign-in callback must therefore have run before reads, commits and claims
 * are let through; until then they answer with a failure and send nothing.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// Game services on the game's own server: the first sign-in creates an account, whose secret code is kept in
/// "account-code" in the data folder (readable by this user only; never in the save or the cloud copy, never logged);
/// later sign-ins present it. Saved games are read and committed over HTTP, redeem codes claimed there. Every reply
/// is posted to the start of a later frame.
/// </summary>
public sealed partial class HttpGameServices : IGameServices, IAccountServices, IDisposable
{
    public const string CodeFile = "account-code";

    readonly Runtime rt;
    readonly HttpClient client;
    readonly string codePath;
    /// <summary>
    /// Null until a sign-in succeeds. The request methods copy it to a local before their first
    /// await, so one request keeps the same code even if another sign-in completes meanwhile.
    /// </summary>
    string? code;

    /// <summary>
    /// A handler passed in belongs to this object from then on, because HttpClient disposes its
    /// handler along with itself.
    /// </summary>
    public HttpGameServices(Runtime rt, string baseUrl, string dataFolder, HttpMessageHandler? handler = null)
    {
        this.rt = rt;
        client = handler == null ? new HttpClient() : new HttpClient(handler);
        // Exactly one trailing slash is needed: relative paths such as "saves/x" replace whatever
        // follows the last slash of the base, so a base ending in "/api" would lose "api".
        client.BaseAddress = new Uri(baseUrl.TrimEnd('/') + "/");
        // Running out of time surfaces as TaskCanceledException, which is why the catch filters
        // below list it beside HttpRequestException.
        client.Timeout = TimeSpan.FromSeconds(15);
        codePath = Path.Combine(dataFolder, CodeFile);
    }

    public bool IsSignedIn { get; private set; }

    /// <summary>
    /// Stays null until the server has accepted the code, even when the file already holds one.
    /// </summary>
    public string? AccountCode => IsSignedIn ? code : null;

    /// <summary>
    /// The name goes into the request path unescaped, so slashes, dots and percent signs are
    /// refused, as are an empty name and one of 65 letters.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SafeName();

    public void SignIn(Action<bool> done) => _ = SignInAsync(done);

    /// <summary>
    /// The code file decides the route: with no code read from it a new account is requested,
    /// otherwise the known code is checked. Both routes end in the same posted callback.
    /// </summary>
    async Task SignInAsync(Action<bool> done)
    {
        string? known = ReadCode();
        bool ok = false;
        string? made = null;
        try
        {
            if (known == null)
            {
                using var reply = await client.PostAsync("accounts", null).ConfigureAwait(false);
                // Only 201 counts as a new account; another success status is logged as a failure.
                if (reply.StatusCode == HttpStatusCode.Created)
                {
                    using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync().ConfigureAwait(false));
                    // A reply without "code" throws KeyNotFoundException and one where it is a
                    // number throws InvalidOperationException; both are caught below and leave ok
                    // false.
                    made = doc.RootElement.GetProperty("code").GetString();
                    // The sign-in succeeds only if the code also reached the disk, since the next
                    // start has nowhere else to read it from.
                    ok = made != null && WriteCode(made);
                }
                else Log.Warn($"game services: the server made no account (HTTP {(int)reply.StatusCode})");
            }
            else
            {
                ok = await Check(known).ConfigureAwait(false) == null;
                if (!ok) Log.Warn("game services: the server does not know this machine's account code");
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warn("game services: the server cannot be reached (" + e.Message + ")");
        }
        var signedCode = made ?? known;
        rt.Post(() =>
        {
            if (ok)
            {
                code = signedCode;
                IsSignedIn = true;
                Log.Info("game services: signed in to the game's server");
            }
            done(ok);
        });
    }

    /// <summary>Null when the server knows <paramref name="candidate"/>, else why not.</summary>
    async Task<string?> Check(string candidate)
    {
        // Transport errors are not caught here; both callers catch them and turn them into a
        // failed sign-in.
        using var request = new HttpRequestMessage(HttpMethod.Post, "accounts/sign-in");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", candidate);
        using var reply = await client.SendAsync(request).ConfigureAwait(false);
        return reply.IsSuccessStatusCode ? null
            : reply.StatusCode == HttpStatusCode.Unauthorized ? "no account has this code"
            : $"the server answered HTTP {(int)reply.StatusCode}";
    }

    public void SignInWithCode(string typed, Action<bool, string> done) => _ = SignInWithCodeAsync(Canonical(typed), done);

    /// <summary>A typed code as the server shows it: upper case, in dash-separated groups of four.</summary>
    static string Canonical(string typed)
    {
        var bare = new StringBuilder();
        foreach (var c in typed)
            if (c is not ('-' or ' ' or '\t')) bare.Append(char.ToUpperInvariant(c));
        // Dashes go in from the end, so the positions still to come do not shift, and a short
        // group lands at the front: "abcd-ef gh12" becomes "ABCDEFGH12", gets dashes at 6 and then
        // 2, and ends as "AB-CDEF-GH12". Stopping above 0 avoids a leading dash when the length is
        // a multiple of four.
        for (int i = bare.Length - 4; i > 0; i -= 4) bare.Insert(i, '-');
        return bare.ToString();
    }

    async Task SignInWithCodeAsync(string typed, Action<bool, string> done)
    {
        string? why;
        try { why = typed.Length == 0 ? "no code was typed" : await Check(typed).ConfigureAwait(false); }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            why = "the server cannot be reached (" + e.Message + ")";
        }
        // The file is written only after the server accepted the code, so a refused one leaves the
        // stored account in place.
        if (why == null && !WriteCode(typed)) why = "the code could not be kept on this machine";
        rt.Post(() =>
        {
            if (why == null)
            {
                code = typed;
                IsSignedIn = true;
                Log.Info("game services: signed in with another machine's account code");
            }
            else Log.Info("game services: sign-in with a code refused: " + why);
            done(why == null, why ?? "");
        });
    }

    public void Read(string name, SavedGameConflict conflict, Action<byte[]?> done) => _ = ReadAsync(name, done);

    async Task ReadAsync(string name, Action<byte[]?> done)
    {
        // Null tells the caller that the read was refused or failed.
        byte[]? data = null;
        var signed = code;
        if (!IsSignedIn || signed == null) Log.Info("saved game read refused: not signed in");
        else if (!SafeName().IsMatch(name)) Log.Warn("saved game read refused: the name is not letters, digits, '_' or '-'");
        else
        {
            try
            {
                using var request = Authorised(HttpMethod.Get, "saves/" + name, signed);
                using var reply = await client.SendAsync(request).ConfigureAwait(false);
                // No save under this name is a valid answer, given as an empty array to keep it
                // apart from the null of a failure.
                if (reply.StatusCode == HttpStatusCode.NotFound) data = Array.Empty<byte>();
                else if (reply.IsSuccessStatusCode) data = await reply.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                else Log.Warn($"saved game '{name}' could not be read: HTTP {(int)reply.StatusCode}");
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                Log.Warn($"saved game '{name}' could not be read: {e.Message}");
            }
        }
        rt.Post(() => done(data));
    }

    public void Commit(string name, SavedGameConflict conflict, byte[] data, Action<bool> done) => _ = CommitAsync(name, data, done);

    async Task CommitAsync(string name, byte[] data, Action<bool> done)
    {
        bool ok = false;
        var signed = code;
        if (!IsSignedIn || signed == null) Log.Info("saved game commit refused: not signed in");
        else if (!SafeName().IsMatch(name)) Log.Warn("saved game commit refused: the name is not letters, digits, '_' or '-'");
        else
        {
            try
            {
                using var request = Authorised(HttpMethod.Put, "saves/" + name, signed);
                // The content wraps the caller's array without copying it, so the array must not
                // change until the callback has run.
                request.Content = new ByteArrayContent(data);
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("text/plain");
                using var reply = await client.SendAsync(request).ConfigureAwait(false);
                ok = reply.IsSuccessStatusCode;
                if (!ok) Log.Warn($"saved game '{name}' was not committed: HTTP {(int)reply.StatusCode} {await reply.Content.ReadAsStringAsync().ConfigureAwait(false)}");
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                Log.Warn($"saved game '{name}' was not committed: {e.Message}");
            }
        }
        rt.Post(() => done(ok));
    }

    public void ClaimCode(string typed, Action<CodeClaim> done) => _ = ClaimAsync(typed, done);

    async Task ClaimAsync(string typed, Action<CodeClaim> done)
    {
        CodeClaim claim;
        var signed = code;
        if (!IsSignedIn || signed == null) claim = new CodeClaim(CodeClaimOutcome.NoReply, Error: "not signed in to the game's server");
        else
        {
            try
            {
                using var request = Authorised(HttpMethod.Post, "redeem", signed);
                // The typed text travels in the body just as entered, so it needs neither the name
                // check nor the dash grouping used for account codes.
                request.Content = new StringContent(typed, Encoding.UTF8, "text/plain");
                using var reply = await client.SendAsync(request).ConfigureAwait(false);
                var text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
                // NoReply also covers statuses without a meaning here, such as 500, with the
                // number in Error.
                claim = reply.StatusCode switch
                {
                    HttpStatusCode.OK => Granted(text),
                    HttpStatusCode.Conflict => new CodeClaim(CodeClaimOutcome.AlreadyUsed),
                    HttpStatusCode.NotFound => new CodeClaim(CodeClaimOutcome.NotFound),
                    _ => new CodeClaim(CodeClaimOutcome.NoReply, Error: $"the server answered HTTP {(int)reply.StatusCode}"),
                };
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or JsonException or KeyNotFoundException or InvalidOperationException)
            {
                claim = new CodeClaim(CodeClaimOutcome.NoReply, Error: e.Message);
            }
        }
        rt.Post(() => done(claim));
    }

    /// <summary>
    /// All four fields must be present: a missing one throws, and ClaimAsync reports that as
    /// NoReply. A JSON null in a text field becomes an empty string.
    /// </summary>
    static CodeClaim Granted(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var r = doc.RootElement;
        return new CodeClaim(CodeClaimOutcome.Granted, r.GetProperty("kind").GetString() ?? "", r.GetProperty("amount").GetInt32(),
            r.GetProperty("key").GetString() ?? "", r.GetProperty("name").GetString() ?? "");
    }

    /// <summary>
    /// Builds a fresh message for each call, because a request message cannot be sent twice; the
    /// caller disposes it.
    /// </summary>
    static HttpRequestMessage Authorised(HttpMethod method, string path, string signed)
    {
        var request = new HttpRequestMessage(method, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", signed);
        return request;
    }

    /// <summary>
    /// A missing, blank or unreadable file gives null, which SignInAsync takes as having no account
    /// yet. Trimming lets a code with a trailing newline still match.
    /// </summary>
    string? ReadCode()
    {
        try { return File.Exists(codePath) ? File.ReadAllText(codePath).Trim() is { Length: > 0 } c ? c : null : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the account code file {codePath} cannot be read ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// Writes to a temporary file beside the target and then renames it, so a failure during
    /// writing leaves the previous code intact. False makes either kind of sign-in fail.
    /// </summary>
    bool WriteCode(string value)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(codePath)!);
            var temp = codePath + ".tmp";
            // Made for this user alone before the secret goes in.
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            // Setting this property on Windows throws, hence the check.
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var f = new FileStream(temp, options)) f.Write(Encoding.ASCII.GetBytes(value));
            // The create mode applies only when the file is newly made; a leftover temporary file
            // is truncated but keeps its old permissions, so they are set again before the move
            // carries them to the final name.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, codePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the account code could not be kept in {codePath} ({e.Message})");
            return false;
        }
    }

    /// <summary>
    /// Requests still running are cancelled, which the catch blocks above treat like a timeout.
    /// </summary>
    public void Dispose() => client.Dispose();
}
