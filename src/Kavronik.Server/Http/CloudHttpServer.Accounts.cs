/*
 * Maps the two account routes: one creates an account and returns its id with its code, the other
 * tells a caller which account the request belongs to. Both are POST and answer in JSON.
 */
using Kavronik.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kavronik.Server.Http;

public sealed partial class CloudHttpServer
{
    void MapAccounts(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/accounts", (HttpContext context) =>
        {
            // Connections without a remote address all share the "?" entry, and so one allowance.
            var address = context.Connection.RemoteIpAddress?.ToString() ?? "?";
            // Asked before the database is touched, so a refused request creates no account.
            if (!limits.AllowAccount(address))
            {
                Log.Info($"HTTP side: account creation refused for {address}: {settings.AccountsPerAddress} in the last {settings.AccountWindowSeconds} s");
                return Error(StatusCodes.Status429TooManyRequests, "too many accounts from this address; try again later");
            }
            var (id, code) = Database.CreateAccount();
            // Logs the id only; the code goes just into the answer.
            Log.Info($"HTTP side: account {id} created");
            return Results.Json(new { id, code }, statusCode: StatusCodes.Status201Created);
        });
        routes.MapPost("/accounts/sign-in", (HttpContext context) =>
        {
            var id = AccountOf(context);
            return id == null ? Error(StatusCodes.Status401Unauthorized, "no account has this code") : Results.Json(new { id });
        });
    }
}
