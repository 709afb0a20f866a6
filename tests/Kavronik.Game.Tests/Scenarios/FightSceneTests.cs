/*
 * Runs the fight scene headless as one sequence. The scripted input, crowd size and random seed
 * are set before the load, then frames are stepped by hand and the same array of enemies is
 * checked again at each stage.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>The fight scene with eight enemies: awake from the start, on the player within seconds, throwers on call.</summary>
public sealed class FightSceneTests : ScenarioFixture
{

    [Fact]
    public void The_fight_starts_awake_closes_in_on_the_unhurt_player_and_the_kunai_event_makes_every_thrower_throw()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        game.Runtime.SetService(new CrowdSize(8));
        Rand.Seed(9);
        Assert.True(game.LoadNow(FightScene.Name));
        game.Step(3);
        var fight = GameObject.Find("Pertarungan")!.GetComponentsInChildren<En_Musuh_Movement>();
        Assert.Equal(8, fight.Length);
        Assert.All(fight, e => Assert.True(e.IsActive, $"{e.Name} awake"));
        var player = KavronikKontrol3D.instance!;
        game.Step(200);
        // One enemy within 2.5 units is enough; the health check after it also requires that no
        // blow has landed in the 203 steps so far.
        Assert.Contains(fight, e => Vector3.Distance(e.Transform.Position, player.Transform.Position) < 2.5f);
        Assert.Equal(player.MaxHP, player.PlayerHP);

        int throwers = fight.Count(e => e.GetComponent<En_Bullet_Spawner>() != null);
        Assert.Equal(2, throwers);
        v_EventGlobal.Instance!.v_PanggilEvent("Kunai");
        game.Step();
        int kunai = GameObject.FindObjectsOfType<AttackType>().Count(a => a.GameObject.CompareTag(EnemyTemplates.KunaiTemplate));
        // With two throwers, at least 3 * 2 = 6 tagged kunai must exist one step after the event;
        // more also pass.
        Assert.True(kunai >= 3 * throwers, $"{kunai} kunai in the air");
    }
}
