/*
 * Checks the generated town by casting physics rays into the loaded game scene and by generating
 * the town a second time. The constructor points the user data folder at a fresh temp directory,
 * then creates the headless scene, loads the game scene and steps two frames, so a test starts in
 * its own running world. Dispose shuts the scene down before it closes the stores.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.World;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Content;

public sealed class TownLevelTests : IDisposable
{
    readonly HeadlessScene game;

    public TownLevelTests()
    {
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), "kavronik-town", Guid.NewGuid().ToString("N")));
        game = new HeadlessScene(GameContent.Install);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(2);
    }

    public void Dispose()
    {
        game.Dispose();
        Stores.Close();
    }

    [Fact]
    public void The_respawn_point_stands_on_solid_landing_ground()
    {
        var p = KavronikKontrol3D.RespawnPoint;
        // The ray starts 5 above the point and reaches 15 below it, so it finds ground at a wrong
        // height too; the range check on the hit then narrows that to 0.05.
        Assert.True(Physics.Raycast(p + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(TownLevel.GroundTag, hit.Collider!.GameObject.Tag);
        Assert.InRange(hit.Point.Y, p.Y - 0.05f, p.Y + 0.05f);

        // A player who falls off the world lands there and stays on it.
        var player = KavronikKontrol3D.instance!;
        // This spot is well outside the town, whose ground is probed out to about 191 units, and
        // below it.
        player.Transform.Position = new Vector3(300, -11, 300);
        game.Step(120);
        // Both heights are set to zero so that this measures horizontal drift alone; height has
        // its own, tighter range below.
        Assert.True(Vector3.Distance(new Vector3(p.X, 0, p.Z), new Vector3(player.Transform.Position.X, 0, player.Transform.Position.Z)) < 0.5f);
        Assert.InRange(player.Transform.Position.Y, p.Y - 0.2f, p.Y + 0.3f);
    }

    [Fact]
    public void The_level_spans_about_four_hundred_units_and_its_obstacles_stop_the_dash_ray()
    {
        foreach (var (x, z) in new[] { (-191.3f, -188.7f), (189.6f, 190.9f), (-190.2f, 151.1f), (0.4f, 0.7f) })
            Assert.True(Physics.Raycast(new Vector3(x, 80, z), -Vector3.UnitY, out _, 200f), $"no ground at ({x}, {z})");
        var house = GameScene.Town.Solids.First(s => s.Name == "House");
        // Cast toward the house's centre from outside it, at knee height, against the obstacle layer only.
        var from = house.Center + new Vector3(8, 0, 0);
        // Centre minus half the height is the underside of the box, so the ray runs 0.1 above it.
        from.Y = house.Center.Y - house.Size.Y / 2 + 0.1f;
        Assert.True(Physics.Raycast(from, -Vector3.UnitX, out var hit, 10f, GameLayers.ObstacleMask));
        Assert.Equal(GameLayers.Obstacle, hit.Collider!.GameObject.Layer);
        Assert.False(Physics.Raycast(new Vector3(0, 5, -40), -Vector3.UnitY, 10f, GameLayers.ObstacleMask), "the road is not an obstacle");
    }

    [Fact]
    public void The_same_town_is_generated_every_time()
    {
        var a = TownLevel.Generate();
        Assert.Equal(GameScene.Town.Solids, a.Solids);
        // Comparing triangle totals catches a change in the props that the list of solids would
        // not show.
        Assert.Equal(GameScene.Town.Chunks.Sum(c => c.Props.TriangleCount), a.Chunks.Sum(c => c.Props.TriangleCount));
        Assert.True(a.Solids.Count(s => s.Name == "House") >= 30);
        Assert.True(a.Solids.Count(s => s.Name == "Trunk") >= 200);
    }
}
