/*
 * Reads the served text files over HTTP and checks which names are answered and which are refused.
 * Ordinary requests go through the fixture's client, while hostile paths go through RawGet, which
 * writes the request line to a TCP socket unchanged. The tests share the layout of the fixture's
 * folder: served files lie in its "files" subfolder, and what must stay private lies beside that.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kavronik.Server.Tests.Http;

/// <summary>The served text files: seeded at first start, read by GET and HEAD, and nothing outside their folder.</summary>
public sealed class RemoteFileTests
{
    [Fact]
    public void Seeded_files_are_served_by_get_and_head_with_the_media_query()
    {
        using var f = new HttpFixture();
        foreach (var name in new[] { "DataServer.txt", "VersiGame.txt", "DataKodeRedeem.txt", "data.txt", "admobshow" })
        {
            // The alt=media query must not get in the way of finding the file; the HEAD request
            // below goes without it.
            var get = f.Get($"/files/{name}?alt=media");
            Assert.Equal(HttpStatusCode.OK, get.StatusCode);
            Assert.NotEqual("", HttpFixture.Body(get));
            var head = f.Head($"/files/{name}");
            Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        }
        Assert.Equal("KavronikServer1\nKavronikServer2\nKavronikServer3\n", HttpFixture.Body(f.Get("/files/DataServer.txt")));
        Assert.Equal(HttpStatusCode.NotFound, f.Head("/files/nothing.txt").StatusCode);
    }

    [Fact]
    public void A_file_the_operator_edited_is_kept_over_a_restart()
    {
        using var f = new HttpFixture();
        // Seeding at the second start must leave an existing file alone, or "7" would be replaced
        // by the seeded text.
        File.WriteAllText(Path.Combine(f.Folder, "files", "VersiGame.txt"), "7\n");
        f.Restart();
        Assert.Equal("7\n", HttpFixture.Body(f.Get("/files/VersiGame.txt")));
    }

    // Sent on a raw socket so no client library tidies the path first.
    [Theory]
    [InlineData("/files/../server.db")]
    [InlineData("/files/..%2Fserver.db")]
    [InlineData("/files/%2E%2E%2Fserver.db")]
    [InlineData("/files/%2e%2e/server.db")]
    [InlineData("/files/..%5Cserver.db")]
    [InlineData("/files/.hidden")]
    [InlineData("/files/..")]
    [InlineData("/files/server.db")]
    [InlineData("/files/files%2FDataServer.txt")]
    [InlineData("/files/DataServer.txt%00")]
    [InlineData("/files/DataServer.txt%20")]
    [InlineData("/files/data%2Etxt%2F")]
    [InlineData("/files/sub/data.txt")]
    [InlineData("/files/")]
    public void Hostile_file_paths_are_not_found_and_serving_goes_on(string path)
    {
        using var f = new HttpFixture();
        // Planted one level above the served folder; its text is what the body check below looks
        // for.
        File.WriteAllText(Path.Combine(f.Folder, ".hidden"), "secret");
        var status = RawGet(f.Server.Port, path, out var body);
        // Either refusal will do, but RawGet's -1 for an unreadable answer fails here.
        Assert.True(status is 404 or 400, $"{path} answered {status}");
        // A SQLite database file begins with "SQLite format 3", so this word would betray its
        // contents.
        Assert.DoesNotContain("SQLite", body);
        Assert.DoesNotContain("secret", body);
        Assert.Equal(HttpStatusCode.OK, f.Get("/files/data.txt").StatusCode);
    }

    [Fact]
    public void A_name_longer_than_the_limit_is_not_found()
    {
        using var f = new HttpFixture();
        var name = new string('a', 65);
        // The file does exist, so the 404 comes from the 65-character name and not from a missing
        // file.
        File.WriteAllText(Path.Combine(f.Folder, "files", name), "x");
        Assert.Equal(HttpStatusCode.NotFound, f.Get("/files/" + name).StatusCode);
    }

    /// <summary>
    /// Returns the status code, or -1 when the answer holds none; body receives the whole response,
    /// headers included. "HTTP/1.1 404 Not Found" split at its first two spaces gives "404" as the
    /// second piece. "Connection: close" asks the server to end the connection, which is what lets
    /// ReadToEnd return; a server that stays silent for 10 s makes the read throw.
    /// </summary>
    static int RawGet(int port, string path, out string body)
    {
        using var socket = new TcpClient();
        socket.Connect(IPAddress.Loopback, port);
        var stream = socket.GetStream();
        stream.ReadTimeout = 10_000;
        var request = Encoding.ASCII.GetBytes($"GET {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n");
        stream.Write(request);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var all = reader.ReadToEnd();
        var status = all.Split(' ', 3);
        body = all;
        return status.Length >= 2 && int.TryParse(status[1], out var code) ? code : -1;
    }
}
