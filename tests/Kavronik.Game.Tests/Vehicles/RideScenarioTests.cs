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
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "kavronik-ride", Guid.NewGuid().ToString("N"));
    readonly ScriptedInput keys = new(1280, 720);

    public RideScenarioTests()
    {
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable(UserData.FolderVariable, dataDir);
    }

    public void Dispose() => Stores.Close();

    /// <summary>
    /// One frame of a driver following the main road: A or D toward a point <paramref name="ahead"/> units further
    /// up the road, W held. Returns how far the vehicle is from the road's centre line.
    /// </summary>
    float FollowRoad(HeadlessScene game, ArcadeVehicleController c, float ahead = 9f)
    {
        var p = c.carBody!.Position;
        float z = p.Z + ahead;
        var target = new Vector3(TownMap.MainRoadX(z), p.Y, z);
        var to = target - p;
        to.Y = 0;
        var fwd = c.carBody.Transform.Forward;
        fwd.Y = 0;
        float angle = VectorX.SignedAngle(fwd, to, Vector3.UnitY);
        keys.Release(KeyCode.A).Release(KeyCode.D).Hold(KeyCode.W);
        if (angle > 4f) keys.Hold(KeyCode.D);
        else if (angle < -4f) keys.Hold(KeyCode.A);
        game.Step();
        return MathF.Abs(p.X - TownMap.MainRoadX(p.Z));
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
        for (int i = 0; i < 900 && c.carBody.Position.Z < start.Z + 100f; i++) worst = MathF.Max(worst, FollowRoad(game, c));
        Assert.True(c.carBody.Position.Z >= start.Z + 100f, $"reached {c.carBody.Position}");
        Assert.True(worst < TownMap.MainRoadHalfWidth + 1.5f, $"strayed {worst} from the road's centre");
        Assert.True(c.carVelocity.Z > 12f, $"speed {c.carVelocity.Z}");

        // Jump: off the ground, and down again.
        keys.Tap(KeyCode.Space);
        bool left = false;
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
        Assert.True(MathF.Abs(feet.Y - TownMap.Height(feet.X, feet.Z)) < 0.5f, $"standing at {feet}");
        Assert.True(GameObject.Find("BtnLari")!.ActiveSelf);
        Assert.True(Camera.Main!.GetComponent<VehicleChaseCamera>() == null, "the on-foot camera is back");
    }
}
