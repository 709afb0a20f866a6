using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player.Combat;

/// <summary>
/// The fighting content of every playable character: each strike's hit-box is on only in the window its clip's
/// events open, and every hit-box and projectile carries a complete player attack.
/// </summary>
public class HitboxContentTests : CombatFixture
{
    public static IEnumerable<object[]> Looks() => CharacterLooks.All.Select((l, i) => new object[] { i, l.Name });

    KavronikKontrol3D Fighter(int index)
    {
        KavronikKontrol3D.IDKarakter = index;
        var k = PlayerTemplate.Build();
        k.Transform.Position = new Vector3(30, 0.06f, 0);
        Step(5);
        return k;
    }

    /// <summary>The frames (counted from the press) in which the hit-box of <paramref name="attack"/> is on.</summary>
    static List<int> OnFrames(GameObject model, string attack, Action press, Action<int> step, int frames)
    {
        var hitbox = model.Transform.Find("Hitbox_" + attack)!.GameObject;
        var on = new List<int>();
        press();
        for (int f = 1; f <= frames; f++)
        {
            step(1);
            if (hitbox.ActiveSelf) on.Add(f);
        }
        return on;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_combo_hit_and_the_running_attack_switch_their_hitbox_on_only_for_the_strike(int index, string look)
    {
        using var _ = Rt.Enter();
        var k = Fighter(index);
        var model = k.CurrentKarakter()!.Object3D!;
        Assert.Equal(look, model.Name);
        var strikes = AttackClips.For(look).Strikes.ToDictionary(s => s.Attack);
        const float dt = 0.02f;

        void Check(string attack, List<int> on)
        {
            var s = strikes[attack];
            Assert.NotEmpty(on);
            // One unbroken window from the event's time to its end, to the frame.
            Assert.Equal(Enumerable.Range(on[0], on.Count), on);
            Assert.InRange(on[0] * dt, s.On - 0.001f, s.On + dt + 0.001f);
            Assert.InRange((on[^1] + 1) * dt, s.Off - 0.001f, s.Off + dt + 0.001f);
        }

        // The combo, each hit pressed as its window opens (0.45 s in).
        foreach (var attack in new[] { PlayerAttacks.Pukul1, PlayerAttacks.Pukul2, PlayerAttacks.Pukul3 })
        {
            // Recorded up to the next window, or on to the end of the finisher.
            int frames = attack == PlayerAttacks.Pukul3 ? 45 : 22;
            var on = OnFrames(model, attack, () => { k.Btn_Attack(0); Assert.Equal(attack, k.CurrentAnimName); }, n => Step(n), frames);
            Check(attack, on);
            Step(1);
        }
        Assert.True(Scene.StepUntil(() => !((KavronikComboAttack)k.Combo!).IsATK, 100), "the combo ends");
        Step(40);

        // The running attack.
        k.LagiLari = true;
        var run = OnFrames(model, PlayerAttacks.Lari, () => { k.Btn_Attack(0); Assert.Equal(AttackClips.SeranganLari, k.CurrentAnimName); }, n => Step(n), 40);
        Check(PlayerAttacks.Lari, run);
    }

    [Fact]
    public void Every_player_hitbox_and_projectile_carries_its_kind_its_base_damage_the_players_side_and_the_controller()
    {
        using var _ = Rt.Enter();
        var found = new List<AttackType>();
        foreach (var k in Player.GetComponentsInChildren<AttackType>(includeInactive: true)) found.Add(k);
        foreach (var shot in new[] { Player.Obj_Ludah!, Player.Skill1! }) found.Add(shot.GetComponent<AttackType>()!);
        // Four hit-boxes on each character's model, and the two shots.
        Assert.Equal(CharacterLooks.All.Length * 4 + 2, found.Count);
        foreach (var atk in found)
        {
            Assert.Equal("ATKPlayer", atk.GameObject.Tag);
            Assert.Equal(DataGroup.Player, atk.TipeAtk);
            Assert.Same(Player, atk.Kontrol);
            Assert.True(atk.AtkBaseDMG > 0, atk.ATKTag);
            Assert.Equal(PlayerAttacks.BaseDamage(atk.ATKTag), atk.AtkBaseDMG);
        }
        Assert.Equal(PlayerAttacks.All.Select(a => a.Tag).OrderBy(t => t), found.Select(a => a.ATKTag).Distinct().OrderBy(t => t));
        // Off until a strike switches them on.
        Assert.All(found.Where(a => a.GameObject.Transform.IsChildOf(Player.Transform)), a => Assert.False(a.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_copy_of_the_player_owns_its_own_hitboxes_and_its_shots_name_the_copy()
    {
        using var _ = Rt.Enter();
        var template = PlayerTemplate.BuildTemplate();
        var copy = EngineObject.Instantiate(template).GetComponent<KavronikKontrol3D>()!;
        Step(3);
        Assert.All(copy.GetComponentsInChildren<AttackType>(includeInactive: true), a => Assert.Same(copy, a.Kontrol));
        copy.SpawnPeluru(1);
        Assert.Same(copy, copy.LastSpawned!.GetComponent<AttackType>()!.Kontrol);
    }
}
