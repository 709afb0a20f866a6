/*
 * Plays the town headless, with scripted keys and pointer, to check the teleport posts, the full
 * map and a teleport taken while riding. Each test sets the input source, loads the scene and
 * steps some frames before it looks up the scene's singletons, and only then acts and asserts.
 * Input takes effect in stepped frames, so a tap or key is followed by a step before its result is
 * read. The posts are found through CheckpointManager, whose static IDSelected carries the choice
 * to the teleport. The first test also runs the game twice over one data folder to see what is
 * kept.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Maps;
using Kavronik.Game.Content.World;
using Kavronik.Game.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>In the town, by the keys and the pointer: two posts walked into, the map opened, a post chosen and reached.</summary>
public sealed class TeleportScenarioTests : ScenarioFixture
{

    /// <summary>
    /// Looks in the manager of the loaded scene, so call it after LoadNow; Single throws if the
    /// name is missing or used twice.
    /// </summary>
    static Obj_Checkpoint PostNamed(string name) => CheckpointManager.instance!.ListCheckPoint.Single(p => p.Name == name);

    /// <summary>Puts the player six units south of a post and walks him north into it.</summary>
    static void WalkInto(HeadlessScene game, ScriptedInput input, Obj_Checkpoint post)
    {
        var player = KavronikKontrol3D.instance!;
        var spot = post.Transform.Position;
        // North is +Z, so six units less in Z is south of the post; the 0.05 sets him just over
        // the ground.
        player.Transform.Position = TownMap.OnGround(spot.X, spot.Z - 6f, 0.05f);
        // Speed left from the walk before would otherwise carry over to the new place.
        player.rb!.Velocity = Vector3.Zero;
        game.Step(5);
        input.Hold(KeyCode.W);
        // The wait ends on IsActive, so the post must be inactive beforehand or it would end
        // without a walk. A second visit to a post therefore needs another post reached in
        // between. At 50 frames a second, 200 frames give him 4 seconds for the six units.
        Assert.True(game.StepUntil(() => post.IsActive, 200), $"walking north did not reach '{post.Name}'; he is at {player.Transform.Position}");
        input.Release(KeyCode.W);
        game.Step(10);
    }

    [Fact]
    public void Two_posts_walked_into_open_the_map_tap_the_first_confirm_with_Enter_arrive_and_a_new_run_finds_both_opened_none_active()
    {
        var input = new ScriptedInput(1280, 720);
        // At 1/50 s a frame, the waits below are easy to convert: 0.6 s is 30 frames and 1.1 s is
        // 55.
        using (var game = new HeadlessScene(GameContent.Install) { FrameTime = 1f / 50f })
        {
            Input.SetSource(input);
            Assert.True(game.LoadNow(GameScene.Name));
            game.Step(20);
            var alun = PostNamed("Pos_01_Alun");
            var gapura = PostNamed("Pos_02_Gapura");
            // The later checks rest on these ids: the tap must select 0, the log line must end in
            // 0, and the second run takes the first two posts of the list.
            Assert.Equal((0, 1), (alun.IDTeleport, gapura.IDTeleport));

            // Drops what loading the town played, so that only sounds of the walk are counted; the
            // "pos " filter then leaves out sounds with other names.
            Audio.Recorder!.Clear();
            WalkInto(game, input, alun);
            Assert.Equal("Teleport Terbuka!", alun.LastInfo);
            // The first arrival rings the opening chime, once.
            Assert.Equal(new[] { "pos terbuka" }, Audio.Recorder!.Played.Where(x => x.Clip.Name.StartsWith("pos ")).Select(x => x.Clip.Name));
            // The pop-up shows the place as its title over the text.
            var pop = Kavronik.Game.Presentation.Canvas_Notification.instance!;
            Assert.Equal("Pos Alun", pop.TeksAtas!.Value);
            Assert.Equal("Teleport Terbuka!", pop.TeksBawah!.Value);
            WalkInto(game, input, gapura);
            Assert.Equal("Teleport Terbuka!", gapura.LastInfo);
            // Reaching one post takes the active state from the other, and the lanterns follow it.
            Assert.False(alun.IsActive);
            Assert.True(gapura.IsActive);
            Assert.True(alun.GetComponentInChildren<PostLantern>()!.IsLit == false && gapura.GetComponentInChildren<PostLantern>()!.IsLit);
            // Back at the first post, already opened: the shorter visiting chime.
            Audio.Recorder!.Clear();
            WalkInto(game, input, alun);
            Assert.Equal("Checkpoint!", alun.LastInfo);
            Assert.Equal(new[] { "pos singgah" }, Audio.Recorder!.Played.Where(x => x.Clip.Name.StartsWith("pos ")).Select(x => x.Clip.Name));
            // He must stand away from the first post before the teleport, or the arrival check
            // would pass without his having moved.
            WalkInto(game, input, gapura);

            // M opens the full map: its camera is the main one and the HUD's stick is away.
            var screen = GameObject.FindObjectOfType<WorldMapScreen>()!;
            input.Tap(KeyCode.M);
            game.Step();
            Assert.True(screen.IsOpen);
            Assert.True(MapKameraGerak.MapOpen);
            // Read after the map has opened, because opening it changes which camera is the main
            // one.
            var mapCam = Camera.Main!;
            Assert.Equal(MapWorld.Mask, mapCam.CullingMask);
            Assert.False(KavronikKontrol3D.instance!.JoystickKiri!.GameObject.ActiveInHierarchy);
            game.Seconds(0.6f); // the panel has slid in

            // Tap the first post's marker, then Enter.
            var marker = alun.GambarTeleport!.Transform.Position;
            // The marker is an object in the map's world, not a control with a screen rect, so
            // Press cannot find it; its place is projected through the map camera. The size given
            // must match the ScriptedInput's 1280 by 720 for the tap to land on it.
            var at = mapCam.WorldToScreenPoint(marker, new Vector2(1280, 720));
            // The marker has to lie in the left four fifths of the screen, x up to 1024.
            Assert.InRange(at.X, 0, 1280 * 0.8f);
            Assert.InRange(at.Y, 0, 720);
            input.PointerDown(new Vector2(at.X, at.Y));
            // Down and up each get their own frame, so the game sees both halves of the tap.
            game.Step();
            input.PointerUp();
            game.Step();
            Assert.Equal(0, CheckpointManager.IDSelected);
            var confirm = GameObject.Find("BtnTeleport")!;
            Assert.True(confirm.ActiveInHierarchy);
            input.Tap(KeyCode.Return);
            game.Step();
            Assert.False(screen.IsOpen); // the start of the teleport closes the map
            Assert.True(KavronikKontrol3D.instance!.JoystickKiri!.GameObject.ActiveInHierarchy);
            // The map closes in the frame of the key, but the arrival is looked at only after this
            // wait.
            game.Seconds(1.1f);

            var p = KavronikKontrol3D.instance!.Transform.Position;
            var spot = alun.Transform.Position;
            // Distance is measured on the ground plane alone; the height has its own, separate
            // tolerance below.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(spot.X, spot.Z)) < 1f, $"arrived at {p}, the post stands at {spot}");
            Assert.InRange(p.Y - spot.Y, -0.6f, 0.6f);
            Assert.Contains(Log.Recent(), l => l.Contains("Pindah Ke Telepotr : 0"));
        }
        // Closed between the runs, so the second one opens the stores anew on the same data folder
        // and has to find the opened posts there.
        Stores.Close();

        using (var again = new HeadlessScene(GameContent.Install))
        {
            Input.SetSource(new ScriptedInput(1280, 720));
            Assert.True(again.LoadNow(GameScene.Name));
            again.Step(3);
            var posts = CheckpointManager.instance!.ListCheckPoint;
            // Being opened outlasts the run, while being the active post does not: the last check
            // wants none active, not even the one he teleported to.
            Assert.Equal(new[] { true, true }, posts.Take(2).Select(x => x.TeleportTerbuka));
            Assert.All(posts.Skip(2), x => Assert.False(x.TeleportTerbuka));
            Assert.All(posts, x => Assert.False(x.IsActive));
        }
    }
}

/// <summary>The full map's keys in the town, and its global event.</summary>
public sealed class WorldMapKeysScenarioTests : ScenarioFixture
{

    [Fact]
    public void M_opens_and_closes_the_full_map_Esc_closes_it_without_pausing_and_the_Peta_event_opens_it()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(10);
        var screen = GameObject.FindObjectOfType<WorldMapScreen>()!;
        var small = v_MapFollowPlayer.instance!;
        // Kept from before the map opens, as the yardstick for the swap: Camera.Main must differ
        // from it while the map is open and be the same object again after.
        var playerCam = Camera.Main!;
        Assert.False(playerCam.Draws(MapWorld.Layer));
        Assert.True(small.CanvasMapNya!.ActiveSelf);

        input.Tap(KeyCode.M);
        game.Step();
        Assert.True(screen.IsOpen);
        Assert.False(small.CanvasMapNya.ActiveSelf);
        Assert.NotSame(playerCam, Camera.Main);
        input.Tap(KeyCode.M);
        game.Step();
        Assert.False(screen.IsOpen);
        Assert.True(small.CanvasMapNya.ActiveSelf);
        Assert.Same(playerCam, Camera.Main);

        input.Tap(KeyCode.M);
        game.Step();
        input.Tap(KeyCode.Escape);
        // Three frames rather than one give a pause menu that reacted late to the same key time to
        // show itself.
        game.Step(3);
        Assert.False(screen.IsOpen);
        // Esc closed the map and did not open the pause menu as well.
        var menu = GameObject.Find("PauseMenu", includeInactive: true)!;
        Assert.False(menu.ActiveSelf);
        // With the map closed, Esc pauses as before.
        input.Tap(KeyCode.Escape);
        game.Step(2);
        Assert.True(menu.ActiveSelf);
        input.Tap(KeyCode.Escape);
        game.Step(2);
        Assert.False(menu.ActiveSelf);

        v_EventGlobal.Instance!.v_PanggilEvent("Peta");
        game.Step();
        Assert.True(screen.IsOpen);
        // The wheel zooms: a notch in makes the view smaller.
        float size = Camera.Main!.OrthographicSize;
        input.Scroll(1f);
        game.Step();
        Assert.True(Camera.Main!.OrthographicSize < size);
        input.Tap(KeyCode.M);
        game.Step();

        // A small map the level hid stays hidden, its camera off, across an opening of the full map.
        v_EventGlobal.Instance!.v_PanggilEvent("TanpaPetaKecil");
        // Asserted with no step in between, so the event has to hide the canvas and stop its
        // camera at once.
        Assert.False(small.CanvasMapNya.ActiveSelf);
        Assert.False(small.Cam!.Enabled);
        input.Tap(KeyCode.M);
        game.Step();
        // The second M closes the map, and closing is the moment that could wrongly bring the
        // small map back.
        input.Tap(KeyCode.M);
        game.Step();
        Assert.False(screen.IsOpen);
        Assert.False(small.CanvasMapNya.ActiveSelf);
        v_EventGlobal.Instance!.v_SetMap(true);
        Assert.True(small.CanvasMapNya.ActiveSelf && small.Cam.Enabled);
    }

    [Fact]
    public void A_control_its_own_part_shows_again_while_the_map_is_open_is_put_away_and_back_on_close()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(10);
        var screen = GameObject.FindObjectOfType<WorldMapScreen>()!;
        var naik = GameObject.Find("BtnNaik", includeInactive: true)!;
        // Hidden before the map opens, so it is not among the controls showing at that moment; the
        // test then brings it up while the map is open.
        naik.SetActive(false);
        input.Tap(KeyCode.M);
        game.Step();
        // Needs includeInactive, since the open map has already switched this button off.
        var jump = GameObject.Find("BtnLoncat", includeInactive: true)!;
        Assert.False(jump.ActiveSelf);
        naik.SetActive(true); // as the vehicle's sensor does when he stands by one
        // One frame is all the open map gets to put the button away again.
        game.Step();
        Assert.False(naik.ActiveSelf);
        input.Tap(KeyCode.M);
        game.Step();
        Assert.True(jump.ActiveSelf);
    }
}

/// <summary>A teleport taken from a vehicle's seat.</summary>
public sealed class RidingTeleportScenarioTests : ScenarioFixture
{

    [Fact]
    public void A_rider_gets_off_first_and_stays_at_the_post_the_seat_does_not_pull_him_back()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(10);
        // The event seats him without a walk to the vehicle; the 60 frames leave time for getting
        // on.
        v_EventGlobal.Instance!.v_PanggilEvent("Naik");
        game.Step(60);
        var rider = Kavronik.Game.Vehicles.KavronikNaikKendaraan.instance!;
        // Without this check a ride that never began would let the rest pass.
        Assert.True(rider.IsLagiBerkendara);

        var target = CheckpointManager.instance!.ListCheckPoint.Single(p => p.Name == "Pos_03_Lapangan");
        // Chooses the post directly, without the map screen; the id must be set before v_Pindah is
        // called.
        CheckpointManager.IDSelected = target.IDTeleport;
        CheckpointManager.instance.v_Pindah();
        // Long enough for a seat that still held him to drag him off the post before the distance
        // is measured.
        game.Seconds(2f);
        Assert.False(rider.IsLagiBerkendara);
        var p = KavronikKontrol3D.instance!.Transform.Position;
        var spot = target.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(spot.X, spot.Z)) < 1.5f, $"he is at {p}, the post at {spot}");
    }
}
