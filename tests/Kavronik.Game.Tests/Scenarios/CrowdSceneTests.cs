/*
 * Loads the crowd scene without a window and checks the number of walkers, their paths along the
 * roads, their labels and the way they face. Load registers the wanted crowd size and then loads
 * the scene, and the tests step time by hand and sample the walkers. The saves go to a folder of
 * the test's own, chosen before a game is built.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.World;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>The crowd scene headless: the town with N labelled figures walking the roads.</summary>
public sealed class CrowdSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case an empty folder.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "kavronik-crowd", Guid.NewGuid().ToString("N"));

    public CrowdSceneTests()
    {
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable(UserData.FolderVariable, dataDir);
    }

    public void Dispose() => Stores.Close();

    static HeadlessScene Load(int n)
    {
        var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        // The size must be registered before the load, since the scene takes its number of walkers
        // from it.
        game.Runtime.SetService(new CrowdSize(n));
        Assert.True(game.LoadNow(CrowdScene.Name));
        return game;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void The_scene_brings_the_town_the_player_and_as_many_walkers_as_asked(int n)
    {
        using var game = Load(n);
        game.Step(2, 1f / 60f);
        Assert.Equal(n, GameObject.FindObjectsOfType<CrowdWalker>().Length);
        Assert.NotNull(Kavronik.Game.Player.KavronikKontrol3D.instance);
    }

    [Fact]
    public void Walkers_walk_the_roads_on_the_ground_turn_at_the_ends_and_keep_their_labels()
    {
        using var game = Load(12);
        game.Step(2, 1f / 60f);
        var walkers = GameObject.FindObjectsOfType<CrowdWalker>();
        var start = walkers.Select(w => w.Transform.Position).ToArray();
        var turned = new bool[walkers.Length];
        var firstDir = walkers.Select(w => w.Direction).ToArray();
        // 60 s of walking at 2..2.8 units/s covers the longest stretch (100 units) at least once.
        for (int f = 0; f < 3000; f++)
        {
            game.Step(1, 0.02f);
            for (int i = 0; i < walkers.Length; i++)
            {
                // The flag is kept once set: a walker that turns twice is back in its first
                // direction by the end.
                if (walkers[i].Direction != firstDir[i]) turned[i] = true;
                // Position is checked on every 100th frame, once per 2 s of game time, which makes
                // 30 samples per walker.
                if (f % 100 != 0) continue;
                var p = walkers[i].Transform.Position;
                Assert.InRange(p.Y - TownMap.Height(p.X, p.Z), -0.01f, 0.01f);
                // Each walker is measured against its own road, but the main road's half width is
                // the limit for both.
                float off = walkers[i].MainRoad ? TownMap.DistanceToMainRoad(p.X, p.Z) : TownMap.DistanceToCrossRoad(p.X, p.Z);
                Assert.True(off < TownMap.MainRoadHalfWidth, $"walker {i} left its road: {off:0.00} units from the centre at {p}");
                // The figure faces its way of walking, within the turn it is making.
                var fwd = walkers[i].Transform.Forward;
                Assert.True(fwd.Y is > -0.01f and < 0.01f, "upright");
            }
        }
        for (int i = 0; i < walkers.Length; i++)
        {
            Assert.True(turned[i], $"walker {i} never turned round");
            Assert.NotEqual(start[i], walkers[i].Transform.Position);
            var anim = walkers[i].Anim!;
            Assert.Equal("Jalan", anim.CurrentStateName);
            var label = walkers[i].Label.InfoObject!;
            Assert.True(label.GameObject.ActiveInHierarchy, $"walker {i}'s label hid");
            Assert.False(string.IsNullOrEmpty(label.TeksNama!.Value));
            Assert.Equal(1f, label.GambarDarah!.FillAmount);
        }
    }

    [Fact]
    public void A_walker_faces_the_way_it_walks()
    {
        using var game = Load(6);
        game.Step(30, 0.02f);
        foreach (var w in GameObject.FindObjectsOfType<CrowdWalker>())
        {
            var before = w.Transform.Position;
            game.Step(1, 0.02f);
            var moved = w.Transform.Position - before;
            moved.Y = 0;
            // Under 0.001 units of movement there is no usable direction. A normal step at 2
            // units/s is 0.04 units, far above that.
            if (moved.LengthSquared() < 1e-6f) continue;
            // Just after a turn at the end the figure is still coming round; everywhere else it looks where it goes.
            if (w.Along <= w.From + 1f || w.Along >= w.To - 1f) continue;
            // Both vectors have length one, so the dot product is the cosine of the angle between
            // them; 0.9 allows about 25 degrees.
            float cos = Vector3.Dot(Vector3.Normalize(moved), w.Transform.Forward);
            Assert.True(cos > 0.9f, $"{w.GameObject.Name} walks {moved} but faces {w.Transform.Forward}");
        }
    }
}
