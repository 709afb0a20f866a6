using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player.Combat;

/// <summary>
/// The combo's chain on the 0.02 s physics step with hits of exit share 0.4, 0.1 s added before the window and a
/// window of 0.5 s: the second press is taken from 0.7 s, the chain ends at 1.1 s without it, and 0.85 s after the
/// third hit.
/// </summary>
public class ComboTimingTests : CombatFixture
{
    public ComboTimingTests()
    {
        var type = Combo.AttackType[0];
        type.AddTimeATK = 0.1f;
        type.DelayExit = 0.5f;
        foreach (var hit in type.AnimATK) hit.AnimDelayExit = 0.4f;
    }

    [Fact]
    public void The_second_press_is_refused_before_0_7_s_and_taken_from_0_7_s()
    {
        using var _ = Rt.Enter();
        Player.Btn_Attack(0);
        Assert.True(Combo.IsATK);
        Assert.Equal("Pukul1", Player.CurrentAnimName);
        Step(34); // 0.68 s
        Assert.False(Combo.CanATK);
        Player.Btn_Attack(0);
        Assert.Equal(0, Combo.CountATK);

        Step(); // 0.70 s: the window opens and the player may move again
        Assert.True(Combo.CanATK);
        Assert.False(Player.AnimasiCustom);
        Assert.False(Player.IsAttack);
        Player.Btn_Attack(0);
        Assert.Equal(1, Combo.CountATK);
        Assert.False(Combo.CanATK);
        Assert.True(Player.AnimasiCustom);
        Assert.Equal("Pukul2", Player.CurrentAnimName);
    }

    [Fact]
    public void Without_a_second_press_the_chain_resets_at_1_1_s()
    {
        using var _ = Rt.Enter();
        Player.Btn_Attack(0);
        Step(54); // 1.08 s
        Assert.True(Combo.IsATK);
        Assert.True(Combo.CanATK);
        Step(); // 1.10 s
        Assert.False(Combo.IsATK);
        Assert.True(Combo.CanATK);
        Assert.Equal(0, Combo.CountATK);
        // A press now starts over at the first hit.
        Player.Btn_Attack(0);
        Assert.Equal(0, Combo.CountATK);
        Assert.True(Combo.IsATK);
    }

    [Fact]
    public void The_third_hit_takes_no_press_and_resets_at_0_85_s()
    {
        using var _ = Rt.Enter();
        Player.Btn_Attack(0);
        Step(35);
        Player.Btn_Attack(0);
        Step(35);
        Player.Btn_Attack(0);
        Assert.Equal(2, Combo.CountATK);
        Assert.Equal("Pukul3", Player.CurrentAnimName);

        Step(35); // 0.70 s: a window would open here on an earlier hit, never on the last
        Assert.False(Combo.CanATK);
        Player.Btn_Attack(0);
        Assert.Equal(2, Combo.CountATK);
        Step(7); // 0.84 s
        Assert.True(Combo.IsATK);
        Step(); // 0.86 s passes 0.85
        Assert.False(Combo.IsATK);
        Assert.Equal(0, Combo.CountATK);
        Assert.False(Player.AnimasiCustom);
        Assert.False(Player.IsAttack);
    }
}
