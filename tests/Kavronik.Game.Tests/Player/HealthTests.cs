/*
 * Checks how the player loses and regains health, and what he passes on to the game system and the
 * levelling component. The constructor wires both into the player and fills his health to 150;
 * tests then either place tagged trigger objects on his chest and step physics, or call his
 * methods directly. ListKenaDamage, ListKenaDamageDPS and ListPickupKoin decide by tag what a
 * touch does, so a test sets the list before the object meets him. Results are read from PlayerHP,
 * the event counters, and the totals in gs and levels.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player;

public class HealthTests : PlayerFixture
{
    /// <summary>
    /// Stands in for the levelling component so a test can set defence directly and read back the
    /// experience paid. Defence 1 leaves damage unscaled, which is why tests that don't set it can
    /// use plain sums.
    /// </summary>
    sealed class Levels : Component, ILevelModifiers
    {
        public float Def = 1f, Hp = 0f;
        public int Exp;
        public float DataDef => Def;
        public float DataHP => Hp;
        public void AddExp(int amount) => Exp += amount;
    }

    readonly GameSystem gs;
    readonly Levels levels;

    public HealthTests()
    {
        gs = Make<GameSystem>("GameSystem");
        Player._GameSystem = gs;
        levels = Make<Levels>("Levels");
        Player._SysLeveling = levels;
        Player.MaxHP = 150;
        // MaxHP must be set first, since this call fills health from it. The tests count their
        // losses from 150.
        Player.SetMaxDarah();
        Step();
    }

    /// <summary>
    /// Builds a trigger sphere that carries an AttackType. At the chest its 0.6 radius overlaps the
    /// body, so contact begins within the next few steps without anything moving.
    /// </summary>
    GameObject Harm(string tag, int baseDamage, Vector3 at)
    {
        var h = Make("Harm");
        h.Tag = tag;
        h.Transform.Position = at;
        h.AddComponent<SphereCollider>().IsTrigger = true;
        h.GetComponent<SphereCollider>()!.Radius = 0.6f;
        h.AddComponent<AttackType>().AtkBaseDMG = baseDamage;
        return h;
    }

    /// <summary>
    /// Worked out anew on each read, so it follows the player if he has moved.
    /// </summary>
    Vector3 Chest => Player.Transform.Position + new Vector3(0, 0.9f, 0);

    [Fact]
    public void A_hit_is_scaled_by_defence_truncated_and_the_hit_object_is_put_away()
    {
        levels.Def = 0.8f;
        Player.ListKenaDamage = new[] { new ListDMG { Nama = "PukulanMusuh", DMGCustom = 5, AutoHancur = true } };
        int hits = 0;
        Player.OnHitted.AddListener(() => hits++);
        var harm = Harm("PukulanMusuh", 20, Chest);
        Step(3);
        Assert.Equal(130f, Player.PlayerHP); // (0.8 x (5 + 20)) = 20
        Assert.Equal(1, hits);
        Assert.False(harm); // destroyed
    }

    [Fact]
    public void Periodic_damage_ticks_once_per_half_second_of_contact()
    {
        Player.ListKenaDamageDPS = new[] { new ListDMG { Nama = "Api", DmgTickTime = 0.5f, DMGCustom = 4 } };
        int hits = 0;
        Player.OnHitted.AddListener(() => hits++);
        // The base damage of 100 is deliberately far above the 4 per tick: if it were counted, the
        // first tick would show at once in the totals.
        var fire = Harm("Api", 100, Chest);
        Scene.Seconds(0.4f);
        Assert.Equal(150f, Player.PlayerHP); // no tick on touching, nor before half a second
        Scene.Seconds(1.7f);
        Assert.Equal(4, hits); // 2.1 s of contact: ticks at about 0.5, 1.0, 1.5 and 2.0 s
        Assert.Equal(150f - 4 * 4, Player.PlayerHP); // per tick DMGCustom alone: no base damage, no defence
        float after = Player.PlayerHP;
        EngineObject.Destroy(fire);
        // A second would hold two more ticks, so unchanged health and hit count show that
        // destroying the object ends the contact.
        Scene.Seconds(1f);
        Assert.Equal(after, Player.PlayerHP);
        Assert.Equal(4, hits);
    }

    [Fact]
    public void A_harmful_object_without_an_attack_component_hurts_by_its_custom_damage_and_says_so_once()
    {
        levels.Def = 0.7f;
        Player.ListKenaDamage = new[] { new ListDMG { Nama = "Duri", DMGCustom = 9 } };
        // Three separate objects tell the two rules apart: the damage repeats with each touch,
        // while the log line appears once for all of them.
        for (int i = 0; i < 3; i++)
        {
            var h = Make("Duri");
            h.Tag = "Duri";
            h.Transform.Position = Chest;
            var s = h.AddComponent<SphereCollider>();
            s.IsTrigger = true;
            s.Radius = 0.6f;
            Step(3);
            Assert.False(h.ActiveSelf); // put away after its hit, like any harmful object
        }
        Assert.Equal(150f - 3 * 6, Player.PlayerHP); // 0.7 x 9 = 6.3, truncated to 6, each touch
        Assert.Equal(1, Log.Recent().Count(l => l.Contains("carries no AttackType")));
    }

    [Fact]
    public void Invulnerable_players_take_no_damage_but_still_collect_pickups()
    {
        Player.v_SetKebal(true);
        Player.DataDoubleKoin = 1.5f;
        Player.ListKenaDamage = new[] { new ListDMG { Nama = "PukulanMusuh", DMGCustom = 5 } };
        Player.ListPickupKoin = new[] { new ListPickup { Nama = "Koin", Koin = 5, Score = 10, Darah = 30 } };
        // Starting below the maximum leaves room for the healing to show. With the hit counted as
        // well, health would end at 100 + 30 - 25 = 105 instead of 130.
        Player.PlayerHP = 100;
        Harm("PukulanMusuh", 20, Chest);
        var coin = Make("Coin");
        coin.Tag = "Koin";
        coin.Transform.Position = Chest + new Vector3(0.2f, 0, 0);
        coin.AddComponent<SphereCollider>().IsTrigger = true;
        Step(3);
        Assert.Equal(130f, Player.PlayerHP); // healed by 30, not hurt
        Assert.Equal(7, gs.DataDuit); // 1.5 x 5 truncated
        Assert.Equal(10, gs.DataScore);
        Assert.False(coin);
    }

    [Fact]
    public void Healing_never_exceeds_the_maximum()
    {
        // 140 + 50 would be 190, so the result has to be cut to 150.
        Player.PlayerHP = 140;
        Player.TambahDarah(50);
        Assert.Equal(150f, Player.PlayerHP);
    }

    [Fact]
    public void Death_stops_the_body_untags_it_once_and_tells_the_scene_two_seconds_later_and_revival_restores_all()
    {
        int died = 0, revived = 0;
        Player.OnMeninggal.AddListener(() => died++);
        Player.OnHidupLagi.AddListener(() => revived++);
        // Gives the score a value to lose, so the zero after revival proves a reset.
        gs.Info_TambahScore(500);
        // 200 is more than the full 150, so health must stop at 0 rather than go to -50.
        Player.v_PlayerKenaDMG(200);
        Assert.True(Player.Meninggol);
        Assert.Equal(0f, Player.PlayerHP);
        Assert.Equal("Untagged", Player.Tag);
        Assert.True(DataPermanent.IsPernahMati);
        Player.v_PlayerKenaDMG(50); // already dead: the death sequence does not start again
        // 1.9 s and then 0.2 s more bracket the two-second delay. The further 3 s would reveal a
        // second death event started by the extra hit.
        Scene.Seconds(1.9f);
        Assert.Equal(0, died);
        Scene.Seconds(0.2f);
        Assert.Equal(1, died);
        Scene.Seconds(3f);
        Assert.Equal(1, died);

        // Dead: the stick no longer moves the character.
        var p = Player.Transform.Position;
        // Twenty steps are 0.4 s of held stick, and the 0.1 allowance covers small settling of the
        // body.
        Keys.Hold(KeyCode.D);
        Step(20);
        Keys.Release(KeyCode.D);
        Assert.True(Vector3.Distance(p, Player.Transform.Position) < 0.1f);

        Player.v_KembaliHidup();
        Assert.False(Player.Meninggol);
        Assert.Equal(Player.MaxHP, Player.PlayerHP);
        Assert.Equal(KavronikKontrol3D.PlayerTag, Player.Tag);
        Assert.Equal(0, gs.DataScore);
        // Compared exactly and with no step in between, so the revival must place him there
        // itself, before physics can move him.
        Assert.Equal(KavronikKontrol3D.RespawnPoint, Player.Transform.Position);
        Assert.Equal(1, revived);
    }

    [Fact]
    public void Relays_pay_kill_points_experience_and_gems()
    {
        Player.v_TambahPoinKill(3);
        Player.v_TambahEXP(40);
        Player.v_TambahGemGlobal(2);
        Assert.Equal(3, gs.DataDuitMusuh);
        Assert.Equal(40, levels.Exp);
        Assert.Equal(2, gs.DataGem);
        // The gems are read from the save as well as from the game system, so the relay must also
        // store them.
        Assert.Equal(2, Stores.Save.LoadInt(SaveKeys.DataGem));
    }
}
