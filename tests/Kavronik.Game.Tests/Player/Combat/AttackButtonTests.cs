/*
 * Presses the controller's attack buttons in different situations and checks which animation,
 * flags and cooldowns follow. Button 0 leads to the combo or, during a run, to the running attack;
 * 1 and 2 are specials. AnimasiCustom marks a scripted move that owns the character: it blocks
 * further specials and the combo until the move's recovery begins. Tests press a button, step the
 * scene where time matters, then read the state of the controller, combo and animator.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player.Combat;

/// <summary>The attack buttons as the controller takes them: combo press, running attack, specials and their cooldowns.</summary>
public class AttackButtonTests : CombatFixture
{
    /// <summary>
    /// Takes the place of the cooldown service and records the ids it is asked to start, so a
    /// refused press shows as a missing entry.
    /// </summary>
    sealed class Cooldowns : Component, IButtonCooldowns
    {
        public readonly List<int> Started = new();
        public void SetCDTombol(int id) => Started.Add(id);
    }

    [Fact]
    public void Attack_during_a_jump_does_nothing()
    {
        using var _ = Rt.Enter();
        Player.Btn_Loncat();
        // A frame between the two presses lets the jump begin before the attack is tried.
        Step();
        Player.Btn_Attack(0);
        Step();
        Assert.False(Combo.IsATK);
        Assert.False(Player.IsAttack);
        Assert.Equal("Loncat", Player.CurrentAnimName);
    }

    [Fact]
    public void Attack_while_running_does_the_running_attack_and_stops_the_run_even_during_another_scripted_move()
    {
        using var _ = Rt.Enter();
        Player.Btn_Lari(true);
        Player.PlayAnim("Hitted"); // another scripted animation owns the character
        // Turns the model so that the attack's reset to identity has something to undo.
        Player.Karakter3D!.Transform.LocalRotation = QuaternionX.Euler(new Vector3(0, 40, 0));
        Player.Btn_Attack(0);
        Assert.Equal("SeranganLari", Player.CurrentAnimName);
        Assert.False(Player.LagiLari);
        Assert.Equal(Quaternion.Identity, Player.Karakter3D.Transform.LocalRotation);
        Assert.False(Combo.IsATK); // not a combo hit
    }

    [Fact]
    public void A_special_owns_the_animation_and_starts_its_buttons_cooldown_but_not_while_another_move_plays()
    {
        using var _ = Rt.Enter();
        var cds = Make<Cooldowns>("Cooldowns");
        Rt.SetService<IButtonCooldowns>(cds);

        Player.Btn_Attack(2);
        Assert.True(Player.AnimasiCustom);
        Assert.True(Player.IsAttack);
        Assert.Equal("Kejar", Player.CurrentAnimName);
        // Button 2 starts cooldown id 1, one below the button's own id.
        Assert.Equal(new[] { 1 }, cds.Started);

        Player.Btn_Attack(1); // the homing special still plays
        Assert.Equal("Kejar", Player.CurrentAnimName);
        // The list has not grown, so a refused press costs no cooldown.
        Assert.Equal(new[] { 1 }, cds.Started);
        Player.Btn_Attack(0); // nor does the combo start
        Assert.False(Combo.IsATK);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_walker_strikes_standing_and_the_stick_moves_him_again_once_the_window_opens(int id)
    {
        using var _ = Rt.Enter();
        // Held to the end of the test, so walking on later needs no new input.
        Keys.Hold(KeyCode.W);
        Step(20);
        Assert.True(Player.rb!.Velocity.Z > 3f, "walking up the road");
        Player.Btn_Attack(id);
        Step(5);
        // Only the horizontal axes are checked, as the stick drives those.
        Assert.Equal(0f, Player.rb.Velocity.X);
        Assert.Equal(0f, Player.rb.Velocity.Z);
        // The flag clearing is what opens the window; the two steps after it let the stick take
        // effect.
        Assert.True(Scene.StepUntil(() => !Player.AnimasiCustom, 100), "the attack lets go");
        Step(2);
        Assert.True(Player.rb.Velocity.Z > 3f, "walks on");
    }

    [Theory]
    [InlineData(3)] // wired to nothing
    [InlineData(9)] // beyond the actions
    [InlineData(-1)]
    public void A_button_with_no_attack_behind_it_is_refused_with_a_line_and_keeps_the_player_free(int id)
    {
        using var _ = Rt.Enter();
        var cds = Make<Cooldowns>("Cooldowns");
        Rt.SetService<IButtonCooldowns>(cds);
        Log.ClearRecent();
        Player.Btn_Attack(id);
        Assert.False(Player.AnimasiCustom);
        Assert.False(Player.IsAttack);
        Assert.Empty(cds.Started);
        // Single demands exactly one such line, so a repeated message fails too.
        Assert.Single(Log.Recent(), l => l.Contains($"no attack action {id}"));
        // Still free to attack.
        Player.Btn_Attack(1);
        Assert.Equal("Ludah", Player.CurrentAnimName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_dead_player_attacks_with_no_button(int id)
    {
        using var _ = Rt.Enter();
        // Set so that button 0 would take the running attack, which ends the run; the flag still
        // being true at the end shows it was not taken.
        Player.LagiLari = true;
        Player.Meninggol = true;
        Player.Btn_Attack(id);
        Step();
        Assert.False(Combo.IsATK);
        Assert.False(Player.AnimasiCustom);
        Assert.True(Player.LagiLari);
    }

    [Fact]
    public void A_special_ends_with_its_recovery_which_gives_the_movement_back_and_switches_every_hitbox_off()
    {
        using var _ = Rt.Enter();
        // Not the hitbox of a move played here, so its going off shows that the recovery clears
        // leftovers as well.
        var stray = Model.Transform.Find("Hitbox_Pukul3")!.GameObject;
        stray.SetActive(true); // left on by an attack cut short
        Player.Btn_Attack(1);
        Assert.True(Player.AnimasiCustom);
        Assert.True(Step_until(() => Anim.CurrentStateName == "SelesaiSerang", 100), "the recovery plays");
        // Read as the recovery starts, before Idle: control returns while that animation is still
        // playing.
        Assert.False(Player.AnimasiCustom);
        Assert.False(stray.ActiveSelf);
        Assert.True(Step_until(() => Anim.CurrentStateName == "Idle", 50), "stands again");
    }

    bool Step_until(Func<bool> condition, int frames) => Scene.StepUntil(condition, frames);
}
