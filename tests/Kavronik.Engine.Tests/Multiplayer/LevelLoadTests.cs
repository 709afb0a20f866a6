/*
 * Runs two game runtimes in one process, joined by a loopback hub, to check how room messages and
 * level loading fit together. Each player has its own scenes and service, and code that touches
 * them runs inside that runtime's Enter scope. Messages and level loads complete over frames, so
 * the tests step both runtimes together between actions.
 */
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Engine.Tests.Multiplayer;

/// <summary>A room's history replays into the level the joiner loads, not into the scene it leaves.</summary>
public sealed class LevelLoadTests : IDisposable
{
    readonly LoopbackHub hub = new();
    readonly List<Runtime> runtimes = new();

    Runtime NewPlayer(string nick)
    {
        // Only the first runtime resets the shared statics; a later reset would disturb the
        // runtimes already running.
        var rt = new Runtime(resetStatics: runtimes.Count == 0);
        runtimes.Add(rt);
        using (rt.Enter())
        {
            rt.SceneCatalogue.Register("Arena", scene =>
            {
                var board = new GameObject("Board");
                // The same id in each player's Arena is what lets a call sent from one board find
                // its counterpart in the other.
                board.AddComponent<NetworkView>().SceneViewId = 1;
                board.AddComponent<Receiver>();
            });
            var s = MultiplayerService.Install(rt, hub);
            s.NickName = nick;
            s.Connect("kavronik");
        }
        return rt;
    }

    void StepAll(int frames)
    {
        // The runtimes advance in turn, frame by frame, so a message sent by one can be taken up
        // by the other.
        for (int i = 0; i < frames; i++) foreach (var rt in runtimes) rt.Step(0.02f);
    }

    static MultiplayerService Service(Runtime rt) => (MultiplayerService)rt.GetService<IMultiplayerService>()!;

    static Receiver Board(Runtime rt)
    {
        using (rt.Enter()) return rt.FindObjectOfType<Receiver>(includeInactive: false)!;
    }

    [Fact]
    public void Buffered_calls_wait_for_the_level_the_room_loads()
    {
        var ana = NewPlayer("Ana");
        var budi = NewPlayer("Budi");
        StepAll(1);
        var anaService = Service(ana);
        anaService.JoinedRoom += () => anaService.LoadLevel("Arena");
        using (ana.Enter()) anaService.CreateRoom("Pasar", new RoomOptions());
        StepAll(2);
        Assert.Equal("Arena", ana.ActiveScene.Name);
        // Sent before Budi joins, so he can get it only from the room's history.
        using (ana.Enter()) Board(ana).GetComponent<NetworkView>()!.Rpc("Say", RpcTarget.AllBuffered, "selamat datang");

        var budiService = Service(budi);
        // Budi's menu scene has a board of its own with the same id: the replay must not land there.
        Receiver menuBoard;
        using (budi.Enter())
        {
            var go = new GameObject("MenuBoard");
            go.AddComponent<NetworkView>().SceneViewId = 1;
            menuBoard = go.AddComponent<Receiver>();
        }
        budiService.JoinedRoom += () => budiService.LoadLevel("Arena");
        using (budi.Enter()) budiService.JoinRoom("Pasar");
        StepAll(3);

        Assert.Equal("Arena", budi.ActiveScene.Name);
        // Exactly one call shows that the replay reached the new board and did not run twice.
        Assert.Equal(new[] { "Say(selamat datang)" }, Board(budi).Calls);
        Assert.Empty(menuBoard.Calls);
    }

    [Fact]
    public void A_level_that_fails_to_build_does_not_hold_the_rooms_messages_forever()
    {
        var ana = NewPlayer("Ana");
        var budi = NewPlayer("Budi");
        // Only Budi has this level, and building it throws, so Ana is untouched by the failure.
        using (budi.Enter()) budi.SceneCatalogue.Register("Rusak", _ => throw new InvalidOperationException("broken level"));
        StepAll(1);
        using (ana.Enter()) Service(ana).CreateRoom("Pasar", new RoomOptions());
        StepAll(2);
        var budiService = Service(budi);
        int left = 0;
        budiService.PlayerLeft += _ => left++;
        budiService.JoinedRoom += () => budiService.LoadLevel("Rusak");
        using (budi.Enter()) budiService.JoinRoom("Pasar");
        StepAll(2);
        // Ana's leave reaches Budi after his level failed; counting it once shows that messages
        // flow again and are not repeated.
        using (ana.Enter()) Service(ana).LeaveRoom();
        StepAll(2);
        Assert.True(Log.Contains("failed to build"));
        Assert.Equal(1, left);
    }

    public void Dispose()
    {
        foreach (var rt in runtimes) rt.Dispose();
    }
}
