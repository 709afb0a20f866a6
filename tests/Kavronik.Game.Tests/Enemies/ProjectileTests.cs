/*
 * Fires projectiles from an enemy's spawner and checks their number, direction, tag, lifetime and
 * what they leave behind, and separately that En_Dmg_Set hands its damage to the hitboxes below
 * it. The constructor builds one projectile template and one CustomBullet that the spawner holds;
 * tests adjust that shared bullet before they shoot, then read LastFired. The middle kunai is the
 * first entry there, which several checks rely on.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Enemies;

/// <summary>A shooter facing +z with a muzzle at (0, 1.5, 0.5); projectiles fly without gravity so their push shows.</summary>
public sealed class ProjectileTests : GameFixture
{
    readonly En_Bullet_Spawner shooter;
    readonly CustomBullet bullet;
    readonly GameObject template;

    public ProjectileTests()
    {
        GameLayers.Define();
        using var _ = Rt.Enter();
        template = Template.Create("Peluru");
        template.Tag = "Kunai";
        var rb = template.AddComponent<Rigidbody>();
        rb.Mass = 0.2f;
        rb.UseGravity = false;
        var c = template.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.1f;
        template.AddComponent<AttackType>().ATKTag = "Kunai";

        var root = Make("Pelempar");
        var muzzle = Make("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 1.5f, 0.5f);
        shooter = root.AddComponent<En_Bullet_Spawner>();
        bullet = new CustomBullet
        {
            NamaBullet = "Kunai", ObjBullet = template, PosisiSpawn = muzzle.Transform,
            BulletSPD = 100f, BulletTinggi = 20f, BulletDestroyTime = 2f,
        };
        shooter._Bullet = new[] { bullet };
    }

    /// <summary>
    /// Heading in degrees around the vertical axis, with X passed before Z so that +Z is 0 and +X
    /// is 90.
    /// </summary>
    static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathX.Rad2Deg;

    [Theory]
    [InlineData(true, "Kunai")]
    [InlineData(false, En_Bullet_Spawner.NoDamageTag)]
    public void Kunai_fans_three_at_zero_and_ten_degrees_either_side_and_only_the_middle_one_rises(bool withDamage, string tag)
    {
        using var _ = Rt.Enter();
        shooter.v_ShootPelurunya("Kunai", withDamage);
        var shots = shooter.LastFired.ToArray();
        Assert.Equal(3, shots.Length);
        Step(2);
        var v = shots.Select(s => s.GetComponent<Rigidbody>()!.Velocity).ToArray();
        // The push is one step's force: 100 over 0.02 s on 0.2 kg is 10 units/s ahead, 20 gives 2 up.
        Assert.Equal(0f, Yaw(v[0]), 1);
        // The order of the two outer shots is left open, so their headings are rounded and sorted
        // before comparing.
        Assert.Equal(new[] { -10f, 10f }, v.Skip(1).Select(x => MathF.Round(Yaw(x))).OrderBy(x => x));
        Assert.Equal(2f, v[0].Y, 1);
        Assert.All(v.Skip(1), x => Assert.Equal(0f, x.Y, 3));
        Assert.All(v, x => Assert.Equal(10f, new Vector2(x.X, x.Z).Length(), 1));
        Assert.All(shots, s => Assert.Equal(tag, s.GetComponent<AttackType>()!.ATKTag));
        Assert.All(shots, s => Assert.Null(s.GetComponent<AttackType>()!.Kontrol));

        // All three are gone after their lifetime.
        Scene.Seconds(2.1f);
        Assert.All(shots, s => Assert.False(s));
    }

    [Fact]
    public void Another_projectile_flies_alone()
    {
        using var _ = Rt.Enter();
        // Only the name changes, on the bullet and in the call, so the fan of three belongs to the
        // name Kunai and not to the other settings.
        bullet.NamaBullet = "Batu";
        shooter.v_ShootPelurunya("Batu", true);
        Assert.Single(shooter.LastFired);
    }

    [Fact]
    public void The_object_left_behind_appears_a_tenth_before_expiry_half_a_unit_above_unless_a_hit_took_the_projectile()
    {
        using var _ = Rt.Enter();
        var leftover = Template.Create("Bekas");
        bullet.ObjectSpawn = leftover;
        shooter.v_ShootPelurunya("Kunai", true);
        var shot = shooter.LastFired[0];
        // The 2 s lifetime less 0.1 gives the 1.9 s expected below; the upper slack of 0.021 is
        // one 0.02 s frame plus rounding.
        float fired = Time.TimeSinceStart;
        Assert.True(Scene.StepUntil(() => GameObject.Find("Bekas") != null, 200));
        Assert.InRange(Time.TimeSinceStart - fired, 1.9f - 0.001f, 1.9f + 0.021f); // within the frame it falls in
        var spawned = GameObject.Find("Bekas")!;
        Assert.True(shot, "the projectile is still there");
        // At 10 units/s the shot covers 0.2 units a frame, so a tolerance of 0.01 holds only if
        // both positions belong to the same frame.
        Assert.True(Vector3.Distance(spawned.Transform.Position, shot.Transform.Position + new Vector3(0, 0.5f, 0)) < 0.01f,
            $"{spawned.Transform.Position} vs {shot.Transform.Position}");

        // A second volley whose middle kunai was hidden by a hit leaves nothing behind.
        EngineObject.Destroy(spawned);
        // The first leftover must be gone before the next volley, or the final search would find
        // it.
        Step();
        shooter.v_ShootPelurunya("Kunai", true);
        // Hiding the middle shot alone is enough, so the two outer ones leave nothing either.
        shooter.LastFired[0].SetActive(false);
        Scene.Seconds(2f);
        Assert.Null(GameObject.Find("Bekas"));
    }

    [Fact]
    public void A_sliding_projectile_without_a_player_above_goes_along_the_shooters_facing()
    {
        using var _ = Rt.Enter();
        bullet._TipeBullet = TipeBullet.Move;
        bullet.BulletSPD = 4f;
        // A quarter turn about Y takes the facing from +Z to +X. The muzzle's offset turns with
        // it, so its position is read only afterwards.
        shooter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        shooter.v_ShootPelurunya("Kunai", false);
        var shot = shooter.LastFired[0];
        var from = bullet.PosisiSpawn!.Position;
        // For this type BulletSPD acts as a distance: 4 ends the slide 4 units from the muzzle,
        // whereas a pushed shot turns it into speed.
        Scene.Seconds(0.6f);
        Assert.True(Vector3.Distance(shot.Transform.Position, from + new Vector3(4, 0, 0)) < 0.05f, $"{shot.Transform.Position}");
        Assert.Equal(En_Bullet_Spawner.NoDamageTag, shot.GetComponent<AttackType>()!.ATKTag);
    }

    [Fact]
    public void The_base_damage_reaches_every_hitbox_inactive_ones_included()
    {
        using var _ = Rt.Enter();
        var enemy = Make("Musuh");
        var a = Make("Tangan", enemy.Transform).AddComponent<AttackType>();
        var hidden = Make("Kaki", enemy.Transform);
        var b = hidden.AddComponent<AttackType>();
        // Hidden before the damage setter is added, so the setter has to reach inactive children
        // as well.
        hidden.SetActive(false);
        var set = enemy.AddComponent<En_Dmg_Set>();
        set.DataDMG = 17;
        Step();
        Assert.Equal((17, 17), (a.AtkBaseDMG, b.AtkBaseDMG));
        Assert.Equal(2, set.Atk.Count);
    }
}
