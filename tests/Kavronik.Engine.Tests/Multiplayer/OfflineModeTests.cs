/*
 * Checks the multiplayer service without a server: offline mode plays the room locally, with this
 * client as its only player and master. Connecting, joining and leaving are reported through
 * events at the next frame, so the tests step between request and check, while remote calls run at
 * once. Other tests cover views outside a room and the refusals that are logged instead of thrown.
 */
using System.Numerics;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Engine.Tests.Multiplayer;

public sealed class OfflineModeTests : SceneFixture
{
    /// <summary>
    /// Collects the service's events in order, so a test can check both which ones came and when.
    /// </summary>
    readonly List<string> heard = new();
    IMultiplayerService Service => Kavronik.Engine.Multiplayer.Multiplayer.Service;

    public OfflineModeTests()
    {
        var token = Template.Create("Token");
        token.AddComponent<NetworkView>();
        token.AddComponent<Receiver>();
        Rt.Templates.Register("Token", token);
        Service.Connected += () => heard.Add("connected");
        Service.JoinedRoom += () => heard.Add("joined");
        Service.LeftRoom += () => heard.Add("left");
        Service.Disconnected += c => heard.Add($"disconnected:{c}");
    }

    /// <summary>
    /// Each request needs its own Step: the room can be created only after the connected event, and
    /// the join lands a frame later.
    /// </summary>
    void EnterRoom()
    {
        Service.OfflineMode = true;
        Step();
        Service.CreateRoom("Sendiri", new RoomOptions { MaxPlayers = 4 });
        Step();
    }

    [Fact]
    public void Offline_mode_connects_and_joins_at_the_start_of_the_next_frame()
    {
        Service.OfflineMode = true;
        Assert.Empty(heard);
        Step();
        Assert.Equal(new[] { "connected" }, heard);
        Service.CreateRoom("Sendiri", new RoomOptions { MaxPlayers = 4 });
        // The request alone does not put the player in the room; that waits for the next frame.
        Assert.False(Service.InRoom);
        Step();
        Assert.Equal(new[] { "connected", "joined" }, heard);
        Assert.True(Service.IsMasterClient);
        Assert.Equal(1, Service.LocalPlayer!.ActorNumber);
        Assert.Equal("Sendiri", Service.CurrentRoom!.Name);
        Assert.Single(Service.PlayerList);
    }

    [Theory]
    [InlineData(RpcTarget.All, true)]
    [InlineData(RpcTarget.AllBuffered, true)]
    [InlineData(RpcTarget.Others, false)]
    public void Offline_calls_run_at_once_on_this_client_except_to_others(RpcTarget target, bool runs)
    {
        EnterRoom();
        var board = Make("Board");
        var view = board.AddComponent<NetworkView>();
        view.SceneViewId = 3;
        var receiver = board.AddComponent<Receiver>();

        view.Rpc("Hit", target, 40, true);
        // No Step comes before this check, so the call must have run inside Rpc. "#1" is the
        // sender, the local player.
        Assert.Equal(runs ? new[] { "Hit(40,True) by #1" } : Array.Empty<string>(), receiver.Calls);
        Assert.True(view.IsMine);
    }

    [Fact]
    public void Offline_creation_is_local_and_mine_and_leaving_the_room_removes_it()
    {
        EnterRoom();
        var scenery = Make("Pohon").AddComponent<NetworkView>();
        scenery.SceneViewId = 2;
        var token = Service.Instantiate("Token", new Vector3(1, 0, 2), Quaternion.Identity)!;
        var view = token.GetComponent<NetworkView>()!;
        Assert.True(view.IsMine);
        Assert.Equal(new Vector3(1, 0, 2), token.Transform.Position);
        // Created objects take ids from ViewIdsPerActor up, clear of small scene ids such as the 2
        // given to the scenery.
        Assert.True(view.ViewId >= RoomRules.ViewIdsPerActor);

        var second = Service.Instantiate("Token", Vector3.Zero, Quaternion.Identity)!;
        Assert.NotEqual(view.ViewId, second.GetComponent<NetworkView>()!.ViewId);
        Assert.True(Service.Destroy(second));
        Step();
        // An engine object converts to false once it is destroyed, which takes effect with the
        // Step.
        Assert.False(second);

        Service.LeaveRoom();
        Step();
        Assert.False(token);
        // The scenery belongs to the scene, not to the room, so it outlives the leave that removes
        // the token.
        Assert.True(scenery.GameObject);
        Assert.Contains("left", heard);
    }

    [Fact]
    public void Views_act_locally_when_no_room_service_exists()
    {
        var go = Make("Board");
        var view = go.AddComponent<NetworkView>();
        var receiver = go.AddComponent<Receiver>();
        // No room has been entered here, so the view counts as the local player's own and its
        // calls go straight to the receiver.
        Assert.True(view.IsMine);
        view.Rpc("Say", RpcTarget.All, "halo");
        Assert.Equal(new[] { "Say(halo)" }, receiver.Calls);
    }

    [Fact]
    public void Calls_never_reach_unmarked_methods_or_carry_values_that_cannot_travel()
    {
        EnterRoom();
        var go = Make("Board");
        var view = go.AddComponent<NetworkView>();
        var receiver = go.AddComponent<Receiver>();

        // Three refusals follow, each with its own log text: a name with no marked method, a
        // float, which is not a type that can be sent, and sendable arguments that match no
        // parameter list.
        view.Rpc("Wipe", RpcTarget.All);
        Assert.True(Log.Contains("no component has a [RemoteCall] method of that name"));
        view.Rpc("Aim", RpcTarget.All, 1.5f);
        Assert.True(Log.Contains("argument 0 is Single"));
        view.Rpc("Hit", RpcTarget.All, "forty", true);
        Assert.True(Log.Contains("no receiver takes (string, bool)"));
        Assert.Empty(receiver.Calls);
    }

    [Fact]
    public void Connecting_without_a_room_service_reports_a_failure()
    {
        // The failure shows twice: at once as the return value, and a frame later as the event.
        Assert.False(Service.Connect("kavronik"));
        Step();
        Assert.Equal(new[] { "disconnected:ConnectionFailed" }, heard);
        Assert.False(Service.IsConnected);
    }

    [Fact]
    public void Offline_mode_cannot_start_while_connecting()
    {
        var hub = new LoopbackHub();
        // The fixture already has a runtime, so this second one must leave the shared statics
        // alone.
        var rt = new Runtime(resetStatics: false);
        try
        {
            using (rt.Enter())
            {
                var s = MultiplayerService.Install(rt, hub);
                s.Connect("kavronik");
                // No frame has passed since Connect, so the attempt is still open; the request is
                // logged and ignored, and the mode stays off.
                s.OfflineMode = true;
                Assert.False(s.OfflineMode);
                Assert.True(Log.Contains("offline mode cannot start while connected"));
            }
        }
        finally { rt.Dispose(); }
    }
}
