using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.Loot;
using Kavronik.Game.Core;
using Kavronik.Game.Enemies;
using Kavronik.Game.Loot;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>
/// In "Game", headless, by the keys: the player stands by a brawler of the west gang and presses J until it falls;
/// the kill is paid, shown and saved, its loot flies to him and is collected, and its area brings a new one.
/// </summary>
public sealed class RoadOfOneKillScenarioTests : ScenarioFixture
{
    [Fact]
    public void J_near_an_enemy_hits_shows_numbers_kills_pays_shows_and_saves_throws_loot_he_collects_and_the_area_refills()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Rand.Seed(21);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var player = KavronikKontrol3D.instance!;
        var gs = GameSystem.instance!;
        var group = GameObject.Find(EnemyGroups.Groups[0].Name)!;
        var area = group.GetComponentsInChildren<SistemSpawnArea>().Single(a => a.Name == "AreaPetarung");
        var victim = area._DataMusuh[0].Musuh!.GetComponent<En_Musuh_Movement>()!;
        var health = victim.DmgControl!;
        var at = victim.Transform.Position;
        // Just south of it, facing north up the town as he starts: his blows land on it.
        player.Transform.Position = at + new Vector3(0, 0.1f, -1.2f);
        player.rb!.Velocity = Vector3.Zero;
        game.Step(5);

        int startScore = gs.DataScore, startKills = gs.DataDuitMusuh, startCoins = gs.DataDuit, startGems = gs.DataGem;
        var numbers = new HashSet<string>();
        int presses = 0;
        var thrown = new List<GameObject>();
        for (int f = 0; f < 900 && !health.IsMati; f++)
        {
            if (f % 12 == 0) { input.Tap(KeyCode.J); presses++; }
            game.Step();
            foreach (var n in GameObject.FindObjectsOfType<DamageNumber>()) numbers.Add(n.Text);
        }
        Assert.True(health.IsMati, $"the brawler falls to the combo ({presses} presses); health {health.Darah}");
        Assert.True(health.Kontrol == player, "the player is the recorded attacker");
        Assert.Contains(numbers, t => !t.StartsWith("+"));
        game.Step();
        Assert.False(victim, "the dead enemy is destroyed");

        // Paid: score and kill points, shown on the HUD, and the kill points in the save.
        Assert.Equal(startScore + EnemyKinds.Brawler.Score, gs.DataScore);
        Assert.Equal(startKills + EnemyKinds.Brawler.KillPoints, gs.DataDuitMusuh);
        Assert.Equal((startScore + EnemyKinds.Brawler.Score).ToString(), gs.Teks_Score!.Value);
        Assert.Equal(": " + (startKills + EnemyKinds.Brawler.KillPoints), gs.Teks_KoinMusuh!.Value);
        Assert.Equal(startKills + EnemyKinds.Brawler.KillPoints, Stores.Save.LoadInt(SaveKeys.DataDuitMusuh));
        game.Step(3);
        Assert.Contains(GameObject.FindObjectsOfType<DamageNumber>(), n => n.Text == "+" + EnemyKinds.Brawler.Exp + " XP");

        // The loot: thrown from the death drop, flying to him after 3 s, collected.
        thrown.AddRange(GameObject.FindObjectsOfType<AutoKePlayer>().Select(a => a.GameObject));
        Assert.NotEmpty(thrown);
        int coins = thrown.Count(t => t.Name.StartsWith("Koin")), gems = thrown.Count(t => t.Name.StartsWith("Gem"));
        Assert.True(game.StepUntil(() => thrown.All(t => !t), 60 * 8), "every pickup reaches him and is collected well before it would expire");
        Assert.Equal(startCoins + coins * LootPickups.CoinValue, gs.DataDuit);
        Assert.Equal(startGems + gems, gs.DataGem);
        Assert.Equal(gs.DataDuit, Stores.Save.LoadInt(SaveKeys.DataCoin));

        // The area notices the death and places a new brawler after its interval.
        Assert.True(game.StepUntil(() => area._DataMusuh.Count == area.BatasMusuh && area._DataMusuh.All(d => d.Musuh != victim.GameObject && d.Musuh), (int)((area.WaktuMuncul + 2f) * 50)),
            "a new enemy arrives");
        Assert.Equal(area.BatasMusuh, group.GetComponentsInChildren<SistemSpawnArea>().Single(a => a.Name == "AreaPetarung")._DataMusuh.Count);
    }
}
