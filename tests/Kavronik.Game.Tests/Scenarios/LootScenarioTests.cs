/*
 * Checks the loot and the breakable props against the real "Game" level. The placement test
 * compares each prop's position with the town map's solids and roads, while the pickup test throws
 * one real pickup near the player and follows it until it is collected. Both start from LoadGame,
 * which seeds the random source before the scene loads so that the draws repeat from run to run.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Loot;
using Kavronik.Game.Content.World;
using Kavronik.Game.Core;
using Kavronik.Game.Loot;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>"Game"'s loot and breakable props as the level builds them.</summary>
public sealed class LootScenarioTests : ScenarioFixture
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it.
    /// </summary>
    static HeadlessScene LoadGame()
    {
        var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        Rand.Seed(4);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        return game;
    }

    [Fact]
    public void Every_prop_stands_on_open_ground_clear_of_buildings_and_off_the_roads()
    {
        var town = GameScene.Town;
        foreach (var p in BreakableProps.Places())
        {
            Assert.True(TownMap.InsideLevel(p.X, p.Z, 5f), $"{p} inside the level");
            // Walkable solids may lie under a prop; others may not come within the 0.8 passed to
            // Covers. The names are gathered so that a failure says what is in the way.
            var inside = town.Solids.Where(s => !s.Walkable && s.Covers(p.X, p.Z, 0.8f)).Select(s => s.Name + " at " + s.Center);
            Assert.True(!inside.Any(), $"{p} is clear of buildings and trunks: {string.Join(", ", inside)}");
            // The main road needs one unit of clearance beyond its edge, the cross road below just
            // its half width.
            Assert.True(TownMap.DistanceToMainRoad(p.X, p.Z) > TownMap.MainRoadHalfWidth + 1f, $"{p} off the main road");
            Assert.True(TownMap.DistanceToCrossRoad(p.X, p.Z) > TownMap.DirtRoadHalfWidth, $"{p} off the cross road");
        }
    }

    /// <summary>
    /// Each row holds a tag and the coins, gems and score it should add. The charm adds none of
    /// these, so its effect is checked on the player's health.
    /// </summary>
    [Theory]
    [InlineData(LootPickups.CoinTag, LootPickups.CoinValue, 0, LootPickups.CoinScore)]
    [InlineData(LootPickups.GemTag, 0, 1, LootPickups.GemScore)]
    [InlineData(LootPickups.CharmTag, 0, 0, 0)]
    public void A_thrown_pickup_flies_to_the_player_and_his_table_collects_it_by_its_tag(string tag, int coins, int gems, int score)
    {
        using var game = LoadGame();
        var player = KavronikKontrol3D.instance!;
        var gs = GameSystem.instance!;
        // A known start: the health must end at 100 plus CharmHealth for the charm and at exactly
        // 100 for the others.
        player.PlayerHP = 100f;
        var drop = new GameObject("UjiJatuhan").AddComponent<Loot_Drop>();
        drop.Transform.Position = player.Transform.Position + new Vector3(4f, 1f, 4f);
        // Borrows a prefab from the level's own drops, picked by the tag on one of its colliders;
        // First throws if no drop carries it.
        var template = GameObject.FindObjectsOfType<Loot_Drop>()
            .SelectMany(d => d._prefabsList.Items.Select(i => i.Value))
            .First(t => t.GetComponentsInChildren<Collider>(includeInactive: true).Any(c => c.GameObject.Tag == tag));
        // One entry in each table leaves the draw no choice: one throw, of this template.
        drop._GachaRate.Add(1, 1f);
        drop._prefabsList.Add(template, 1f);
        int coins0 = gs.DataDuit, gems0 = gs.DataGem, score0 = gs.DataScore;
        drop.SpawnRandom();
        var pickup = Assert.Single(drop.LastThrown);
        // The pickup lands about 5.7 units away on the ground plane (4 by 4) and must still exist
        // after 60 frames. A destroyed object tests false, so the wait below ends when it is gone.
        game.Step(60);
        Assert.True(pickup, "not collected before the magnet");
        Assert.True(game.StepUntil(() => !pickup, 200), "pulled in and collected");
        Assert.Equal(coins0 + coins, gs.DataDuit);
        Assert.Equal(gems0 + gems, gs.DataGem);
        Assert.Equal(score0 + score, gs.DataScore);
        Assert.Equal(tag == LootPickups.CharmTag ? 100f + LootPickups.CharmHealth : 100f, player.PlayerHP);
    }
}
