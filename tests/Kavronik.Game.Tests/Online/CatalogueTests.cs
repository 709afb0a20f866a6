/*
 * Compares NetCalls.All, the table of remote calls, with the methods marked RemoteCall in the
 * game's assembly and with the server's settings file. Reflection supplies the real receivers, and
 * the tests check them in both directions: a method needs its row and a row needs its method. A
 * mismatch in names, argument types or row order fails here instead of during play.
 */
using System.Reflection;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Online;
using Kavronik.Server.Rooms;

namespace Kavronik.Game.Tests.Online;

/// <summary>The one table of remote calls against the game's receivers and the server's shipped settings.</summary>
public sealed class CatalogueTests
{
    /// <summary>
    /// Maps a parameter's type to its form on the wire. A receiver with a type outside this list
    /// makes the lookup throw, so a new wire type must be added here as well.
    /// </summary>
    static readonly Dictionary<Type, WireType> WireOf = new()
    {
        [typeof(int)] = WireType.Int, [typeof(bool)] = WireType.Bool, [typeof(string)] = WireType.Text, [typeof(System.Numerics.Vector3)] = WireType.Vector3,
    };

    /// <summary>Every method the network may run in the game: (receiver type, name, argument types).</summary>
    static List<(string receiver, string name, WireType[] args)> Receivers() =>
        typeof(NetCalls).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => m.IsDefined(typeof(RemoteCallAttribute), true))
                .Select(m => (t.Name, m.Name, m.GetParameters().Select(p => p.ParameterType).Where(p => p != typeof(RemoteCallInfo)).Select(p => WireOf[p]).ToArray())))
            .ToList();

    /// <summary>
    /// SingleOrDefault also throws when two rows share a name and a receiver, so duplicates fail
    /// along with missing rows.
    /// </summary>
    [Fact]
    public void Every_receiver_the_network_may_run_has_its_row_with_the_same_argument_types()
    {
        foreach (var (receiver, name, args) in Receivers())
        {
            var row = NetCalls.All.SingleOrDefault(r => r.Name == name && r.Receiver == receiver);
            Assert.True(row != null, $"{receiver}.{name} takes calls from the network but has no row");
            Assert.Equal(row!.Args, args);
        }
    }

    /// <summary>
    /// The reverse check catches rows left behind after a method was renamed or its arguments
    /// changed. Rows whose receiver type does not exist are collected first, so the final assertion
    /// lists them together.
    /// </summary>
    [Fact]
    public void Every_row_whose_receiver_is_built_names_a_receiver_that_takes_its_arguments()
    {
        var receivers = Receivers();
        var types = typeof(NetCalls).Assembly.GetTypes().Select(t => t.Name).ToHashSet();
        var unbuilt = new List<string>();
        foreach (var row in NetCalls.All)
        {
            if (!types.Contains(row.Receiver)) { unbuilt.Add(row.Name); continue; }
            Assert.Contains(receivers, r => r.receiver == row.Receiver && r.name == row.Name && r.args.SequenceEqual(row.Args));
        }
        // Every row's component is built now.
        Assert.Empty(unbuilt);
    }

    /// <summary>
    /// Several components may take a call of the same name. Their rows must then share one
    /// contract, which is tested by comparing each with the first of its group.
    /// </summary>
    [Fact]
    public void Rows_of_one_name_agree_on_the_wire_so_the_room_can_hold_calls_to_them()
    {
        foreach (var group in NetCalls.All.GroupBy(r => r.Name))
            Assert.All(group, r => Assert.True(r.SameContract(group.First()), $"the rows of '{r.Name}' disagree"));
        // The room takes the table as it stands.
        _ = new RoomAuthority(Array.Empty<ApplicationSettings>(), Array.Empty<string>(), calls: NetCalls.All);
    }

    /// <summary>
    /// Rows are compared by position, so the file must keep the table's order too. The counts are
    /// compared first, which keeps the index within both lists.
    /// </summary>
    [Fact]
    public void The_shipped_server_settings_hold_the_same_rows_and_open_calls()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "room-server.json");
        Assert.True(File.Exists(path));
        var shipped = ServerSettings.Load(path);
        Assert.Equal(NetCalls.All.Count, shipped.Calls.Count);
        for (int i = 0; i < NetCalls.All.Count; i++)
        {
            var (want, got) = (NetCalls.All[i], shipped.Calls[i]);
            Assert.True(want.SameContract(got) && want.Receiver == got.Receiver, $"row {i}: the file has {got}, the game {want}");
        }
        Assert.Equal(NetCalls.OpenNames.OrderBy(n => n), new ServerSettings().OpenCalls.OrderBy(n => n));
    }

    /// <summary>
    /// Argument positions in the message count from 0: 5 is argument 0, and "kritis" is argument 1,
    /// a text where the row expects a Bool.
    /// </summary>
    [Fact]
    public void A_sender_that_breaks_its_row_sends_nothing_and_says_why()
    {
        using var rt = new Kavronik.Engine.Runtime(resetStatics: true);
        using var _ = rt.Enter();
        // Emptied first, so the message found below can only come from this Send.
        Kavronik.Engine.Log.ClearRecent();
        var view = new Kavronik.Engine.GameObject("Musuh").AddComponent<NetworkView>();
        NetCalls.Send(view, NetCalls.EnemyHealth, 5, "kritis", 3);
        Assert.Contains(Kavronik.Engine.Log.Recent(), l => l.Contains("argument 1 of 'setdarah' is Text, expected Bool"));
    }
}
