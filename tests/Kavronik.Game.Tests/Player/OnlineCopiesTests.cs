/*
 * Runs separate game runtimes in one process and checks what a player's character looks like on
 * another player's screen. Spawn creates the character in its owner's runtime, StepAll advances
 * the players together so that messages arrive, and CopyOf finds the matching character in another
 * runtime by its view id. Static engine calls such as Input.SetSource or GameObject searches act
 * on the runtime that is entered, so they are wrapped in Enter and its using scope.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Online;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player;

/// <summary>Two players in one room on the in-memory service, each with the other's character copy.</summary>
public sealed class OnlineCopiesTests : IDisposable
{
    readonly LoopbackPlayers players = new(calls: Kavronik.Game.Online.NetCalls.All);
    readonly Runtime ana, budi;
    readonly ScriptedInput anaKeys = new(1280, 720), budiKeys = new(1280, 720);

    /// <summary>
    /// Runs for each added player. The template must be registered under its name in that runtime,
    /// because Multiplayer.Instantiate refers to the character by name. The ground's top lies at y
    /// = 0: centre -0.5 plus half of its height of 1.
    /// </summary>
    static void Level(Runtime rt)
    {
        GameLayers.Define();
        rt.Templates.Register(PlayerTemplate.TemplateName, PlayerTemplate.BuildTemplate());
        var ground = new GameObject("Ground") { Tag = "Tanah" };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
    }

    public OnlineCopiesTests()
    {
        // A new folder name for each test keeps saved data of one test out of the next. It is set
        // before the runtimes are added.
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), "kavronik-online", Guid.NewGuid().ToString("N")));
        ana = players.Add("Ana", Level);
        budi = players.Add("Budi", Level);
        using (ana.Enter()) Input.SetSource(anaKeys);
        using (budi.Enter()) Input.SetSource(budiKeys);
        players.JoinRoom("Kampung");
        // Each player's game is online in its own runtime.
        foreach (var rt in new[] { ana, budi })
            using (rt.Enter()) OnlineFlag.GameOnline = true;
    }

    public void Dispose()
    {
        players.Dispose();
    }

    static KavronikKontrol3D Spawn(Runtime rt, Vector3 at)
    {
        using var _ = rt.Enter();
        return Multiplayer.Instantiate(PlayerTemplate.TemplateName, at, Quaternion.Identity)!.GetComponent<KavronikKontrol3D>()!;
    }

    /// <summary>
    /// Original and copy share one ViewId, so the original itself is excluded in case the owner's
    /// own runtime is searched. The result is null until the copy has been created there, which
    /// callers use to wait for it.
    /// </summary>
    static KavronikKontrol3D? CopyOf(Runtime rt, KavronikKontrol3D original)
    {
        using var _ = rt.Enter();
        int id = original.view!.ViewId;
        return GameObject.FindObjectsOfType<KavronikKontrol3D>().FirstOrDefault(k => k != original && k.view!.ViewId == id);
    }

    [Fact]
    public void A_remote_copy_ignores_the_local_stick_and_plays_what_its_owner_sends()
    {
        var anaPlayer = Spawn(ana, new Vector3(0, 0.06f, 0));
        players.StepAll(20);
        var copy = CopyOf(budi, anaPlayer);
        Assert.NotNull(copy);
        Assert.True(anaPlayer.IsOwned);
        Assert.False(copy!.IsOwned);

        // Budi's stick is wired to Ana's copy on his screen: it must not move it.
        using (budi.Enter())
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            copy.JoystickKiri = new GameObject("Stick", canvas.Transform).AddComponent<Joystick>();
        }
        var before = copy.Transform.Position;
        // This key stays down for the rest of the test, so the copy is still exposed to Budi's
        // input when Ana starts to walk.
        budiKeys.Hold(KeyCode.D);
        players.StepAll(30);
        // The tolerance of 0.2 allows for settling on the ground; 30 frames of walking would carry
        // the copy much further.
        Assert.True(Vector3.Distance(before, copy.Transform.Position) < 0.2f, "the remote copy moved by the local stick");
        Assert.NotEqual("Jalan", copy.CurrentAnimName);

        // Ana walks sideways: her own copy and the one on Budi's screen both play the walk.
        using (ana.Enter())
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            anaPlayer.JoystickKiri = new GameObject("Stick", canvas.Transform).AddComponent<Joystick>();
        }
        anaKeys.Hold(KeyCode.D);
        players.StepAll(30);
        Assert.Equal("Jalan", anaPlayer.CurrentAnimName);
        Assert.Equal("Jalan", copy.CurrentAnimName);
        Assert.True(copy.Transform.Position.X > before.X + 1f, "the copy follows its owner's streamed position");
    }

    [Fact]
    public void The_owner_sends_a_held_state_once_and_a_newcomer_gets_the_current_one()
    {
        var anaPlayer = Spawn(ana, new Vector3(0, 0.06f, 0));
        players.StepAll(20);
        var copy = CopyOf(budi, anaPlayer)!;
        var heard = new List<string>();
        using (budi.Enter()) copy.GameObject.AddComponent<Kavronik.Game.Tests.Online.AnimationCallCounter>().Heard = heard;
        // One step and a clear drop the calls heard while the copy was being set up, so the list
        // starts with the first state requested below.
        players.StepAll();
        heard.Clear();

        // Seven requests hold three changes: a state equal to the remembered one is not sent,
        // while the later return to "Jalan" is, because "Lari" came between.
        foreach (var state in new[] { "Jalan", "Jalan", "Jalan", "Lari", "Lari", "Jalan", "Jalan" })
        {
            using (ana.Enter()) anaPlayer.PlayAnimation(state);
            // Stepping after each request delivers it before the next one, so the order in the
            // list is the order of sending.
            players.StepAll();
        }
        players.StepAll(3);
        Assert.Equal(new[] { "Jalan", "Lari", "Jalan" }, heard);
        Assert.Equal("Jalan", copy.CurrentAnimName);

        // The end of a scripted move makes "Idle" remembered on every copy: a request for it changes nothing, and
        // the next state goes out.
        using (ana.Enter()) anaPlayer.CurrentAnimName = "Idle";
        using (budi.Enter()) copy.CurrentAnimName = "Idle";
        using (ana.Enter()) { anaPlayer.PlayAnimation("Idle"); anaPlayer.PlayAnimation("Loncat"); }
        players.StepAll(3);
        Assert.Equal(new[] { "Jalan", "Lari", "Jalan", "Loncat" }, heard);

        // Cici joins now: she gets the one current state, not the ones before it.
        var cici = players.Add("Cici", Level);
        using (cici.Enter()) { OnlineFlag.GameOnline = true; LoopbackPlayers.ServiceOf(cici).JoinRoom("Kampung"); }
        // Joining takes several frames, so both conditions are awaited: being in the room, and
        // having Ana's copy.
        players.StepUntil(() => LoopbackPlayers.ServiceOf(cici).InRoom && CopyOf(cici, anaPlayer) != null, "Cici to see Ana");
        players.StepAll(3);
        var ciciCopy = CopyOf(cici, anaPlayer)!;
        Assert.Equal("Loncat", ciciCopy.CurrentAnimName);
    }
}
