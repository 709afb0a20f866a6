/*
 * Exercises account creation and sign-in over HTTP, along with the limits on new accounts and on
 * requests. Each test opens its own HttpFixture, so accounts and counters start empty, and the
 * limits are tested by moving the fixture's clock instead of waiting.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Kavronik.Server.Http;

namespace Kavronik.Server.Tests.Http;

/// <summary>Accounts: created with a code shown once, signed in by that code, kept only as a hash, limited per address.</summary>
public sealed class AccountTests
{
    [Fact]
    public void The_code_signs_in_in_any_case_with_or_without_dashes_and_is_not_stored_in_the_clear()
    {
        using var f = new HttpFixture();
        var code = f.CreateAccount();
        // Five groups of four characters, in which the digits 0 and 1 do not occur.
        Assert.Matches("^[A-Z2-9]{4}(-[A-Z2-9]{4}){4}$", code);
        var id = HttpFixture.Json(f.Send(HttpMethod.Post, "/accounts/sign-in", code)).GetProperty("id").GetString();
        foreach (var typed in new[] { code.ToLowerInvariant(), code.Replace("-", ""), code.Replace("-", " ") })
        {
            var reply = f.Send(HttpMethod.Post, "/accounts/sign-in", typed);
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            Assert.Equal(id, HttpFixture.Json(reply).GetProperty("id").GetString());
        }
        // The server is stopped before its files are read. Recent rows may still sit in the
        // write-ahead log beside the database, so both are searched, for the code with and without
        // dashes.
        f.Server.Dispose();
        var bytes = File.ReadAllBytes(Path.Combine(f.Folder, ServerDatabase.FileName));
        var wal = Path.Combine(f.Folder, ServerDatabase.FileName + "-wal");
        var all = Encoding.ASCII.GetString(bytes) + (File.Exists(wal) ? Encoding.ASCII.GetString(File.ReadAllBytes(wal)) : "");
        Assert.DoesNotContain(code.Replace("-", ""), all);
        Assert.DoesNotContain(code, all);
        // Restart disposes the server a second time, so its Dispose has to tolerate being called
        // again.
        f.Restart();
        Assert.Equal(HttpStatusCode.OK, f.Send(HttpMethod.Post, "/accounts/sign-in", code).StatusCode);
    }

    /// <summary>
    /// Null sends no Authorization header at all. The third code has the right shape but belongs to
    /// no account, and the last one ends in 0, which codes do not contain.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("AAAA-AAAA-AAAA-AAAA-AAAA")]
    [InlineData("' OR 1=1 --")]
    [InlineData("AAAA-AAAA-AAAA-AAAA-AAA0")]
    public void A_wrong_or_missing_code_is_refused(string? code)
    {
        using var f = new HttpFixture();
        // With an account present, the refusal cannot come merely from an empty table.
        f.CreateAccount();
        Assert.Equal(HttpStatusCode.Unauthorized, f.Send(HttpMethod.Post, "/accounts/sign-in", code).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, f.Send(HttpMethod.Get, "/saves/KavronikSave", code).StatusCode);
    }

    [Fact]
    public void One_address_makes_a_few_accounts_per_window_then_waits_for_it()
    {
        using var f = new HttpFixture(s => s with { AccountsPerAddress = 3, AccountWindowSeconds = 60 });
        for (int i = 0; i < 3; i++) f.CreateAccount();
        Assert.Equal(HttpStatusCode.TooManyRequests, f.Post("/accounts").StatusCode);
        Assert.Equal(HttpStatusCode.OK, f.Get("/files/data.txt").StatusCode);
        // Moves on by exactly one window of 60 seconds, after which the same address may create
        // accounts again.
        f.NowMs += 60_000;
        f.CreateAccount();
    }

    [Fact]
    public void A_flood_of_requests_is_answered_too_many_then_served_again_once_the_rate_allows()
    {
        using var f = new HttpFixture(s => s with { RequestBurst = 20, RequestsPerSecond = 10 });
        int refused = 0;
        for (int i = 0; i < 60; i++)
            if (f.Get("/files/data.txt").StatusCode == HttpStatusCode.TooManyRequests) refused++;
        // The clock stands still during the loop, so nothing is refilled: the burst of 20 is
        // served and 60 - 20 = 40 are refused. One second later, ten more are allowed.
        Assert.Equal(40, refused);
        f.NowMs += 1000;
        Assert.Equal(HttpStatusCode.OK, f.Get("/files/data.txt").StatusCode);
    }
}
