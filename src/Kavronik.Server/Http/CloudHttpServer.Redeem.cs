/*
 * Maps the route that exchanges a typed code for a grant. A request passes through sign-in, the
 * body, the code list and the claim in that order, and the first step that fails decides the
 * answer.
 */
using System.Text;
using Kavronik.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kavronik.Server.Http;

public sealed partial class CloudHttpServer
{
    public const string RedeemFile = "DataKodeRedeem.txt";
    const int MaxCodeBytes = 256;

    void MapRedeem(IEndpointRouteBuilder routes)
    {
        // The body is the typed code as it stands (case and spaces matter). Answers: 200 with the grant, 409 "used",
        // 404 "not found" (no line has the code, or its line is malformed).
        routes.MapPost("/redeem", async (HttpContext context) =>
        {
            var account = AccountOf(context);
            if (account == null) return Error(StatusCodes.Status401Unauthorized, "sign in first");
            string? code;
            // An unreadable body is treated like an unknown code and gets the same 404.
            try { code = await ReadBody(context.Request, MaxCodeBytes); }
            catch (BadHttpRequestException) { code = null; }
            if (code == null) return Results.Json(new { result = "not found" }, statusCode: StatusCodes.Status404NotFound);
            var path = files.PathOf(RedeemFile);
            string text;
            // Read anew for each request, so an edited list takes effect at once. No path gives an
            // empty text.
            try { text = path == null ? "" : await File.ReadAllTextAsync(path, Encoding.UTF8); }
            catch (IOException) { return Error(StatusCodes.Status503ServiceUnavailable, "the code list cannot be read now"); }
            var grant = code.Length == 0 ? null : RedeemCatalog.Find(text, code);
            if (grant == null) return Results.Json(new { result = "not found" }, statusCode: StatusCodes.Status404NotFound);
            // Claimed only after the lookup succeeds, so a mistyped code is never recorded, and
            // before the answer, so a grant is reported only once the claim went through.
            if (!Database.TryClaim(account, code)) return Results.Json(new { result = "used" }, statusCode: StatusCodes.Status409Conflict);
            Log.Info($"HTTP side: account {account} claimed a {grant.Kind} code");
            return Results.Json(new { result = "granted", kind = grant.Kind, amount = grant.Amount, key = grant.Key, name = grant.Name });
        });
    }
}
