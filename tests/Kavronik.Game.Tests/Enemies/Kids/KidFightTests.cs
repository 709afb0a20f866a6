/*
 * Drives a kid through attacks, hits, knock-back, stun, defeat and its animation and sound draws.
 * What played is read back from names: state S9a belongs to animation set 9 and clip K3b to sound
 * set 3, so a prefix check is enough where either variant may be drawn. Contacts go through Touch,
 * which runs the physics steps; other tests call the kid's methods directly and then step so that
 * the animator takes up the new state. A new kid is given two steps before it is put to use.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Tests.Enemies.Kids;

/// <summary>A brave kid's attacks on its timer, hits and death, knock-back, defeat's score, and the animation draw.</summary>
public sealed class KidFightTests : KidFixture
{
    [Theory]
    [InlineData(MusuhBocil.DataTipe.Pelempar, 9)]
    [InlineData(MusuhBocil.DataTipe.Pemukul, 7)]
    [InlineData(MusuhBocil.DataTipe.Penendang, 8)]
    [InlineData(MusuhBocil.DataTipe.IlmuMantap, 10)]
    public void A_brave_kid_in_its_attack_zone_plays_its_styles_attack_set_every_pause(MusuhBocil.DataTipe style, int set)
    {
        using var _ = Rt.Enter();
        var kid = Kid(new Vector3(0, 0, 29), brave: true, style: style);
        // Equal bounds pin the pause at one second, which the spacing check at the end relies on.
        kid.LamaNyerang = new Vector2(1f, 1f);
        Step(2);
        kid.SiapNyerang(true);
        kid.v_SetAreaSerang(true);
        var attacks = new List<float>();
        float t = 0f;
        bool was = false;
        for (int f = 0; f < 400; f++)
        {
            Step();
            t += Scene.FrameTime;
            bool now = kid.Attack && State(kid)!.StartsWith($"S{set}");
            // Notes the rising edge, so an attack lasting many frames is recorded once. It has to
            // run before the next check, which reads the last entry and would throw on an empty
            // list.
            if (now && !was) attacks.Add(t);
            // The attack's end (bound to the end of its clip in the template) a quarter second in.
            if (kid.Attack && State(kid)!.StartsWith($"S{set}") && t - attacks[^1] > 0.25f) kid.ResetAttack();
            was = now;
        }
        Assert.True(attacks.Count >= 5, $"{attacks.Count} attacks in {t:0.0} s");
        // The pause is counted only while not attacking, so the attacks start 1 s plus the quarter second apart.
        for (int i = 1; i < attacks.Count; i++) Assert.InRange(attacks[i] - attacks[i - 1], 1.2f, 1.35f);
        Assert.False(kid.Ngejar, "it stands to attack");
    }

    [Fact]
    public void A_hit_of_30_on_25_health_shows_30_kills_plays_a_death_sound_and_raises_the_health_gone_event_once()
    {
        using var _ = Rt.Enter();
        // Toucher adds no AttackType, so for a kid the rule's NamaTag is matched against the
        // touching object's own tag.
        Rules.DamageFixed = new[] { new DataDmg.DataDmgs { NamaTag = "ATKPlayer", CustomDmg = 30 } };
        var kid = Kid(new Vector3(0, 0, 20), health: 25);
        int gone = 0, hits = 0;
        kid.OnDarahHabis.AddListener(() => gone++);
        kid.OnTerkenaHit.AddListener(() => hits++);
        Step(2);
        var hitbox = Toucher("ATKPlayer");
        Touch(hitbox, kid);
        // Health is not clamped at zero: 25 - 30 stays at -5.
        Assert.Equal(-5, kid.Darah);
        Assert.True(kid.Meninggoy);
        Assert.Equal("Untagged", kid.GameObject.Tag);
        Assert.Contains("30", GameObject.FindObjectsOfType<DamageNumber>().Select(n => n.Text));
        Assert.StartsWith("K3", PlayedOn(kid).Last());
        Assert.Equal(1, gone);
        Assert.Equal(1, hits);

        // Two further contacts would lower health, raise the events or play the sound again if a
        // dead kid still took hits.
        Touch(hitbox, kid);
        Touch(hitbox, kid);
        Assert.Equal(-5, kid.Darah);
        Assert.Equal(1, gone);
        Assert.Equal(1, hits);
        Assert.Single(PlayedOn(kid), c => c.StartsWith("K3"));
    }

    [Fact]
    public void A_rule_for_another_tag_leaves_the_kid_untouched()
    {
        using var _ = Rt.Enter();
        Rules.DamageFixed = new[] { new DataDmg.DataDmgs { NamaTag = "Api", CustomDmg = 30 } };
        var kid = Kid(new Vector3(0, 0, 20));
        Step(2);
        Touch(Toucher("ATKPlayer"), kid);
        Assert.Equal(25, kid.Darah);
        Assert.False(kid.Meninggoy);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Knock_back_moves_only_a_brave_kid_that_is_not_attacking(bool brave, bool attacking, bool knocked)
    {
        using var _ = Rt.Enter();
        var kid = Kid(new Vector3(0, 0, 20), brave: brave);
        Step(2);
        kid.Attack = attacking;
        // Set 6 is the knock-back set. The earlier state is kept so that the refused cases can
        // prove nothing else was played instead.
        var before = State(kid);
        kid.CustomKnocked(8f);
        Step();
        Assert.Equal(knocked, State(kid)!.StartsWith("S6"));
        if (!knocked) Assert.Equal(before, State(kid));
    }

    [Fact]
    public void A_stun_plays_stunned_only_on_a_brave_kid()
    {
        using var _ = Rt.Enter();
        var timid = Kid(new Vector3(0, 0, 20));
        var brave = Kid(new Vector3(5, 0, 20), brave: true);
        Step(2);
        timid.MegaKnock();
        brave.MegaKnock();
        Step();
        Assert.False(timid.Knocked);
        Assert.NotEqual("Stunned", State(timid));
        Assert.True(brave.Knocked);
        Assert.Equal("Stunned", State(brave));
        // ResetAttack ends a stun as well as an attack.
        brave.ResetAttack();
        Assert.False(brave.Knocked);
    }

    [Fact]
    public void Defeat_with_double_score_2_and_score_100_adds_200_frees_the_slot_and_removes_the_whole_kid()
    {
        using var _ = Rt.Enter();
        Player.DoubleScore = 2f;
        var kid = Kid(new Vector3(0, 0, 20));
        kid.DataScore = 100;
        int mati = 0;
        kid.OnMati.AddListener(() => mati++);
        Step(2);
        int before = Gs.DataScore;
        // The root is kept before the defeat because the kid itself sits on a child; the check at
        // the end is that the root goes too, which the kid's own removal would not show.
        var moving = kid.MovingObject;
        kid.Kalah();
        Step(2);
        Assert.Equal(before + 200, Gs.DataScore);
        Assert.Equal(1, mati);
        Assert.False(moving);
    }

    [Fact]
    public void The_animation_draw_from_reversed_bounds_plays_the_last_state_of_a_set_and_a_sound_never_the_last_clip()
    {
        using var _ = Rt.Enter();
        var kid = Kid(new Vector3(0, 0, 20));
        Step(2);
        var states = new HashSet<string>();
        var clips = new HashSet<string>();
        // Forty seeds rule out luck: with two entries to a set, an even draw would almost surely
        // show both names. Playing set 0 in between makes each round enter set 2 anew.
        for (int seed = 0; seed < 40; seed++)
        {
            Rand.Seed(seed);
            kid.PanggilAnimasi(2);
            Step();
            states.Add(State(kid)!);
            kid.PanggilAnimasi(0);
            Step();
            clips.Add(kid.ClipSuara(4)!.Name);
        }
        Assert.Equal(new[] { "S2b" }, states);
        Assert.Equal(new[] { "K4a" }, clips);
        // An empty set or one out of range plays nothing and throws nothing.
        kid.NamaAnimasi[5].Nama = Array.Empty<string>();
        // Set 5 has just been emptied, and 40 lies past the twelve animation sets and the six
        // sound sets.
        kid.PanggilAnimasi(5);
        kid.PanggilAnimasi(40);
        Assert.Null(kid.ClipSuara(40));
    }

    [Fact]
    public void A_fallen_player_stands_a_brave_kid_down_when_its_attack_ends()
    {
        using var _ = Rt.Enter();
        var kid = Kid(new Vector3(0, 0, 29), brave: true);
        Step(2);
        kid.Terkaget();
        Seconds(5f);
        Assert.True(kid.Ngejar, "chasing after getting ready");
        // The player's health has to be 0 before ResetAttack, so that the end of the attack finds
        // the player fallen. The kid then drops the chase and returns to set 0 instead of running
        // on.
        Player.PlayerHP = 0f;
        kid.Attack = true;
        kid.ResetAttack();
        Step();
        Assert.False(kid.Ngejar);
        Assert.False(kid.Attack);
        Assert.StartsWith("S0", State(kid));
    }
}
