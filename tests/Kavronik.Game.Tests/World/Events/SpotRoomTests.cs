/*
 * Runs two or three runtimes against one in-memory room and checks who announces a spot as taken,
 * and what a player's copy may do on another player's side. Level builds the same scene in each
 * runtime, and the constructor puts Ana and Budi in the room and marks them online. A test enters
 * a runtime through In to read or change its objects, while StepAll and StepUntil move the players
 * on together, so a change made on one side needs steps before it shows on another.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Online;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.World.Events;

/// <summary>
/// Players in one room on the in-memory service, each level with one draw spot on a scene view (Ana, who made the
/// room, owns it), the global events and the toast. The room relays the spot's call from anyone here, so a client
/// that sent it without owning the view would show in the room's history.
/// </summary>
public sealed class SpotRoomTests : IDisposable
{
    /// <summary>
    /// The same ID is given to the spot's view in each runtime, which is how the separately built
    /// spots are matched across the room.
    /// </summary>
    const int SpotViewId = 11;
    static readonly Vector3 InSpot = new(0, 0.06f, 0), Away = new(25, 0.06f, 0);
    readonly LoopbackPlayers players = new(openCalls: new[] { NetCalls.SpotTaken.Name });
    readonly Runtime ana, budi;

    static void Level(Runtime rt)
    {
        GameLayers.Define();
        // Spawn instantiates the character by this name, so the template has to be registered in
        // each runtime.
        rt.Templates.Register(PlayerTemplate.TemplateName, PlayerTemplate.BuildTemplate());
        var ground = new GameObject("Ground") { Tag = "Tanah" };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        var go = new GameObject("Spot");
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 2f;
        sphere.Center = new Vector3(0, 0.9f, 0);
        sphere.IsTrigger = true;
        go.AddComponent<v_TriggerActionable>();
        go.AddComponent<NetworkView>().SceneViewId = SpotViewId;
        var events = new GameObject("EventGlobal").AddComponent<v_EventGlobal>();
        var marks = new GameObject("Marks").AddComponent<Marks>();
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "KembangApi", FungsiEvent = new SceneEvent().Add(marks, nameof(Marks.Mark), "fireworks") });
        NotificationsUi.AddTo(rt.ActiveScene);
    }

    public SpotRoomTests()
    {
        // A fresh folder per test keeps saved data from carrying over. The variable holds for the
        // whole process and is set before the runtimes are added.
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), "kavronik-spots-online", Guid.NewGuid().ToString("N")));
        ana = players.Add("Ana", Level);
        budi = players.Add("Budi", Level);
        players.JoinRoom("Pasar");
        foreach (var rt in new[] { ana, budi })
            using (rt.Enter()) OnlineFlag.GameOnline = true;
    }

    public void Dispose() => players.Dispose();

    Room Room => players.Hub.Authority.Directory.Find("kavronik", "Pasar")!;

    /// <summary>
    /// Enters the runtime for the length of one call. It needs a result, so callers with nothing to
    /// hand back return 0.
    /// </summary>
    static T In<T>(Runtime rt, Func<T> f)
    {
        using var _ = rt.Enter();
        return f();
    }

    static v_TriggerActionable Spot(Runtime rt) => In(rt, () => GameObject.FindObjectsOfType<v_TriggerActionable>().Single());

    static KavronikKontrol3D Spawn(Runtime rt, Vector3 at) =>
        In(rt, () => Multiplayer.Instantiate(PlayerTemplate.TemplateName, at, Quaternion.Identity)!.GetComponent<KavronikKontrol3D>()!);

    /// <summary>
    /// A character and its copies share a ViewId across runtimes, which is what the search goes by.
    /// The result is null until enough steps have brought the copy over.
    /// </summary>
    static KavronikKontrol3D? CopyOf(Runtime rt, KavronikKontrol3D original) => In(rt, () =>
    {
        int id = original.view!.ViewId;
        return GameObject.FindObjectsOfType<KavronikKontrol3D>().FirstOrDefault(k => k != original && k.view && k.view!.ViewId == id);
    });

    [Fact]
    public void Only_the_spots_owner_announces_it_taken_and_freed_and_a_late_joiner_finds_it_taken()
    {
        var mine = Spawn(budi, Away);
        players.StepAll(20);
        // Taken once the spawn has settled, so that only calls about the spot add to the count.
        int before = Room.HistoryCount;
        In(budi, () => mine.Transform.Position = InSpot);
        players.StepUntil(() => In(ana, () => Spot(ana).IsSudahTerisi) && In(budi, () => Spot(budi).IsSudahTerisi), "the spot taken on both");
        // Both sides see Budi's character in the sphere. These extra steps give a second
        // announcement time to arrive, and the exact count of one more would then fail.
        players.StepAll(10);
        Assert.Equal(before + 1, Room.HistoryCount);
        Assert.Same(mine, In(budi, () => Spot(budi).Kontrol));

        var cici = players.Add("Cici", Level);
        // Cici joins after the announcement was made, so her spot can only be taken through what
        // the room passes on to her.
        In(cici, () => { OnlineFlag.GameOnline = true; LoopbackPlayers.ServiceOf(cici).JoinRoom("Pasar"); return 0; });
        players.StepUntil(() => LoopbackPlayers.ServiceOf(cici).InRoom, "Cici in the room");
        players.StepAll(10);
        Assert.True(In(cici, () => Spot(cici).IsSudahTerisi));
        // Cici walking in finds it taken: nobody's controller goes to her.
        var hers = Spawn(cici, InSpot + new Vector3(0.5f, 0, 0));
        players.StepAll(20);
        Assert.NotSame(hers, In(cici, () => Spot(cici).Kontrol));

        // Counted anew, as Cici's joining and spawning may have added to the history.
        before = Room.HistoryCount;
        In(budi, () => mine.Transform.Position = Away);
        players.StepUntil(() => !In(ana, () => Spot(ana).IsSudahTerisi), "the spot freed on Ana's side");
        players.StepAll(10);
        Assert.Equal(before + 1, Room.HistoryCount);
        Assert.False(In(cici, () => Spot(cici).IsSudahTerisi));
    }

    [Fact]
    public void Another_players_copy_raises_no_global_event_and_shows_no_notice_here()
    {
        var mine = Spawn(budi, Away);
        players.StepAll(20);
        var copy = CopyOf(ana, mine)!;
        Assert.NotNull(copy);
        // Global events and the notice are both tried on the copy in Ana's runtime, where neither
        // may show.
        In(ana, () =>
        {
            copy.v_PanggilEventGlobal("KembangApi");
            copy.v_ShowNotifTidakBisaGacha();
            Assert.Empty(GameObject.FindObjectsOfType<Marks>().Single().Seen);
            Assert.False(v_SystemNotifikasi.instance!.ObjNotif!.ActiveSelf);
            return 0;
        });
        // The same two calls on Budi's own character do take effect, which shows that the silence
        // above comes from being a copy and not from missing wiring.
        In(budi, () =>
        {
            mine.v_PanggilEventGlobal("KembangApi");
            mine.v_ShowNotifTidakBisaGacha();
            Assert.Equal(new[] { "fireworks" }, GameObject.FindObjectsOfType<Marks>().Single().Names);
            Assert.Equal(KavronikKontrol3D.TidakBisaGachaText, v_SystemNotifikasi.instance!.TeksTulisan!.Value);
            return 0;
        });
    }
}
