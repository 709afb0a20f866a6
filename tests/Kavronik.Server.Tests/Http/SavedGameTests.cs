/*
 * Commits encrypted saved games over HTTP and checks what the server accepts, keeps and gives
 * back. A test creates an account, sends a body made by HttpFixture.Blob or SaveBlobCipher with
 * PUT to /saves, and reads it back with GET or counts the versions in the database. Refusals fall
 * into groups: Conflict for a lower total or a stale version, BadRequest for an unsound body, and
 * 413 or a cut connection for an oversized one. After a refusal the tests look for stored traces,
 * and several send a sound commit to show that the account still works.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Kavronik.Engine;
using Kavronik.Server.Http;

namespace Kavronik.Server.Tests.Http;

/// <summary>Saved games: read, committed with a version, five kept, and only sound copies that do not lower the total.</summary>
public sealed class SavedGameTests
{
    const string Name = "KavronikSave";

    [Fact]
    public void A_commit_is_read_back_with_its_version_and_the_newest_five_are_kept()
    {
        using var f = new HttpFixture();
        var code = f.CreateAccount();
        Assert.Equal(HttpStatusCode.NotFound, f.Send(HttpMethod.Get, $"/saves/{Name}", code).StatusCode);
        string last = "";
        // Totals rise from 100 to 700, so no commit is refused for lowering the total. Versions
        // count 1 to 7 while only five copies stay, so the number is not the count of kept copies.
        for (int i = 1; i <= 7; i++)
        {
            last = HttpFixture.Blob(i * 100, HttpFixture.Phrase, ("DataCoin", i));
            var put = f.Send(HttpMethod.Put, $"/saves/{Name}", code, last);
            Assert.Equal(HttpStatusCode.OK, put.StatusCode);
            Assert.Equal(i, HttpFixture.Json(put).GetProperty("version").GetInt32());
        }
        var get = f.Send(HttpMethod.Get, $"/saves/{Name}", code);
        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        Assert.Equal(last, HttpFixture.Body(get));
        Assert.Equal("7", get.Headers.GetValues(CloudHttpServer.VersionHeader).Single());
        var account = f.Server.Database.FindAccount(code)!;
        Assert.Equal(5, f.Server.Database.VersionCount(account, Name));
        // Another account sees none of it.
        Assert.Equal(HttpStatusCode.NotFound, f.Send(HttpMethod.Get, $"/saves/{Name}", f.CreateAccount()).StatusCode);
    }

    [Fact]
    public void A_lower_total_is_refused_and_an_equal_one_is_taken()
    {
        using var f = new HttpFixture();
        var code = f.CreateAccount();
        var rich = HttpFixture.Blob(5000, HttpFixture.Phrase, ("DataCoin", 900));
        Assert.Equal(HttpStatusCode.OK, f.Send(HttpMethod.Put, $"/saves/{Name}", code, rich).StatusCode);
        // One below the stored 5000 is enough for a refusal, and the read that follows shows the
        // richer copy is still the current one.
        Assert.Equal(HttpStatusCode.Conflict, f.Send(HttpMethod.Put, $"/saves/{Name}", code, HttpFixture.Blob(4999)).StatusCode);
        Assert.Equal(rich, HttpFixture.Body(f.Send(HttpMethod.Get, $"/saves/{Name}", code)));
        // DataCoin drops from 900 to 1 while the total stays 5000: the total is compared, not the
        // single entries.
        var equal = HttpFixture.Blob(5000, HttpFixture.Phrase, ("DataCoin", 1));
        Assert.Equal(HttpStatusCode.OK, f.Send(HttpMethod.Put, $"/saves/{Name}", code, equal).StatusCode);
    }

    [Fact]
    public void A_commit_on_a_stale_version_is_refused()
    {
        using var f = new HttpFixture();
        var code = f.CreateAccount();
        f.Send(HttpMethod.Put, $"/saves/{Name}", code, HttpFixture.Blob(1));
        // The first commit created version 1, so a header of 0 is out of date. The total rises
        // from 1 to 2, which rules out the lower-total rule as the cause of the Conflict.
        using var stale = new HttpRequestMessage(HttpMethod.Put, $"/saves/{Name}") { Content = new StringContent(HttpFixture.Blob(2)) };
        stale.Headers.Authorization = new("Bearer", code);
        stale.Headers.Add(CloudHttpServer.VersionHeader, "0");
        Assert.Equal(HttpStatusCode.Conflict, f.Send(stale).StatusCode);
    }

    /// <summary>
    /// Pairs of a reason and a body, spoilt at different layers: the Base64 text, the encrypted
    /// bytes, the JSON and its values. The reason serves only to name the failing case in the
    /// assert message.
    /// </summary>
    public static TheoryData<string, string> HostileCommits()
    {
        var doc = new SaveBlobDocument { Total = 3 };
        doc.Entries.Add(new SaveBlobEntry("DataCoin", "int", 5));
        string good = SaveBlobCipher.Encrypt(doc.ToJson(), HttpFixture.Phrase);
        // The first 16 bytes are the IV and the encrypted blocks follow. Cutting 3 bytes leaves a
        // broken block; cutting 16 leaves whole blocks but loses the one that carries the padding.
        var bytes = Convert.FromBase64String(good);
        // The JSON rows are encrypted with the right phrase, so decryption succeeds and the
        // content itself has to be refused. 4294967296 is 2^32, which would wrap to 0 if it were
        // cut down to 32 bits.
        return new TheoryData<string, string>
        {
            { "not Base64", "this is not base64!!" },
            { "wrong pass phrase", SaveBlobCipher.Encrypt(doc.ToJson(), "AnotherPhrase99") },
            { "under 16 bytes", Convert.ToBase64String(new byte[10]) },
            { "the IV alone", Convert.ToBase64String(bytes[..16]) },
            { "not whole blocks", Convert.ToBase64String(bytes[..^3]) },
            { "bad padding", Convert.ToBase64String(bytes[..^16]) },
            { "not JSON inside", SaveBlobCipher.Encrypt("hello", HttpFixture.Phrase) },
            { "no total", SaveBlobCipher.Encrypt("""{"DataCoin":{"__type":"int","value":5}}""", HttpFixture.Phrase) },
            { "a float total", SaveBlobCipher.Encrypt("""{"DataTotal":{"__type":"int","value":5.5}}""", HttpFixture.Phrase) },
            { "an unknown kind", SaveBlobCipher.Encrypt("""{"X":{"__type":"exe","value":1},"DataTotal":{"__type":"int","value":5}}""", HttpFixture.Phrase) },
            { "a key twice", SaveBlobCipher.Encrypt("""{"X":{"__type":"int","value":1},"X":{"__type":"int","value":2},"DataTotal":{"__type":"int","value":5}}""", HttpFixture.Phrase) },
            { "an int out of range", SaveBlobCipher.Encrypt("""{"X":{"__type":"int","value":4294967296},"DataTotal":{"__type":"int","value":5}}""", HttpFixture.Phrase) },
            { "not ASCII", good + "é" },
            { "empty", "" },
        };
    }

    [Theory]
    [MemberData(nameof(HostileCommits))]
    public void A_commit_that_is_not_a_sound_copy_is_refused_and_nothing_is_stored(string why, string body)
    {
        using var f = new HttpFixture();
        var code = f.CreateAccount();
        var reply = f.Send(HttpMethod.Put, $"/saves/{Name}", code, body);
        Assert.True(reply.StatusCode == HttpStatusCode.BadRequest, $"{why}: {reply.StatusCode}");
        Assert.Contains("error", HttpFixture.Body(reply));
        // NotFound shows that the refused body did not become a first version, and the commit
        // after it that the account can still save.
        Assert.Equal(HttpStatusCode.NotFound, f.Send(HttpMethod.Get, $"/saves/{Name}", code).StatusCode);
        Assert.Equal(HttpStatusCode.OK, f.Send(HttpMethod.Put, $"/saves/{Name}", code, HttpFixture.Blob(1)).StatusCode);
    }

    [Fact]
    public void An_oversized_commit_is_refused_and_serving_goes_on()
    {
        using var f = new HttpFixture();
        var code = f.CreateAccount();
        // The server answers 413 as soon as the limit is passed and may close the connection while the client is
        // still sending the rest: a cut-off upload is the same refusal.
        HttpStatusCode? Upload(string body)
        {
            // Null stands for a connection that broke during the upload, which leaves no status to
            // read.
            try { return f.Send(HttpMethod.Put, $"/saves/{Name}", code, body).StatusCode; }
            catch (HttpRequestException) { return null; }
        }
        // The sizes are 1,048,580 bytes, four past 1 MiB, and 3 MiB. Both are multiples of four
        // made of "A", hence well-formed Base64, so size is the only thing wrong with the text as
        // such.
        foreach (var size in new[] { (1 << 20) + 4, 3 << 20 })
        {
            var status = Upload(new string('A', size));
            Assert.True(status is null or HttpStatusCode.RequestEntityTooLarge, $"{size} bytes: {status}");
        }
        Assert.Equal(HttpStatusCode.NotFound, f.Send(HttpMethod.Get, $"/saves/{Name}", code).StatusCode);
        Assert.Equal(HttpStatusCode.OK, f.Send(HttpMethod.Put, $"/saves/{Name}", code, HttpFixture.Blob(1)).StatusCode);
    }

    [Theory]
    [InlineData("../KavronikSave")]
    [InlineData("Kavronik%2FSave")]
    [InlineData("a.b")]
    public void A_saved_game_name_outside_the_charset_stores_nothing(string name)
    {
        using var f = new HttpFixture();
        var code = f.CreateAccount();
        var status = f.Send(HttpMethod.Put, $"/saves/{name}", code, HttpFixture.Blob(1)).StatusCode;
        // Several refusals count, because a name with a slash or dot segments may not reach the
        // saves route at all.
        Assert.True(status is HttpStatusCode.BadRequest or HttpStatusCode.NotFound or HttpStatusCode.MethodNotAllowed, status.ToString());
        var account = f.Server.Database.FindAccount(code)!;
        Assert.Equal(0, f.Server.Database.VersionCount(account, name));
        // Also looks under the plain name, in case a shortened or cleaned-up path had stored the
        // copy there.
        Assert.Equal(0, f.Server.Database.VersionCount(account, "KavronikSave"));
    }

    [Fact]
    public void Accounts_saves_and_claims_survive_a_restart()
    {
        using var f = new HttpFixture();
        var code = f.CreateAccount();
        var blob = HttpFixture.Blob(77);
        f.Send(HttpMethod.Put, $"/saves/{Name}", code, blob);
        // This test writes no code list, so the code has to be on the one the server starts with.
        Assert.Equal(HttpStatusCode.OK, f.Send(HttpMethod.Post, "/redeem", code, "KAVRONIKGEM").StatusCode);
        f.Restart();
        Assert.Equal(blob, HttpFixture.Body(f.Send(HttpMethod.Get, $"/saves/{Name}", code)));
        // A claim lost in the restart would let the code be granted a second time with OK.
        Assert.Equal(HttpStatusCode.Conflict, f.Send(HttpMethod.Post, "/redeem", code, "KAVRONIKGEM").StatusCode);
    }
}
