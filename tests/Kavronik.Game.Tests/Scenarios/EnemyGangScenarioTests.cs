using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>The player, on the cross road just west of the main road in "Game", walks west into the west gang's zone and stands his ground.</summary>
public sealed class EnemyGangScenarioTests : ScenarioFixture
{

    [Fact]
    public void Walking_into_the_west_gangs_zone_wakes_them_they_close_in_wind_up_and_hit_and_a_kunai_takes_his_health()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Rand.Seed(5);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var player = KavronikKontrol3D.instance!;
        player.Transform.Position = EnemyGroups.OnCrossRoad(-3f, 0f, 0.1f);
        game.Step(20);
        var gang = GameObject.Find(EnemyGroups.Groups[0].Name)!.GetComponentsInChildren<En_Musuh_Movement>();
        Assert.Equal(3, gang.Length);
        Assert.All(gang, e => Assert.False(e.IsActive));
        var thrower = gang.Single(e => e.GetComponent<En_Bullet_Spawner>() != null);

        Assert.All(gang, e => Assert.False(e.IsActive));
        // Walk west (left of the camera, which looks north up the main road) until the gang wakes.
        input.Hold(KeyCode.A);
        Assert.True(game.StepUntil(() => gang.All(e => e.IsActive), 300), $"the gang wakes; player at {player.Transform.Position}; " + string.Join("; ", gang.Select(e => $"{e.Name} active {e.IsActive} state {e.state} at {e.Transform.Position} sensed {e.SensorCheckKarakter!.Detected.Count}")));
        input.Release(KeyCode.A);
        float woke = Time.TimeSinceStart;
        var distances = gang.Select(e => Vector3.Distance(e.Transform.Position, player.Transform.Position)).ToArray();

        // Count what hits him: the wind-ups, every drop of health, and the frames a kunai vanished on him.
        int windUps = 0;
        foreach (var e in gang) e.OnEvent.OnPreAttack.AddListener(() => windUps++);
        float hp = player.PlayerHP;
        int hits = 0, kunaiHits = 0;
        var flying = new HashSet<GameObject>();
        for (int f = 0; f < 1500 && (kunaiHits == 0 || hits < 3); f++)
        {
            var before = GameObject.FindObjectsOfType<AttackType>().Where(a => a.GameObject.CompareTag(EnemyTemplates.KunaiTemplate)).Select(a => a.GameObject).ToList();
            foreach (var k in before) flying.Add(k);
            game.Step();
            if (player.PlayerHP < hp)
            {
                hits++;
                // A kunai that touched him is put away by his damage intake in that same frame.
                if (flying.Any(k => !k || !k.ActiveInHierarchy)) kunaiHits++;
                hp = player.PlayerHP;
            }
            flying.RemoveWhere(k => !k || !k.ActiveInHierarchy);
        }
        Assert.True(windUps >= 2, $"wind-ups seen: {windUps}");
        Assert.True(hits >= 3, $"hits taken: {hits}, health {player.PlayerHP}");
        Assert.True(kunaiHits >= 1, $"no kunai hit him in {Time.TimeSinceStart - woke:0.0} s");
        Assert.True(player.PlayerHP < player.MaxHP);
        // The brawlers came in close.
        var brawlers = gang.Where(e => e != thrower).ToArray();
        Assert.Contains(brawlers, e => Vector3.Distance(e.Transform.Position, player.Transform.Position) < 2.5f);
        Assert.True(distances.Max() > 2.5f, "they started out farther away");
    }
}
