/*
 * Covers the end of an enemy's life: what a killing hit pays and spawns, death by damage over
 * time, contacts after death, and the relays for hit effects, gems and hit sounds. Payment hangs
 * on Health.Kontrol, the recorded attacker: without one, score, experience and gems stay at zero.
 * Some tests go through a physics contact, while others call Health's methods directly to leave
 * the contact out.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Enemies;

public sealed class EnemyDeathTests : DamageFixture
{
    [Fact]
    public void A_killing_hit_pays_the_attacker_shows_the_experience_spawns_the_drop_and_destroys_the_enemy_once()
    {
        using var _ = Rt.Enter();
        Rule("Pukul3", 30);
        Health.Darah = 20;
        Brain.Darah = 20;
        Health.DataScore = 250;
        Health.DataMusuhKoin = 3;
        Health.DataEXP = 7;
        var drop = Template.Create("Jatuhan");
        Health.SpawnerMati = drop;
        Health.OffsetSpawn = new Vector3(0, 0.5f, 0);
        int mati = 0, habis = 0, hit = 0;
        Health.OnMati.AddListener(() => mati++);
        Health.OnDarahHabis.AddListener(() => habis++);
        Health.OnTerkenaHit.AddListener(() => hit++);
        // Position and root are taken before the hit, since the enemy is destroyed during it and
        // the drop is compared with where the enemy stood.
        var at = Brain.Transform.Position;
        var root = Brain.GameObject;
        var hitbox = Hitbox("Pukul3");
        Hit(hitbox);

        Assert.True(Health.IsMati);
        Assert.Equal((1, 1, 0), (mati, habis, hit)); // no hit reaction at 0 health
        Assert.Equal(250, Gs.DataScore);
        Assert.Equal(3, Gs.DataDuitMusuh);
        Assert.Equal(7, AttackerLevels.Exp);
        Assert.Equal(1, AttackerQuest.Points);
        Assert.Contains("7", NumbersShown());
        Assert.Contains("30", NumbersShown());
        var spawned = Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name.StartsWith("Jatuhan"));
        Assert.Equal(at + new Vector3(0, 0.5f, 0), spawned.Position);
        Assert.False(root);

        // Further steps after the death would expose a second payment or a repeated OnMati.
        Step(5);
        Assert.Equal(250, Gs.DataScore);
        Assert.Equal(1, mati);
    }

    [Fact]
    public void An_enemy_killed_only_by_damage_over_time_dies_without_paying_anybody()
    {
        using var _ = Rt.Enter();
        // Ticks every third 0.02 s physics step (0.06 s is the first sum at or above 0.05).
        Rules.DamageOverTime = new[] { new DataDmg.DataDmgs { NamaTag = "Racun", CustomDmg = 5, WaktuOvertime = 0.05f } };
        Health.Darah = 50;
        var hitbox = Hitbox("Racun");
        hitbox.Transform.Position = Chest;
        hitbox.SetActive(true);
        // Nine ticks of 5 take 50 down to 5, and the three steps after that bring the tenth tick
        // and 0. The box is placed by hand because Hit would switch it off after two steps.
        Step(28); // the enter frame, then 27 steps of stay: nine ticks
        Assert.Equal(5, Health.Darah);
        Assert.Equal(500, Brain.Darah); // the brain's mirror is not told
        Assert.Equal(9, NumbersShown().Count(t => t == "5"));
        Assert.False(Health.IsMati);
        Step(3);
        Assert.True(Health.IsMati);
        // The hit-box does carry the attacker, so this shows that ticks record none, which is why
        // nothing is paid.
        Assert.False(Health.Kontrol);
        Assert.Equal(0, Gs.DataScore);
        Assert.Equal(0, AttackerLevels.Exp);
        Step(1);
        Assert.False(Brain.GameObject);
    }

    [Fact]
    public void A_hit_after_death_does_nothing_but_the_startle_still_fires()
    {
        using var _ = Rt.Enter();
        Rule("Pukul1", 5);
        Health.IsMati = true;
        Health.Darah = 100;
        int kaget = 0;
        Health.OnKaget.AddListener(() => kaget++);
        Hit(Hitbox("Pukul1"));
        var startle = Hitbox("Pukul1");
        // This box has the same ATKTag as the first, so the object's own tag is what makes the
        // contact a startle.
        startle.Tag = En_Dmg_Control.StartleTag;
        Hit(startle);
        Assert.Equal(100, Health.Darah);
        Assert.Equal(0, Health.HitCount);
        Assert.Equal(1, kaget);
    }

    [Fact]
    public void Hitted_spawns_the_attackers_effects_when_there_is_one_and_shows_the_label_either_way()
    {
        using var _ = Rt.Enter();
        Health.Hitted();
        Assert.True(Label.GameObject.ActiveSelf, "shown without an attacker");
        Assert.Equal(500f, Label.DarahSaatIni);
        // No step runs between the call and this read, so the timer still holds its full starting
        // value.
        Assert.Equal(En_Dmg_Control.LabelSeconds, Label.TimerSaatIni);

        Attacker.Obj_Tarik_Musuh = Template.Create("Tarik");
        Attacker.HittedObject = Template.Create("Kena");
        Health.Kontrol = Attacker;
        Health.Hitted();
        foreach (var name in new[] { "Tarik", "Kena" })
        {
            var copy = Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name.StartsWith(name));
            Assert.Equal(Health.Transform.Position, copy.Position);
        }
    }

    [Fact]
    public void The_gem_relay_pays_only_a_recorded_attacker()
    {
        using var _ = Rt.Enter();
        Health.v_DapatGem(2);
        Assert.Equal(0, Gs.DataGem);
        Health.Kontrol = Attacker;
        // The first call paid nothing, so the total is 2 and not 4.
        Health.v_DapatGem(2);
        Assert.Equal(2, Gs.DataGem);
    }

    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 0 })]
    [InlineData(4, new[] { 0, 1, 2 })]
    public void A_hit_sound_is_drawn_from_all_but_the_last_clip_of_its_set(int clips, int[] drawn)
    {
        using var _ = Rt.Enter();
        var set = Enumerable.Range(0, clips).Select(i => new AudioClip("c" + i, new float[10], 8000)).ToArray();
        Health.SuaraAnimasi = new[] { new NamaSuara { SuaraNama = "Kena", Nama = set } };
        var seen = new HashSet<int>();
        // A set of four draws from indexes 0 to 2, and a set of one falls back to 0. With three
        // candidates, 200 draws miss one with negligible probability, so the indexes seen can be
        // compared exactly.
        for (int i = 0; i < 200; i++) seen.Add(Array.IndexOf(set, Health.ClipSuara(0)));
        Assert.Equal(drawn, seen.Order().ToArray());
    }
}
