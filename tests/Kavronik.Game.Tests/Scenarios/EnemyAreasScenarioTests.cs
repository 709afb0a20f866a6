/*
 * Checks the enemy groups in the loaded level: how the spawn areas fill them, how an enemy goes
 * through a knock-up and recovers, and what a ray down at a spawn place meets. LoadGame seeds the
 * random numbers, loads the level and steps it so that the areas have spawned before a test looks.
 * The knock-up test builds its own hitbox and hits one enemy with it, without playing the player's
 * attacks.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.World;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>"Game" as it loads: the groups' spawn areas, their enemies, and what a knock-up does on the town's ground.</summary>
public sealed class EnemyAreasScenarioTests : ScenarioFixture
{
    static HeadlessScene LoadGame()
    {
        var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        // Seeded before the load, so the random choices made while spawning repeat from run to
        // run.
        Rand.Seed(11);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(30);
        return game;
    }

    [Fact]
    public void Every_group_is_filled_by_its_areas_on_walkable_points_and_none_stands_on_a_spare_point()
    {
        using var game = LoadGame();
        // The gangs' areas (the village kids keep areas of their own, checked with the kids).
        var areas = EnemyGroups.Groups.SelectMany(g => GameObject.Find(g.Name)!.GetComponentsInChildren<SistemSpawnArea>()).ToArray();
        // A group with a kunai thrower has two areas and any other group one, so two groups with
        // one thrower between them give 3.
        Assert.Equal(EnemyGroups.Groups.Sum(g => g.Members.Any(m => m.Kind.ThrowsKunai) ? 2 : 1), areas.Length);
        foreach (var g in EnemyGroups.Groups)
        {
            var root = GameObject.Find(g.Name)!;
            var enemies = root.GetComponentsInChildren<En_Musuh_Movement>();
            Assert.Equal(g.Members.Length, enemies.Length);
            Assert.All(enemies, e => Assert.True(e.Nav!.IsOnNavMesh, $"{e.Name} of {g.Name} at {e.Transform.Position} is on the navigation surface"));
        }
        foreach (var a in areas)
        {
            Assert.Equal(a.BatasMusuh, a._DataMusuh.Count);
            // The last entry of the point list is the spare one: with 5 points, index 4 must stay
            // unused.
            Assert.DoesNotContain(a._DataMusuh, d => d.IDMusuh == a.TempatSpawnMusuh.Length - 1);
            // Equal counts before and after Distinct mean that no two enemies of an area share a
            // point.
            Assert.Equal(a._DataMusuh.Count, a._DataMusuh.Select(d => d.IDMusuh).Distinct().Count());
        }
    }

    [Fact]
    public void An_enemy_knocked_up_by_three_third_hits_in_the_town_lands_stands_and_fights_again()
    {
        using var game = LoadGame();
        var player = KavronikKontrol3D.instance!;
        var g = EnemyGroups.Groups[0];
        // An enemy without a bullet spawner is picked, so the test gets a brawler and not the
        // thrower.
        var enemy = GameObject.Find(g.Name)!.GetComponentsInChildren<En_Musuh_Movement>().First(e => !e.GetComponent<En_Bullet_Spawner>());
        var health = enemy.DmgControl!;
        // The health is held in both components and set in both; 5000 lets the enemy outlive the
        // hits.
        health.MaxHP = health.Darah = enemy.Darah = 5000;
        // Hold it still where it stands, as if it had just finished its patrol step.
        enemy.IsCanPatrol = false;
        enemy.v_ResetOnly();
        float groundY = TownMap.Height(enemy.Transform.Position.X, enemy.Transform.Position.Z);

        var hitbox = new GameObject("HitboxUji") { Tag = En_Dmg_Control.AttackTag, Layer = GameLayers.Player };
        var rb = hitbox.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var c = hitbox.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.5f;
        var atk = hitbox.AddComponent<AttackType>();
        atk.ATKTag = EnemyDamage.Pukul3;
        atk.TipeAtk = DataGroup.Player;
        atk.Kontrol = player;
        // The hitbox stays off until it has been placed, so it touches nothing where it was
        // created.
        hitbox.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            // The box is moved each time because the enemy may have shifted since the last hit.
            hitbox.Transform.Position = enemy.Transform.Position + new Vector3(0, 1f, 0);
            rb.Velocity = Vector3.Zero;
            hitbox.SetActive(true);
            game.Step(2);
            // Switching off between hits ends the contact, so each of the three passes counts as a
            // new hit.
            hitbox.SetActive(false);
            game.Step(8);
        }
        Assert.True(enemy.IsAirborne, "launched by the third hit");
        Assert.True(health.IsAirBorne);
        Assert.True(health.Darah < 5000);
        float peak = enemy.Transform.Position.Y;
        // The condition also records the highest point, as it is evaluated while the enemy is in
        // flight.
        Assert.True(game.StepUntil(() => { peak = MathF.Max(peak, enemy.Transform.Position.Y); return !enemy.IsAirborne; }, 200), $"lands; at {enemy.Transform.Position}");
        // Two flags differ only in case: the movement's IsAirborne ends on landing, the health's
        // IsAirBorne lasts until the knock-up is over.
        Assert.True(health.IsAirBorne, "landed by its landing rule, before the knock-up's end gives it back");
        Assert.True(peak > groundY + 1.5f, $"thrown up: peak {peak}, ground {groundY}");
        Assert.True(MathF.Abs(enemy.Transform.Position.Y - groundY) < 0.25f, $"on the ground: {enemy.Transform.Position.Y} against {groundY}");
        game.Step(30);
        // During a blend the next state's name counts; without one, the current state is read.
        Assert.Equal("Standing", enemy.Anim!.GetNextStateInfo().Name ?? enemy.Anim.CurrentStateName);
        Assert.True(game.StepUntil(() => !health.IsAirBorne, 150), "the knock-up ends and counting starts again");
        Assert.True(enemy.Nav!.Enabled);
        game.Step(15);
        Assert.True(enemy.IsCanAttack);
    }

    [Fact]
    public void The_players_landing_ray_meets_the_town_ground_first_where_enemies_land()
    {
        using var game = LoadGame();
        foreach (var g in EnemyGroups.Groups)
        {
            var at = EnemyGroups.PlaceOf(g, g.Members[0]);
            // The ray starts 0.05 above the place and ends 0.05 below it, so only a surface at
            // ground level can answer.
            Assert.True(Physics.Raycast(at + new Vector3(0, 0.05f, 0), -Vector3.UnitY, out var hit, 0.1f));
            Assert.Equal(TownLevel.GroundTag, hit.Collider!.GameObject.Tag);
            var all = Physics.RaycastAll(at + new Vector3(0, 0.02f, 0), -Vector3.UnitY, 0.2f, includeTriggers: false);
            // An untagged collider lies close by as well, which is why the ray above must meet the
            // ground tag first.
            Assert.Contains(all, h => h.Collider!.GameObject.CompareTag("Untagged"));
        }
    }
}
