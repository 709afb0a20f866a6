/*
 * Plays the installed game headless through scripted keys and pointer, so each scenario crosses
 * input, walking, vehicles and cameras together. One test buys a vehicle, drives off and starts a
 * second scene to see what was kept; the other rides the scooter along the main road and gets off.
 * Both hand the same ScriptedInput to Input, load the scene and step a few frames before fetching
 * the singletons. WalkTo, FollowRoad and Click turn positions into input and step the game
 * themselves; a held key stays down until it is released.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.World;
using Kavronik.Game.Player;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Tests.Vehicles;

/// <summary>The town headless with scripted keys: walking to the scooter, riding it up the main road and back on foot.</summary>
public sealed class RideScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the Guid gives each one its own data folder
    /// and no test starts with another's coins or vehicles.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "kavronik-ride", Guid.NewGuid().ToString("N"));
    readonly ScriptedInput keys = new(1280, 720);

    public RideScenarioTests()
    {
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable(UserData.FolderVariable, dataDir);
    }

    /// <summary>
    /// The stores are static and outlive the scene, so they are closed after each test before the
    /// next one points the variable at another folder.
    /// </summary>
    public void Dispose() => Stores.Close();

    /// <summary>
    /// One frame of a driver following the main road: A or D toward a point <paramref name="ahead"/> units further
    /// up the road, W held. Returns how far the vehicle is from the road's centre line.
    /// </summary>
    float FollowRoad(HeadlessScene game, ArcadeVehicleController c, float ahead = 9f)
    {
        // Taken before the step, so the distance returned at the end belongs to the pose that was
        // steered from, not to the one the step produces.
        var p = c.carBody!.Position;
        float z = p.Z + ahead;
        var target = new Vector3(TownMap.MainRoadX(z), p.Y, z);
        var to = target - p;
        to.Y = 0;
        var fwd = c.carBody.Transform.Forward;
        fwd.Y = 0;
        float angle = VectorX.SignedAngle(fwd, to, Vector3.UnitY);
        keys.Release(KeyCode.A).Release(KeyCode.D).Hold(KeyCode.W);
        // Within 4 degrees neither key is held, which keeps the vehicle from weaving. With the
        // default 9 units ahead, a target 1 unit to the right is about 6.3 degrees off and presses
        // D, while half a unit is about 3.2 degrees and is left alone.
        if (angle > 4f) keys.Hold(KeyCode.D);
        else if (angle < -4f) keys.Hold(KeyCode.A);
        game.Step();
        return MathF.Abs(p.X - TownMap.MainRoadX(p.Z));
    }

    static Vector2 CentreOf(GameObject go)
    {
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    void Click(HeadlessScene game, GameObject control)
    {
        // Press and release fall in separate frames, so the game sees the pointer down for one
        // step and then up in the next.
        keys.PointerDown(CentreOf(control));
        game.Step();
        keys.PointerUp();
        game.Step();
    }

    /// <summary>Walks (W/A/S/D with the camera looking north) until within <paramref name="near"/> of a point on the ground.</summary>
    bool WalkTo(HeadlessScene game, Transform who, Vector3 target, float near = 0.6f, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            var d = target - who.Position;
            // Height is left out of the distance, so a target above or below the ground still
            // counts as reached. The keys are let go here so that the player does not walk on
            // after the return.
            if (new Vector2(d.X, d.Z).Length() < near) { keys.Release(KeyCode.W).Release(KeyCode.S).Release(KeyCode.A).Release(KeyCode.D); return true; }
            keys.Release(KeyCode.W).Release(KeyCode.S).Release(KeyCode.A).Release(KeyCode.D);
            // Each axis has a dead band of 0.3. Inside both bands the distance is at most about
            // 0.42, less than the default near of 0.6, so a key is held in every frame before
            // arrival. A near below 0.42 could leave the player standing with no key held until
            // maxFrames runs out.
            if (d.Z > 0.3f) keys.Hold(KeyCode.W); else if (d.Z < -0.3f) keys.Hold(KeyCode.S);
            if (d.X > 0.3f) keys.Hold(KeyCode.D); else if (d.X < -0.3f) keys.Hold(KeyCode.A);
            game.Step();
        }
        keys.ReleaseAll();
        return false;
    }

    [Fact]
    public void At_the_garage_buy_the_pickup_call_it_and_drive_off_and_a_new_run_still_owns_it()
    {
        // The block ends the first scene before the stores are closed and the second scene is
        // built, so the two runs do not overlap.
        using (var game = new HeadlessScene(GameContent.Install))
        {
            Input.SetSource(keys);
            Assert.True(game.LoadNow(GameScene.Name));
            game.Step(20);
            var player = KavronikKontrol3D.instance!;
            var gs = global::Kavronik.Game.Core.GameSystem.instance!;
            // Must equal the pickup's price: the purchase is later expected to leave a balance of
            // exactly 0.
            gs.Info_TambahKoin(150_000);
            var zoneButton = GameObject.Find(global::Kavronik.Game.Content.Interaction.ContextButton.Name, includeInactive: true)!;
            Assert.False(zoneButton.ActiveSelf);

            // To the counter: the zone's button shows; E opens the shop.
            Assert.True(WalkTo(game, player.Transform, global::Kavronik.Game.Content.Vehicles.GarageSite.CounterFront), $"stuck at {player.Transform.Position}");
            game.Step(3);
            Assert.True(zoneButton.ActiveSelf, $"no shop button at {player.Transform.Position}");
            keys.Tap(KeyCode.E);
            game.Step(20);
            var shop = v_SystemBeliKendaraan.instance!;
            Assert.True(shop.CanvasJualKendaraan!.ActiveSelf);

            // Buy the pickup with exactly its price, then use it.
            var row = shop._DaftarTombol[1];
            Assert.Equal(global::Kavronik.Game.Content.Vehicles.VehicleCatalogue.Pickup, row._TeksNama!.Value);
            Click(game, row._ObjTombol!);
            Assert.True(shop._DaftarKendaran[1].SudahTerbeli);
            Assert.Equal(0, gs.DataDuit);
            Assert.True(row._ObjTombolTerbeli!.ActiveSelf);
            Click(game, row._ObjTombolTerbeli!);
            Assert.False(shop.CanvasJualKendaraan.ActiveSelf);
            game.Step(5);
            // The shop's rows, its catalogue entries and IdKendaraan share one index, so 1 is the
            // pickup in all three. Single also fails if the shop put out no pickup or more than
            // one.
            var pickup = game.Runtime.FindObjectsOfType<Kendaraan>(includeInactive: false).Single(k => k.IdKendaraan == 1);
            Assert.True(Vector3.Distance(shop.TempatSpawnKendaraan!.Position, pickup.Transform.Position) < 1e-3f);

            // Into it with F and away up the road.
            game.Step(10);
            var naik = KavronikNaikKendaraan.instance!;
            Assert.True(naik.NearestFree() == pickup, $"offered {(naik.NearestFree() is { } nf && nf ? nf.Name : "nothing")}; player at {player.Transform.Position}, pickup at {pickup.Kontroller!.carBody!.Position}; detected {string.Join(", ", naik.SensorCheckKendaraan!.Detected.Select(d => d.Name))}");
            keys.Tap(KeyCode.F);
            game.Step();
            Assert.Same(pickup, naik.TargetKendaraan);
            var from = pickup.Kontroller!.carBody!.Position;
            keys.Hold(KeyCode.W);
            game.Step(150);
            keys.Release(KeyCode.W);
            Assert.True(Vector3.Distance(from, pickup.Kontroller.carBody.Position) > 20f, $"drove from {from} to {pickup.Kontroller.carBody.Position}");
        }
        // The data folder stays the same while the stores are closed, so what the second run knows
        // about the purchase has to come from what the first one saved.
        Stores.Close();

        using (var again = new HeadlessScene(GameContent.Install))
        {
            Input.SetSource(keys);
            Assert.True(again.LoadNow(GameScene.Name));
            again.Step(5);
            // Opens the shop through its named event instead of walking to the counter again,
            // since this half is only about what was kept.
            global::Kavronik.Game.World.v_EventGlobal.Instance!.v_PanggilEvent("TokoKendaraan");
            again.Step(5);
            var shop = v_SystemBeliKendaraan.instance!;
            Assert.True(shop._DaftarKendaran[1].SudahTerbeli);
            // The unbought scooter is the counter-check: a load that marked the whole catalogue as
            // owned would pass the line above but fail here.
            Assert.False(shop._DaftarKendaran[0].SudahTerbeli);
            Assert.True(shop._DaftarTombol[1]._ObjTombolTerbeli!.ActiveSelf);
            Assert.Equal(0, global::Kavronik.Game.Core.GameSystem.instance!.DataDuit);
        }
    }

    [Fact]
    public void Walk_to_the_scooter_ride_it_up_the_main_road_jump_steer_through_the_curve_and_get_off()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(keys);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var player = KavronikKontrol3D.instance!;
        var naik = KavronikNaikKendaraan.instance!;
        Assert.NotNull(naik);
        var enter = GameObject.Find("BtnNaik", includeInactive: true)!;
        Assert.False(enter.ActiveSelf);

        // Walk up the road until the scooter is in reach and the "Naik" button shows.
        keys.Hold(KeyCode.W);
        Assert.True(game.StepUntil(() => enter.ActiveSelf, 200), $"no vehicle offered; player at {player.Transform.Position}");
        keys.Release(KeyCode.W);
        game.Step(5);
        keys.Tap(KeyCode.F);
        game.Step();
        Assert.True(naik.IsLagiBerkendara);
        var scooter = naik.TargetKendaraan!;
        Assert.Equal(global::Kavronik.Game.Content.Vehicles.VehicleCatalogue.Scooter, scooter.Name);
        var c = scooter.Kontroller!;
        Assert.True(GameObject.Find("BtnTurun")!.ActiveSelf);
        Assert.False(GameObject.Find("BtnLari", includeInactive: true)!.ActiveSelf);
        Assert.True(Camera.Main!.GetComponent<VehicleChaseCamera>() != null, "the chase camera is the one seen through");

        // 100 units up the main road, on it all the way.
        var start = c.carBody!.Position;
        float worst = 0f;
        // The 900 frames are only a limit against hanging. The loop can end by distance or by the
        // limit, so the next assertion checks which it was before the worst deviation is judged.
        for (int i = 0; i < 900 && c.carBody.Position.Z < start.Z + 100f; i++) worst = MathF.Max(worst, FollowRoad(game, c));
        Assert.True(c.carBody.Position.Z >= start.Z + 100f, $"reached {c.carBody.Position}");
        Assert.True(worst < TownMap.MainRoadHalfWidth + 1.5f, $"strayed {worst} from the road's centre");
        Assert.True(c.carVelocity.Z > 12f, $"speed {c.carVelocity.Z}");

        // Jump: off the ground, and down again.
        keys.Tap(KeyCode.Space);
        bool left = false;
        // Ground contact is gathered over all 40 frames because the jump may leave the ground a
        // few frames after the key. Steering goes on meanwhile, so the vehicle is still on course
        // for the bend.
        for (int i = 0; i < 40; i++) { FollowRoad(game, c); left |= !c.Grounded; }
        Assert.True(left, "the jump left the ground");
        Assert.Contains(Log.Recent(), l => l.Contains("ManggilLoncat"));

        // On through the road's bend (it swings back west after z 95) to z 100, still on the road.
        worst = 0f;
        for (int i = 0; i < 600 && c.carBody.Position.Z < 100f; i++) worst = MathF.Max(worst, FollowRoad(game, c));
        Assert.True(c.carBody.Position.Z >= 100f, $"reached {c.carBody.Position}");
        Assert.True(worst < TownMap.MainRoadHalfWidth + 1.5f, $"strayed {worst} in the bend");

        // Stop and get off.
        keys.Release(KeyCode.W).Release(KeyCode.A).Release(KeyCode.D).Hold(KeyCode.S);
        game.StepUntil(() => c.carVelocity.Z < 1f, 300);
        keys.Release(KeyCode.S);
        game.Step(10);
        keys.Tap(KeyCode.F);
        game.Step();
        Assert.False(naik.IsLagiBerkendara);
        Assert.Null(player.Transform.Parent);
        game.Step(40);
        var feet = player.Transform.Position;
        // The ground height is looked up at the spot where he stands, because the town is not
        // level and a fixed height would not do.
        Assert.True(MathF.Abs(feet.Y - TownMap.Height(feet.X, feet.Z)) < 0.5f, $"standing at {feet}");
        Assert.True(GameObject.Find("BtnLari")!.ActiveSelf);
        Assert.True(Camera.Main!.GetComponent<VehicleChaseCamera>() == null, "the on-foot camera is back");
    }
}
