/*
 * Tests when the enemy brain attacks: wind-up and blow timing, entry cooldowns, the random choice
 * between ready entries, and the watchdogs that end a stuck attack. Tests either activate the
 * brain through its sensor or put it into a state with Engage, then run frames and read its flags
 * and events. Many time checks bracket the expected moment, asserting just before it and again
 * just after. Where IsCanAttack is set to false, the brain is kept from starting an attack of its
 * own during the wait.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;
using State = Kavronik.Game.Enemies.En_Musuh_Movement.State;

namespace Kavronik.Game.Tests.Enemies;

/// <summary>The enemy stands 1.5 units from the target: in the near band, where it neither chases nor backs off.</summary>
public sealed class BrainAttackTests : EnemyFixture
{
    public BrainAttackTests() : base(enemyAt: new Vector3(0, 0, -1.5f)) { }

    [Fact]
    public void The_first_attack_winds_up_right_after_the_first_repositioning_and_the_next_waits_the_template_pause()
    {
        using var _ = Rt.Enter();
        GiveNearAttack();
        // Each list collects the times at which one event fired, so the gaps between phases can be
        // measured afterwards.
        var idles = new List<float>();
        var windUps = new List<float>();
        var blows = new List<float>();
        Brain.OnEvent.OnIdle.AddListener(() => idles.Add(Time.TimeSinceStart));
        Brain.OnEvent.OnPreAttack.AddListener(() => windUps.Add(Time.TimeSinceStart));
        Brain.OnEvent.OnAttack.AddListener(() => blows.Add(Time.TimeSinceStart));
        Step(2);
        // The sensor looks first so that a target is already known when the brain is activated.
        Brain.SensorCheckKarakter!.Pulse();
        float activatedAt = Time.TimeSinceStart;
        Brain.v_Active();
        Assert.False(Brain.IsCanAttack);

        Assert.True(Scene.StepUntil(() => windUps.Count == 1, 200));
        // Activation, 0.5 s, the repositioning (0.1 s), and the very next frame the wind-up begins: no pause first.
        Assert.Single(idles);
        Assert.Equal(activatedAt + 0.5f, idles[0], 2);
        // The repositioning lasts 0.1 s, and the extra 0.041 allows two frames of 0.02 s.
        Assert.InRange(windUps[0] - idles[0], 0.1f, 0.1f + 0.041f);
        Assert.Equal(State.Idle, Brain.state);
        Assert.True(Brain.IsAttack);

        // The blow is chosen a second after the wind-up began.
        Assert.True(Scene.StepUntil(() => blows.Count == 1, 100));
        Assert.Equal(windUps[0] + 1f, blows[0], 2);

        // After the blow and its repositioning, the pause before the next wind-up is the template's 0.6 s.
        Assert.True(Scene.StepUntil(() => windUps.Count == 2, 400));
        // The second idle event marks the start of the repositioning after the blow, so adding its
        // 0.1 s gives the moment the pause begins.
        float attackEnded = idles[1] + 0.1f;
        Assert.InRange(windUps[1] - attackEnded, 0.6f, 0.6f + 0.061f);
        // The pause after that one was drawn from the template's range when this pause ended.
        Assert.InRange(Brain.TimeAttack, 1f, 1.5f);
    }

    [Fact]
    public void An_entry_with_a_three_second_cooldown_is_ready_on_the_frame_three_seconds_are_reached_at_sixty_frames_a_second()
    {
        using var _ = Rt.Enter();
        var entry = GiveNearAttack(cooldown: 3f);
        // A second phase whose entry must not recover while the first phase is current.
        var other = new En_Musuh_Movement._Attack.DataATK { NamaATK = "Lain", CdAttack = 0.5f, IsReadyToUse = false };
        Brain.en_Attack = Brain.en_Attack.Append(new En_Musuh_Movement.AttackList
        {
            Nama = "Mid", _attacklist = new[] { new En_Musuh_Movement._Attack { AttackKey = "Near", ATK = new[] { other } } },
        }).ToArray();
        Engage(State.Idle);
        entry.IsReadyToUse = false;
        entry.CdNow = 0f;
        // 179 frames make about 2.983 s, still short of 3. The 180th must be enough, even though a
        // sum of 1/60 steps in floating point need not land exactly on 3.
        Scene.Step(179, 1f / 60f);
        Assert.False(entry.IsReadyToUse, $"ready after 179 frames ({entry.CdNow} s counted)");
        Scene.Step(1, 1f / 60f);
        Assert.True(entry.IsReadyToUse);
        Assert.Equal(0f, entry.CdNow);
        Assert.False(other.IsReadyToUse);
        Assert.Equal(0f, other.CdNow);
    }

    [Fact]
    public void Two_ready_entries_are_each_picked_about_half_the_time_and_the_other_stays_ready()
    {
        using var _ = Rt.Enter();
        // A fixed seed makes the 2000 picks the same on each run.
        Rand.Seed(77);
        int a = 0, b = 0;
        var first = new En_Musuh_Movement._Attack.DataATK { NamaATK = "A" };
        first._RandomAttack.Add(new SceneEvent().AddListener(() => a++), 1f);
        var second = new En_Musuh_Movement._Attack.DataATK { NamaATK = "B" };
        second._RandomAttack.Add(new SceneEvent().AddListener(() => b++), 1f);
        var group = new En_Musuh_Movement._Attack { AttackKey = "Near", ATK = new[] { first, second } };
        for (int i = 0; i < 2000; i++)
        {
            // Both are made ready again each round. v_Attack uses up the one it picks, so
            // afterwards exactly one of the two flags is still set.
            first.IsReadyToUse = second.IsReadyToUse = true;
            group.v_Attack();
            Assert.NotEqual(first.IsReadyToUse, second.IsReadyToUse);
        }
        Assert.Equal(2000, a + b);
        // An even choice gives about 1000 with a standard deviation near 22, so a margin of 100 is
        // wide for chance but still catches a lopsided pick.
        Assert.InRange(a, 900, 1100);

        // With one on cooldown the other is always the one picked.
        first.IsReadyToUse = false;
        second.IsReadyToUse = true;
        group.v_Attack();
        Assert.Equal(2001, a + b);
        Assert.False(second.IsReadyToUse);
        // The first entry was already on cooldown and the second has just been used, so the group
        // has nothing left to offer.
        Assert.False(group.IsAdakahYangReady());
    }

    [Fact]
    public void An_unknown_fixed_attack_leaves_the_enemy_in_custom_until_the_seven_second_watchdog()
    {
        using var _ = Rt.Enter();
        Step(2);
        Engage(State.Chase);
        Brain.IsCanAttack = false;
        // No attack answers to 5, so nothing ends the custom state from inside and only the
        // watchdog can clear the flags.
        Brain.v_CustomAttack(5);
        Assert.Equal(State.Custom, Brain.state);
        Assert.True(Brain.IsAttack);
        Assert.True(Brain.IsCDAttack);
        Scene.Seconds(6.9f);
        Assert.Equal(State.Custom, Brain.state);
        Assert.True(Brain.IsAttack);
        // 6.9 s plus 0.15 s makes 7.05 s, just past the seven-second limit.
        Scene.Seconds(0.15f);
        Assert.False(Brain.IsAttack);
        Assert.False(Brain.IsCDAttack);
    }

    [Fact]
    public void Ten_seconds_stuck_in_the_attack_state_force_a_chase_and_a_new_attack()
    {
        using var _ = Rt.Enter();
        GiveNearAttack();
        Step(2);
        Engage(State.Attack);
        Brain.IsCanAttack = false;
        var windUps = 0;
        Brain.OnEvent.OnPreAttack.AddListener(() => windUps++);
        // The two waits, 9.9 s and 0.15 s, straddle the ten-second limit. With IsCanAttack off,
        // the wind-up that follows can only come from the watchdog.
        Scene.Seconds(9.9f);
        Assert.Equal(State.Attack, Brain.state);
        Assert.Equal(0, windUps);
        Scene.Seconds(0.15f);
        Assert.Equal(1, windUps);
        Assert.True(Brain.IsAttack);
    }

    [Fact]
    public void A_named_animation_attack_plays_its_state_then_hands_back_after_the_clip()
    {
        using var _ = Rt.Enter();
        Step(2);
        Engage(State.Idle);
        int idles = 0;
        Brain.OnEvent.OnIdle.AddListener(() => idles++);
        // The call with a name enters Custom at once and moves on to Attack in the next frame,
        // where the call with an unknown number stays in Custom.
        Brain.v_CustomAttack("Attack");
        Assert.Equal(State.Custom, Brain.state);
        Step();
        Assert.Equal(State.Attack, Brain.state);
        // Fade (0.1 s) + 0.02 s, then the clip (0.5 s) + 0.03 s.
        Scene.Seconds(0.6f);
        Assert.Equal(0, idles);
        Scene.Seconds(0.1f);
        Assert.Equal(1, idles);
    }
}
