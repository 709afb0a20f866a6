/*
 * Follows a typed server address from its parsing to the lobby of the server it names. The first
 * tests call ServerAddress.Parse alone; the others press the menu's button or start the menu with
 * an address already kept. Menu builds a player whose transport factory notes each host and port
 * but hands back the group's hub, and whose web requests are answered from a table, so a test can
 * see what was asked for without a server at that address.
 */
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Online;
using Kavronik.Game.Tests.Ads;

namespace Kavronik.Game.Tests.Online;

/// <summary>A server the player names: its address read safely, kept in the preferences, and its own list of servers.</summary>
public sealed class DirectConnectTests : IDisposable
{
    readonly LoopbackPlayers players = new(calls: NetCalls.All);

    /// <summary>
    /// A new preferences folder per case, because an address kept by one test would be used by the
    /// next menu that starts.
    /// </summary>
    public DirectConnectTests()
    {
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), "kavronik-direct", Guid.NewGuid().ToString("N")));
        Log.ClearRecent();
    }

    public void Dispose() => players.Dispose();

    /// <summary>
    /// Spaces around the text are dropped, letters become lower case and 65535 is the highest port.
    /// An IPv6 host loses its brackets in Host but has them again in the URL, where they separate
    /// it from the port; "fe80::0001" comes back in its short form.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.5", "192.168.1.5", 5056, "http://192.168.1.5:5056/files/DataServer.txt")]
    [InlineData(" 192.168.1.5:7000 ", "192.168.1.5", 7000, "http://192.168.1.5:7000/files/DataServer.txt")]
    [InlineData("Server.Kavronik-1.example:65535", "server.kavronik-1.example", 65535, "http://server.kavronik-1.example:65535/files/DataServer.txt")]
    [InlineData("localhost", "localhost", 5056, "http://localhost:5056/files/DataServer.txt")]
    [InlineData("[::1]:6000", "::1", 6000, "http://[::1]:6000/files/DataServer.txt")]
    [InlineData("[fe80::0001]", "fe80::1", 5056, "http://[fe80::1]:5056/files/DataServer.txt")]
    public void An_address_names_a_host_and_a_port_5056_unless_given(string typed, string host, int port, string list)
    {
        var a = ServerAddress.Parse(typed, out var why);
        Assert.True(a.HasValue, why);
        Assert.Equal((host, port, list), (a!.Value.Host, a.Value.Port, a.Value.ServerListUrl));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://192.168.1.5")]    // a scheme
    [InlineData("host/files")]            // a path
    [InlineData("ana@host")]              // a user
    [InlineData("a host")]
    [InlineData("host:0")]
    [InlineData("host:65536")]
    [InlineData("host:")]
    [InlineData("host:12ab")]
    [InlineData("host:+80")]
    [InlineData("1.2.3.256")]
    [InlineData("1.2.3")]
    [InlineData("::1")]                   // IPv6 without brackets
    [InlineData("[::1")]
    [InlineData("[192.168.1.5]")]
    [InlineData("-kavronik.example")]
    [InlineData("kavronik..example")]
    [InlineData("host\n:80")]
    public void Anything_else_is_refused(string typed)
    {
        Assert.Null(ServerAddress.Parse(typed, out var why));
        Assert.NotEmpty(why);
    }

    /// <summary>
    /// Each part has 60 letters, within the 63 that DNS allows, so only the total can refuse it:
    /// five parts and four dots make 304 characters, above the limit of 253.
    /// </summary>
    [Fact]
    public void A_name_longer_than_any_host_is_refused() =>
        Assert.Null(ServerAddress.Parse(new string('a', 60) + "." + string.Join(".", Enumerable.Repeat(new string('b', 60), 4)), out _));

    /// <summary>
    /// Hands out the same transport for every address and notes the requests in order. A test reads
    /// Made to learn which server the menu wanted, and an empty Made shows that none was tried.
    /// </summary>
    sealed class Factory(IRoomTransport through) : IRoomTransportFactory
    {
        public readonly List<(string host, int port)> Made = new();
        public IRoomTransport Create(string host, int port)
        {
            Made.Add((host, port));
            return through;
        }
    }

    /// <summary>A player's menu with the address service and web requests in its runtime (the factory's servers are the hub).</summary>
    (MenuRig rig, Factory factory, WebDouble web) Menu(Action<Runtime>? before = null)
    {
        var rt = players.Add("Ana", build: null, applicationId: "warmup");
        var factory = new Factory(players.Hub);
        WebDouble web;
        using (rt.Enter())
        {
            LoopbackPlayers.ServiceOf(rt).Disconnect();
            rt.SetService<IRoomTransportFactory>(factory);
            web = new WebDouble(rt);
            // Both lines end in a line feed, so both get a button.
            web.Replies["http://server.example:6000/files/DataServer.txt"] = new WebReply(200, "sendiri-1\nsendiri-2\n", null);
            // Runs inside the player's runtime and before MenuRig is built, so a preference
            // written here is already there when the menu starts.
            before?.Invoke(rt);
        }
        players.StepAll(2);
        var rig = new MenuRig(rt, new[] { "kavronik-1", "" });
        // MenuRig makes no address field, so it is added here, before the steps that run the
        // menu's first frames.
        rig.Menu.InputAlamatServer = new GameObject("Alamat", rig.Menu.Transform).AddComponent<InputField>();
        players.StepAll(3);
        return (rig, factory, web);
    }

    [Fact]
    public void Sambung_keeps_the_address_reaches_that_server_and_shows_its_servers()
    {
        var (rig, factory, web) = Menu();
        // Typed in mixed case on purpose: the factory, the URL, the preferences and the field
        // itself must all show the lower-case form afterwards.
        rig.Act(m => { m.InputAlamatServer!.Value = "Server.Example:6000"; m.v_SambungAlamat(); });
        players.StepAll(3);

        Assert.Equal(new[] { ("server.example", 6000) }, factory.Made);
        Assert.Contains(("GET", "http://server.example:6000/files/DataServer.txt"), web.Asked);
        // The two servers from the reply replace the single button that the rig's own list gave.
        Assert.Equal(new[] { "Server Kavronik - 1", "Server Kavronik - 2" }, rig.ShownButtons().Select(b => b.TeksTulisan!.Value));
        Assert.Equal("server.example:6000", rig.Act(() => Stores.Prefs.GetString(v_SistemConnectServer.AddressKey)));
        Assert.Equal("server.example:6000", rig.Menu.InputAlamatServer!.Value);

        // Its first server is one of the named server's applications, reached through its transport.
        rig.Act(m => m.v_TryConnectToServer(0));
        players.StepUntil(() => rig.Service.InLobby, "the lobby of the named server");
        Assert.Equal("sendiri-1", rig.Service.ApplicationId);
    }

    [Theory]
    [InlineData("http://server.example:6000")]
    [InlineData("server.example:99999")]
    [InlineData("")]
    public void A_bad_address_is_refused_with_what_to_type_and_changes_nothing(string typed)
    {
        var (rig, factory, web) = Menu();
        // Counted after the menu has started, so that only requests caused by the button press
        // would change it.
        int asked = web.Asked.Count;
        rig.Act(m => { m.InputAlamatServer!.Value = typed; m.v_SambungAlamat(); });
        players.StepAll(2);

        Assert.Contains(Log.Recent(), l => l.Contains("notification: " + v_SistemConnectServer.BadAddressText));
        Assert.Empty(factory.Made);
        Assert.Equal(asked, web.Asked.Count);
        Assert.False(rig.Act(() => Stores.Prefs.HasKey(v_SistemConnectServer.AddressKey)));
        Assert.Equal(new[] { "Server Kavronik - 1" }, rig.ShownButtons().Select(b => b.TeksTulisan!.Value));
    }

    [Fact]
    public void The_kept_address_is_used_again_when_the_menu_starts()
    {
        // Nothing is typed or pressed in this test: the kept text alone must lead to the
        // transport, the request and the two buttons.
        var (rig, factory, web) = Menu(rt => Stores.Prefs.SetString(v_SistemConnectServer.AddressKey, "server.example:6000"));
        Assert.Equal(new[] { ("server.example", 6000) }, factory.Made);
        Assert.Contains(("GET", "http://server.example:6000/files/DataServer.txt"), web.Asked);
        Assert.Equal(2, rig.ShownButtons().Count);
    }
}
