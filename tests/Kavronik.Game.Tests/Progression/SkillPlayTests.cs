/*
 * Runs the skill buttons against a live player, where the skill system, the cooldowns and the
 * player's own state decide together whether a skill starts. A key tap or a direct v_UseSkill call
 * asks for the skill. If the player is free and the slot is ready, its event fires, he is held in
 * a scripted move and the slot begins its rest. Tests must call Release to end that move, or the
 * next refusal could come from the busy player and not from the cooldown. The fourth button takes
 * another path, through the player's ride, but shares the same cooldown list.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;
using Kavronik.Game.Progression;
using Kavronik.Game.Tests.Player;

namespace Kavronik.Game.Tests.Progression;

/// <summary>The skill buttons in play: the player fires the equipped skills, the buttons count down, the ride carries him.</summary>
public class SkillPlayTests : PlayerFixture
{
    readonly KavronikSistemCooldown cooldowns;
    readonly v_SystemSkill skills;
    readonly Button[] buttons = new Button[4];
    readonly int[] fired = new int[3];

    public SkillPlayTests()
    {
        using var _ = Rt.Enter();
        cooldowns = Make<KavronikSistemCooldown>("Cooldowns");
        // Only the ride's 20 seconds are given here. The other slots rest for the CooldownSkill of
        // the skill that fired, 2.5 seconds for slot 0 although its entry is 0.
        cooldowns.MaxSkillCooldown = new[] { 0f, 0f, 0f, 20f };
        var tombol = new TombolSkill[4];
        for (int i = 0; i < 4; i++)
        {
            var face = Make<Image>("Face" + i);
            buttons[i] = face.GameObject.AddComponent<Button>();
            buttons[i].BoundKey = i switch { 0 => KeyCode.K, 1 => KeyCode.L, 2 => KeyCode.O, _ => KeyCode.R };
            tombol[i] = new TombolSkill { Tombol = buttons[i], Gambar = face, Teks = Make<Text>("Count" + i, face.Transform), Warna = new[] { Color.White, Color.Black } };
        }
        cooldowns.Skill = tombol;
        skills = Make<v_SystemSkill>("SystemSkill");
        skills.SaveKey = "Ujang";
        skills.Kontrol = Player;
        skills.SistemCD = cooldowns;
        DataSkill Skill(int slot, float cd)
        {
            var s = new DataSkill { NamaSkill = "S" + slot, CooldownSkill = cd };
            s.SkillEvent.AddListener(() => fired[slot]++);
            return s;
        }
        skills._Skill1 = new[] { Skill(0, 2.5f) };
        skills._Skill2 = new[] { Skill(1, 1f) };
        skills._Skill3 = new[] { Skill(2, 3f) };
        // Each click passes the slot number to v_UseSkill, so the button order must match the slot
        // order in the cooldowns.
        for (int i = 0; i < 3; i++) buttons[i].OnClick.Add(skills, nameof(v_SystemSkill.v_UseSkill), i);
        buttons[3].OnClick.Add(Player, nameof(KavronikKontrol3D.v_Skill4));
        Step();
    }

    void Release() => Player.ReleaseScriptedMove();

    /// <summary>
    /// Exact halves go to the even number, so 2.5 and 1.5 both show 2 and 0.5 shows 0 while a
    /// little time is still left.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(1.5f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(0.6f, 1)]
    [InlineData(3.49f, 3)]
    public void The_countdown_rounds_the_seconds_left_halves_to_the_even_neighbour(float left, int shown) =>
        Assert.Equal(shown, KavronikSistemCooldown.ShownSeconds(left));

    [Fact]
    public void A_skill_fires_its_event_takes_the_character_and_its_button_and_key_do_nothing_until_ready_on_the_step_its_time_runs_out()
    {
        Keys.Tap(KeyCode.K);
        Step();
        Assert.Equal(1, fired[0]);
        Assert.True(Player.AnimasiCustom);
        Assert.True(Player.IsAttack);
        Assert.False(buttons[0].Interactable);
        Assert.True(cooldowns.Skill[0].Teks!.GameObject.ActiveSelf);
        Assert.Equal(Color.Black, cooldowns.Skill[0].Gambar!.Color);
        Release();

        // 2.5 s of rest, 0.02 s a step: 124 more steps leave one.
        int steps = 1;
        // The limit sits just above one 0.02 step, so small float errors cannot make the loop run
        // a step too far. At step 30 about 1.9 seconds are left, which shows as 2.
        while (cooldowns.SkillCDSaatIni[0] > 0.021f) { Step(); steps++; if (steps == 30) Assert.Equal("2", cooldowns.Skill[0].Teks!.Value); }
        // This tap falls on the last resting step. The press is refused before the rest runs out
        // within that same step, so the count stays at 1 although the button ends up ready.
        Keys.Tap(KeyCode.K);
        Step();
        Assert.Equal(1, fired[0]); // still resting as the key went down
        Assert.True(buttons[0].Interactable, "ready on the step its time ran out");
        Assert.False(cooldowns.Skill[0].Teks!.GameObject.ActiveSelf);
        Assert.Equal(Color.White, cooldowns.Skill[0].Gambar!.Color);
        Assert.Equal(0f, cooldowns.SkillCDSaatIni[0]);
        Keys.Tap(KeyCode.K);
        Step();
        Assert.Equal(2, fired[0]);
        // Called directly while resting, the skill is refused too.
        Release();
        // Release has freed the character, so the rest alone can refuse this call.
        skills.v_UseSkill(0);
        Assert.Equal(2, fired[0]);
    }

    [Fact]
    public void No_skill_starts_during_a_jump_an_attack_or_after_death_and_a_special_attack_rests_its_own_skill_button()
    {
        Player.Btn_Loncat();
        skills.v_UseSkill(2);
        Assert.Equal(0, fired[2]);
        // A refused skill must not start its rest, or the player would lose the time without the
        // effect.
        Assert.True(cooldowns.IsReady(2));
        Release();

        // The homing special is attack button 2: it starts skill button 1's rest, and no skill starts while it plays.
        Player.Btn_Attack(2);
        Assert.False(cooldowns.IsReady(1));
        skills.v_UseSkill(2);
        Assert.Equal(0, fired[2]);
        Release();

        Player.Meninggol = true;
        skills.v_UseSkill(2);
        Assert.Equal(0, fired[2]);
        // Clearing the flag lets the same call through, which shows that death alone had blocked
        // it.
        Player.Meninggol = false;
        skills.v_UseSkill(2);
        Assert.Equal(1, fired[2]);
        Assert.False(cooldowns.IsReady(2));
    }

    /// <summary>
    /// Two pairs of speeds show that the ride gives back what it found and not a fixed default.
    /// </summary>
    [Theory]
    [InlineData(4.2f, 8.5f)]
    [InlineData(5.5f, 11f)]
    public void The_ride_carries_the_character_at_12_for_5_seconds_then_gives_back_the_speeds_and_place_from_before(float walk, float run)
    {
        Player.PlayerSpeed = walk;
        Player.PlayerSpeedLari = run;
        var croc = Make("BuayaObj", Player.Transform);
        croc.SetActive(false);
        Player.BuayaObj = croc;
        var ui = Make("UiHilang");
        Player.UiHilang = ui;
        var model = Player.Karakter3D!;
        var place = model.Transform.LocalPosition;
        var rig = Player.Kamera[0].GetComponent<FreeLookCamera>()!;
        var look = rig.LookOffset;
        // The camera gets 30 steps to settle before its distance is measured, since the later
        // check compares against this value.
        Step(30);
        float near = Vector3.Distance(rig.Transform.Position, Player.Transform.Position);

        Keys.Tap(KeyCode.R);
        Step(2);
        Assert.True(Player.IsRiding);
        Assert.Equal((12f, 12f), (Player.PlayerSpeed, Player.PlayerSpeedLari));
        Assert.Equal(place + new Vector3(0, 2.5f, 0), model.Transform.LocalPosition);
        Assert.True(croc.ActiveSelf);
        Assert.False(ui.ActiveSelf);
        Assert.True(Player.AnimasiCustom);
        Assert.Equal(KavronikKontrol3D.RideAnimation, Player.CurrentAnimName);
        // Compared to one decimal because the rest is already running: two steps take at most 0.04
        // off the 20 seconds.
        Assert.Equal(20f, cooldowns.SkillCDSaatIni[3], 1);
        Assert.False(buttons[3].Interactable);
        // No blow from the crocodile's back, not even the running attack the ride's run would make.
        Player.Btn_Attack(0);
        Assert.Equal(KavronikKontrol3D.RideAnimation, Player.CurrentAnimName);

        // Steered at the ride's speed while it lasts.
        Keys.Hold(KeyCode.W);
        Scene.Seconds(1f);
        var v = Player.rb!.Velocity;
        // Height is left out, so only movement over the ground is measured. The range allows for
        // not holding exactly 12.
        Assert.InRange(new Vector2(v.X, v.Z).Length(), 11f, 12.5f);
        Keys.Release(KeyCode.W);
        // The camera has drawn back and up so the mount does not fill the view and hide its rider.
        Assert.True(Vector3.Distance(rig.Transform.Position, Player.Transform.Position) > near * 1.5f, "the camera stayed where it was");

        // Together with the two steps and the second already ridden this makes 5.14 seconds, just
        // past the ride's 5.
        Scene.Seconds(4.1f);
        Assert.False(Player.IsRiding);
        Assert.Equal((walk, run), (Player.PlayerSpeed, Player.PlayerSpeedLari));
        Assert.Equal(place, model.Transform.LocalPosition);
        Assert.False(croc.ActiveSelf);
        Assert.True(ui.ActiveSelf);
        Assert.False(Player.AnimasiCustom);
        // The camera must return as well: its distance scale to 1 and its look offset to the value
        // noted before the ride.
        Assert.Equal((1f, look), (rig.DistanceScale, rig.LookOffset));
    }

    [Fact]
    public void A_dead_player_does_not_ride()
    {
        Player.Meninggol = true;
        float walk = Player.PlayerSpeed;
        Player.v_Skill4();
        Step(3);
        Assert.False(Player.IsRiding);
        Assert.Equal(walk, Player.PlayerSpeed);
        // The refused ride leaves its button ready, so the 20-second rest begins only with a ride
        // that starts.
        Assert.True(cooldowns.IsReady(3));
    }
}
