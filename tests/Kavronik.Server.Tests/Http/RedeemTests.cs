/*
 * Posts codes to /redeem on a running test server and checks the status together with the JSON
 * result. WithList puts the test's own code list into the fixture's files folder, and the tests
 * then create accounts and redeem against it. A sound code gives OK once and Conflict on a repeat,
 * an unusable one gives NotFound, and a request without an account gives Unauthorized.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Kavronik.Server.Http;

namespace Kavronik.Server.Tests.Http;

/// <summary>Redeem claims: the server's own code list decides, once per account, and a malformed line claims nothing.</summary>
public sealed class RedeemTests
{
    /// <summary>
    /// The last line of a code decides, sound or not: DOUBLE grants 9 rather than 1, FIX recovers
    /// through its second line, and UNFIX is lost because "abc" follows a good 6. KAPITAL also
    /// covers a capitalised kind and a CRLF line end.
    /// </summary>
    const string List =
        "KOIN,500,coin\nKILL,30,kill\nGEM,5,gem\nHERO,Karakter_2,karakter,Ujang\n" +
        "KAPITAL,700,Coin\r\nDOUBLE,1,gem\nDOUBLE,9,gem\n" +
        "SHORT,5\nNAN,lima,coin\nZERO,0,coin\nNEG,-5,coin\nODD,5,ruby\nNONAME,Karakter_1,karakter\nBADKEY,DataCoin,karakter,X\n" +
        "FIX,5\nFIX,6,gem\nUNFIX,6,gem\nUNFIX,abc,gem\n";

    /// <summary>
    /// The list is written after the fixture is built and no restart follows, so the server has to
    /// pick it up while running. The caller disposes the fixture.
    /// </summary>
    static HttpFixture WithList()
    {
        var f = new HttpFixture();
        File.WriteAllText(Path.Combine(f.Folder, "files", CloudHttpServer.RedeemFile), List);
        return f;
    }

    [Theory]
    [InlineData("KOIN", "coin", 500, "")]
    [InlineData("KILL", "kill", 30, "")]
    [InlineData("GEM", "gem", 5, "")]
    [InlineData("HERO", "karakter", 0, "Karakter_2")]
    [InlineData("KAPITAL", "coin", 700, "")]
    [InlineData("DOUBLE", "gem", 9, "")]
    [InlineData("FIX", "gem", 6, "")]
    public void Each_kind_grants_once_per_account(string code, string kind, int amount, string key)
    {
        using var f = WithList();
        var account = f.CreateAccount();
        var reply = f.Send(HttpMethod.Post, "/redeem", account, code);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var grant = HttpFixture.Json(reply);
        Assert.Equal("granted", grant.GetProperty("result").GetString());
        Assert.Equal(kind, grant.GetProperty("kind").GetString());
        Assert.Equal(amount, grant.GetProperty("amount").GetInt32());
        Assert.Equal(key, grant.GetProperty("key").GetString());
        var again = f.Send(HttpMethod.Post, "/redeem", account, code);
        Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);
        Assert.Equal("used", HttpFixture.Json(again).GetProperty("result").GetString());
        // A fresh account may still redeem the code, so the claim belongs to the account and not
        // to the code.
        Assert.Equal(HttpStatusCode.OK, f.Send(HttpMethod.Post, "/redeem", f.CreateAccount(), code).StatusCode);
    }

    /// <summary>
    /// The match is exact: other case, surrounding spaces or a whole list line do not find KOIN.
    /// </summary>
    [Theory]
    [InlineData("koin")]
    [InlineData("KOIN ")]
    [InlineData(" KOIN")]
    [InlineData("SHORT")]
    [InlineData("NAN")]
    [InlineData("ZERO")]
    [InlineData("NEG")]
    [InlineData("ODD")]
    [InlineData("NONAME")]
    [InlineData("BADKEY")]
    [InlineData("UNFIX")]
    [InlineData("")]
    [InlineData("KOIN,500,coin")]
    public void A_code_not_on_the_list_or_on_a_malformed_line_is_not_found_and_claims_nothing(string code)
    {
        using var f = WithList();
        var account = f.CreateAccount();
        var reply = f.Send(HttpMethod.Post, "/redeem", account, code);
        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
        Assert.Equal("not found", HttpFixture.Json(reply).GetProperty("result").GetString());
        // The reply alone would not show whether a claim was recorded, so the database is asked.
        Assert.False(f.Server.Database.HasClaimed(f.Server.Database.FindAccount(account)!, code));
    }

    [Fact]
    public void Redeeming_needs_an_account_and_a_short_code()
    {
        using var f = WithList();
        Assert.Equal(HttpStatusCode.Unauthorized, f.Send(HttpMethod.Post, "/redeem", null, "KOIN").StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, f.Send(HttpMethod.Post, "/redeem", f.CreateAccount(), new string('K', 5000)).StatusCode);
    }
}
