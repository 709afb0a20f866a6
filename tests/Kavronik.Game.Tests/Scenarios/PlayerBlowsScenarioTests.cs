using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>In the town, headless, by the keys: the player's own blows and shots reach a real enemy and hurt it.</summary>
public sealed class PlayerBlowsScenarioTests : ScenarioFixture
{
    [Fact]
    public void The_three_hit_combo_and_the_homing_shot_from_the_keys_each_hurt_an_enemy_in_front()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(30);
        var player = KavronikKontrol3D.instance!;
        var combo = (KavronikComboAttack)player.Combo!;
        var group = GameObject.Find(EnemyGroups.Groups[0].Name)!.GetComponentsInChildren<En_Musuh_Movement>();
        var enemy = group.First(e => !e.GetComponent<En_Bullet_Spawner>());
        foreach (var e in group)
        {
            e.DmgControl!.MaxHP = e.DmgControl.Darah = e.Darah = 5000;
            e.IsCanPatrol = false;
            e.v_ResetOnly();
        }
        // Each hit turns to the nearest enemy in reach, so what it takes is counted over the whole group.
        int Total() => group.Sum(e => e.DmgControl!.Darah);

        // The player steps up to it, facing it, a strike's reach away.
        var at = enemy.Transform.Position;
        var from = Vector3.Normalize(new Vector3(0.3f, 0, -1f));
        player.Transform.Position = at + from * 1.1f + new Vector3(0, 0.05f, 0);
        player.Transform.Rotation = QuaternionX.LookRotation(-from, Vector3.UnitY);
        game.Step(2);

        var hits = new List<int>();
        for (int n = 0; n < 3; n++)
        {
            int before = Total();
            input.Tap(KeyCode.J);
            game.Step();
            Assert.Equal(n, combo.CountATK);
            Assert.True(game.StepUntil(() => combo.CanATK || !combo.IsATK, 60), "the hit's window opens");
            hits.Add(before - Total());
        }
        Assert.All(hits, h => Assert.True(h > 0, $"every hit hurts: {string.Join(", ", hits)}"));

        Assert.True(game.StepUntil(() => !combo.IsATK && !player.AnimasiCustom, 200), "the combo ends");
        game.Step(130); // the enemy is put down after its knock-up, if the finisher launched it
        int hp = Total();
        input.Tap(KeyCode.L);
        Assert.True(game.StepUntil(() => Total() < hp, 120), "the homing shot finds one and hurts it");
    }
}
