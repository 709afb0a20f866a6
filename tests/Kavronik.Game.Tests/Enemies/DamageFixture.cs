using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Enemies;

/// <summary>
/// The test enemy with a body trigger on its health child, damage rules and number spawners, and an attacker: a
/// player controller (switched off, so only its relays and fields count) with a level part, a stat part and a game
/// state, whose hit-box fixtures are triggers tagged "ATKPlayer" on a body of their own. A hit is a hit-box switched
/// on inside the enemy's body for one frame and off again, as an attack's animation events do.
/// </summary>
public abstract class DamageFixture : EnemyFixture
{
    protected sealed class Levels : Component, ILevelModifiers
    {
        public float Atk = 1f;
        public int Exp;
        public float DataDef => 1f;
        public float DataHP => 0f;
        public float DataATK => Atk;
        public void AddExp(int amount) => Exp += amount;
    }

    protected sealed class Quest : IQuestPoints
    {
        public int Points;
        public void AddPoints(string saveKey, int amount) => Points += amount;
    }

    protected readonly KavronikKontrol3D Attacker;
    protected readonly Levels AttackerLevels;
    protected readonly KavronikPlayerStat AttackerStats;
    protected readonly GameSystem Gs;
    protected readonly Quest AttackerQuest = new();
    protected readonly DataDmg Rules;
    protected readonly DamageNumberSpawner Numbers, CritNumbers, XpNumbers;
    protected readonly SIstemInfoDarah Label;

    protected DamageFixture() : base(enemyAt: new Vector3(0, 0, -8), targetAt: new Vector3(30, 0, 30))
    {
        using var _ = Rt.Enter();
        Gs = Make<GameSystem>("GameSystem");
        var attacker = Make("Penyerang");
        Attacker = attacker.AddComponent<KavronikKontrol3D>();
        Attacker.Enabled = false;
        Attacker._GameSystem = Gs;
        AttackerLevels = Make<Levels>("Levels");
        Attacker._SysLeveling = AttackerLevels;
        Attacker._SysQuestKarakter = AttackerQuest;
        AttackerStats = Make<KavronikPlayerStat>("Stat");
        AttackerStats.Player = Attacker;
        Attacker._SysStat = AttackerStats;

        Numbers = Template.Create("TeksDamage").AddComponent<DamageNumberSpawner>();
        CritNumbers = Template.Create("TeksDamageCrit").AddComponent<DamageNumberSpawner>();
        CritNumbers.Style = DamageNumberStyle.Crit();
        XpNumbers = Template.Create("TeksXP").AddComponent<DamageNumberSpawner>();
        Rules = new DataDmg { TeksDamage = Numbers, TeksDamageCrit = CritNumbers, TeksXP = XpNumbers };

        var body = Health.GameObject.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.5f;
        body.Height = 1.8f;
        body.Center = new Vector3(0, 0.9f, 0);
        Health.SistemDamage = Rules;
        Health.rb = Brain.Rb;
        Health.MaxHP = 500;
        Health.Darah = 500;
        Brain.Darah = 500;

        var labelObject = Make("Label", Brain.Transform);
        Label = labelObject.AddComponent<SIstemInfoDarah>();
        labelObject.SetActive(false);
        Health.InfoDarah = new NamaObject { Nama = new[] { "Jerangkong", "Cadangan" }, InfoObject = Label };
        Step(2);
    }

    /// <summary>A rule answering <paramref name="name"/> on contact.</summary>
    protected DataDmg.DataDmgs Rule(string name, int damage, bool roll = false, float multiplier = 1f)
    {
        var r = new DataDmg.DataDmgs { NamaTag = name, CustomDmg = damage, IsTambahDmgStatus = roll, DmgMultiplier = multiplier };
        Rules.DamageFixed = Rules.DamageFixed.Append(r).ToArray();
        return r;
    }

    /// <summary>A hit-box fixture of <paramref name="group"/> named <paramref name="name"/>, off and away from the enemy.</summary>
    protected GameObject Hitbox(string name, DataGroup group = DataGroup.Player, bool withAttack = true, bool withController = true)
    {
        var h = Make("Hitbox" + name);
        h.Tag = En_Dmg_Control.AttackTag;
        h.Transform.Position = Away;
        var rb = h.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var c = h.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.4f;
        if (withAttack)
        {
            var a = h.AddComponent<AttackType>();
            a.ATKTag = name;
            a.TipeAtk = group;
            if (withController) a.Kontrol = Attacker;
        }
        h.SetActive(false);
        return h;
    }

    protected static readonly Vector3 Away = new(20, 0.9f, 20);

    /// <summary>The enemy's chest, where a hit lands.</summary>
    protected Vector3 Chest => Brain.Transform.Position + new Vector3(0, 0.9f, 0.3f);

    /// <summary>The hit-box on inside the body for two physics frames, then off and away again.</summary>
    protected void Hit(GameObject hitbox)
    {
        hitbox.Transform.Position = Chest;
        hitbox.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        hitbox.SetActive(true);
        Step(2);
        if (!hitbox) return;
        hitbox.SetActive(false);
        hitbox.Transform.Position = Away;
        Step(1);
    }

    /// <summary>The floating numbers alive now, by text.</summary>
    protected List<string> NumbersShown() =>
        GameObject.FindObjectsOfType<DamageNumber>().Select(n => n.Text).ToList();
}
