/*
 * Puts the player into knocks, flinches, death and jumps, then proves that control comes back.
 * Most tests place a Hazard on him, step until the hit has registered, check the scripted state,
 * and finish with WalksWithTheWalkClip as the common proof of recovery. That helper holds a key
 * for three seconds, so a knock still running when it starts has time to end. Hazard rewrites the
 * player's damage list on each call, so the latest hazard's tag is the one that hurts.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player;

/// <summary>Every scripted state finds its way back: knocks and flinches end in "Idle", and walking plays again.</summary>
public class KnockRecoveryTests : PlayerFixture
{
    public KnockRecoveryTests()
    {
        Player._GameSystem = Make<GameSystem>("GameSystem");
        Player.MaxHP = 150;
        Player.SetMaxDarah();
    }

    /// <summary>
    /// One touch costs 5 + 10 = 15 at unscaled defence. AutoHancur removes the object after its
    /// hit, so it can't strike again while the player recovers. It is placed at his current
    /// position, so call this after any walking.
    /// </summary>
    GameObject Hazard(string tag, bool knock)
    {
        Player.ListKenaDamage = new[] { new ListDMG { Nama = tag, DMGCustom = 5, Knock = knock, AutoHancur = true } };
        var h = Make("Hazard");
        h.Tag = tag;
        h.Transform.Position = Player.Transform.Position + new Vector3(0, 0.9f, 0);
        var s = h.AddComponent<SphereCollider>();
        s.IsTrigger = true;
        s.Radius = 0.6f;
        h.AddComponent<AttackType>().AtkBaseDMG = 10;
        return h;
    }

    /// <summary>
    /// Checks the flag, the animator state and the real speed together, since a body can move at
    /// full speed while the wrong clip plays. Only horizontal speed is measured, so any direction
    /// key will do.
    /// </summary>
    void WalksWithTheWalkClip(KeyCode key)
    {
        Keys.Hold(key);
        Scene.Seconds(3f);
        Assert.False(Player.AnimasiCustom, "the scripted flag is cleared");
        Assert.Equal("Jalan", Anim.CurrentStateName);
        Assert.False(Anim.GetBool("Stop"));
        Assert.InRange(new Vector2(Player.rb!.Velocity.X, Player.rb.Velocity.Z).Length(), Player.PlayerSpeed - 0.05f, Player.PlayerSpeed + 0.05f);
        Keys.Release(key);
    }

    [Fact]
    public void A_knock_hit_throws_the_body_back_then_three_seconds_of_stick_play_the_walk_clip()
    {
        // He faces +Z, so being thrown back lowers Z; the start is noted before the hit to measure
        // more than 0.8 over the 13 steps.
        var z0 = Player.Transform.Position.Z;
        Hazard("Tinju", knock: true);
        Step(3);
        Assert.True(Player.AnimasiCustom);
        Assert.Equal("PociKnock", Player.CurrentAnimName);
        Step(10);
        Assert.True(z0 - Player.Transform.Position.Z > 0.8f, $"thrown back: z {z0} -> {Player.Transform.Position.Z}");
        WalksWithTheWalkClip(KeyCode.D);
    }

    [Fact]
    public void A_knock_with_the_stick_held_still_plays_the_walk_clip_once_it_ends()
    {
        // The key goes down before the hit and stays down throughout, so recovery can't depend on
        // a fresh press.
        Keys.Hold(KeyCode.W);
        Step(10);
        Hazard("Tinju", knock: true);
        WalksWithTheWalkClip(KeyCode.W);
    }

    [Fact]
    public void A_flinch_while_standing_returns_to_idle_when_its_clip_ends()
    {
        // Called directly, without a hazard, so the flinch is tested apart from damage and
        // contact.
        Player.Knocked();
        Step(7);
        Assert.Equal("Hitted", Anim.CurrentStateName);
        Scene.Seconds(1f);
        Assert.Equal("Idle", Anim.CurrentStateName);
        WalksWithTheWalkClip(KeyCode.A);
    }

    [Fact]
    public void An_ilmu_hit_played_on_the_animator_alone_also_ends()
    {
        // Knock is off here, yet the same knock state is expected on the animator, and it must
        // clear the scripted flag when it ends.
        Hazard("Ilmu", knock: false);
        Step(3);
        Assert.True(Player.AnimasiCustom);
        Assert.Equal("PociKnock", Anim.CurrentStateName);
        WalksWithTheWalkClip(KeyCode.D);
    }

    [Fact]
    public void Knock_death_and_revival_then_the_stick_plays_the_walk_clip()
    {
        var pad = Make("RespawnGround");
        pad.Tag = Ground.Tag;
        // The box is 1 high, so its top lies 0.05 below the respawn point, giving the revived body
        // ground to stand and walk on.
        pad.Transform.Position = KavronikKontrol3D.RespawnPoint + new Vector3(0, -0.55f, 0);
        pad.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);
        // 10 is less than the hazard's 15, so the same hit both knocks and kills.
        Player.PlayerHP = 10;
        Hazard("Tinju", knock: true);
        Step(3);
        Assert.True(Player.Meninggol);
        Scene.Seconds(2.5f);
        Assert.Equal("Mati", Anim.CurrentStateName);
        Player.v_KembaliHidup();
        // These flags are read before any step, so the revival call itself has to reset them.
        Assert.False(Player.AnimasiCustom);
        Assert.False(Player.IsAttack);
        Assert.True(Player.BisaLoncat);
        Step(2);
        WalksWithTheWalkClip(KeyCode.D);
    }

    [Fact]
    public void A_jump_out_of_a_knock_steers_in_the_air_again()
    {
        Hazard("Tinju", knock: true);
        Step(3);
        // Confirms the push is still active at the moment of the jump; otherwise the steering
        // check would prove nothing.
        Assert.True(Player.IsKnockedBack);
        Player.Btn_Loncat();
        Keys.Hold(KeyCode.D);
        Step(5);
        Assert.False(Player.BisaLoncat);
        Assert.InRange(Player.rb!.Velocity.X, Player.PlayerSpeed - 0.05f, Player.PlayerSpeed + 0.05f);
        Assert.InRange(Player.rb.Velocity.Z, -0.05f, 0.05f); // the knock's push is gone, the stick steers
    }
}
