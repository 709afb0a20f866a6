/*
 * Serves an account's saved games: GET returns the newest stored version with its version and
 * total in headers, and PUT adds a version. Both handlers resolve the bearer code to an account
 * and check the name before they touch the saves. PUT then reads the body under the size limit,
 * gets the total from CommitCheck, and leaves the version and total rules to Database.Commit. A
 * client that sends back the version header it got from GET has its commit refused if a newer
 * version was stored since.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Kavronik.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kavronik.Server.Http;

public sealed partial class CloudHttpServer
{
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SaveName();

    public const string VersionHeader = "X-Save-Version";
    public const string TotalHeader = "X-Save-Total";

    void MapSaves(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/saves/{name}", (HttpContext context, string name) =>
        {
            var account = AccountOf(context);
            if (account == null) return Error(StatusCodes.Status401Unauthorized, "sign in first");
            if (!SaveName().IsMatch(name)) return Error(StatusCodes.Status404NotFound, "no such saved game");
            var save = Database.LatestSave(account, name);
            if (save == null) return Error(StatusCodes.Status404NotFound, "no such saved game");
            context.Response.Headers[VersionHeader] = save.Version.ToString(CultureInfo.InvariantCulture);
            context.Response.Headers[TotalHeader] = save.Total.ToString(CultureInfo.InvariantCulture);
            return Results.Text(save.Data, "text/plain; charset=us-ascii");
        });
        routes.MapPut("/saves/{name}", async (HttpContext context, string name) =>
        {
            var account = AccountOf(context);
            if (account == null) return Error(StatusCodes.Status401Unauthorized, "sign in first");
            if (!SaveName().IsMatch(name)) return Error(StatusCodes.Status400BadRequest, "a saved game's name is letters, digits, '_' and '-'");
            // Null skips the version check in Commit. Zero matches only a game with no stored
            // version, since Commit counts from 0 there.
            long? expected = null;
            if (context.Request.Headers.TryGetValue(VersionHeader, out var v))
            {
                // NumberStyles.None takes bare digits only, so a sign, a space or an empty value
                // gives 400.
                if (!long.TryParse(v.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var e))
                    return Error(StatusCodes.Status400BadRequest, $"{VersionHeader} is not a version number");
                expected = e;
            }
            string? text;
            // ReadBody returns null past the limit, while Kestrel throws at its own higher cap;
            // both end as 413.
            try { text = await ReadBody(context.Request, settings.MaxCommitBytes); }
            catch (BadHttpRequestException) { text = null; }
            if (text == null) return Error(StatusCodes.Status413PayloadTooLarge, $"a saved game is at most {settings.MaxCommitBytes} bytes");
            // The total comes from the decrypted copy itself, not from a header the client sets.
            var total = CommitCheck.Check(text, settings.PassPhrase, out var why);
            if (total == null)
            {
                Log.Info($"HTTP side: commit of '{name}' by {account} refused: {why}");
                return Error(StatusCodes.Status400BadRequest, "not a cloud copy of this game: " + why);
            }
            // Commit compares versions before totals, so a stale commit with a lower total reports
            // VersionConflict. An equal total is accepted.
            var (outcome, version) = Database.Commit(account, name, text, total.Value, expected, settings.VersionsKept);
            switch (outcome)
            {
                case CommitOutcome.LowerTotal:
                    Log.Info($"HTTP side: commit of '{name}' by {account} refused: its total {total} is below the stored one");
                    return Error(StatusCodes.Status409Conflict, "the stored copy has a higher total");
                case CommitOutcome.VersionConflict:
                    return Error(StatusCodes.Status409Conflict, $"the newest version is {version}");
                default:
                    context.Response.Headers[VersionHeader] = version.ToString(CultureInfo.InvariantCulture);
                    return Results.Json(new { version, total });
            }
        });
    }
}
