using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Player;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Content.Skills;

/// <summary>
/// Every playable character's skills, in one place: three slots (K, L and O in play) of three skills each. Skill 0 of
/// a slot is free; skill n is priced alike for every character (the ownership keys are shared), in kill points with a
/// gem price, the last with a gem price of 0 (a twentieth of the kill points). The specials of the attack buttons are
/// the free skills of slots 1 and 2. The ride (R) has a cooldown of its own.
/// </summary>
public static class SkillCatalogue
{
    /// <summary>What a skill does when fired.</summary>
    public enum Effect { Thrown, Homing, Volley, Cloud, Shout, Burst, Wave, Whirl, Meteor }

    public sealed record Entry(string Name, string Description, Effect Does, int Damage, float Cooldown);

    /// <summary>Prices of skill n of any slot: kill points and gems (0: derived).</summary>
    public static (int Kill, int Gem) Price(int n) => n switch
    {
        0 => (0, 0),
        1 => (5, 3),
        _ => (100, 0),
    };

    /// <summary>Seconds the ride rests after use.</summary>
    public const float RideCooldown = 20f;

    /// <summary>The names the characters give their skills, slot by slot; what the skills do is the same for all.</summary>
    public static Entry[][] For(string look)
    {
        var (thrown, homing, volley, cloud, shout, burst, wave, whirl, meteor) = look switch
        {
            "Pocong" => ("Lemparan Kafan", "Bola Arwah", "Hujan Arwah", "Kentut Pocong", "Jeritan Kubur", "Ledakan Melati", "Gelombang Lompat", "Pusaran Kain", "Meteor Kemenyan"),
            "Kunti" => ("Lemparan Bunga", "Bola Tawa", "Hujan Tawa", "Kabut Kuntilanak", "Tawa Melengking", "Ledakan Rambut", "Gelombang Sunyi", "Pusaran Rambut", "Meteor Purnama"),
            "Tuyul" => ("Lemparan Koin", "Bola Curian", "Hujan Koin", "Kabut Kendi", "Tangis Bocah", "Ledakan Kendi", "Gelombang Kecil", "Pusaran Lari", "Meteor Receh"),
            "Genderuwo" => ("Lemparan Batu Besar", "Bola Rimba", "Hujan Batu", "Napas Busuk", "Raungan Raksasa", "Ledakan Tanah", "Gelombang Hentak", "Pusaran Bulu", "Meteor Batu"),
            "Banaspati" => ("Lemparan Bara", "Bola Api", "Hujan Bara", "Asap Kuburan", "Desis Api", "Ledakan Api", "Gelombang Panas", "Pusaran Api", "Meteor Api"),
            "Leak" => ("Lemparan Kuku", "Bola Sihir", "Hujan Sihir", "Kabut Leak", "Tawa Bertaring", "Ledakan Sihir", "Gelombang Gelap", "Pusaran Rambut Putih", "Meteor Bulan"),
            "Macan" => ("Lemparan Cakar", "Bola Auman", "Hujan Cakar", "Kabut Hutan", "Auman Macan", "Ledakan Belang", "Gelombang Terkam", "Pusaran Ekor", "Meteor Hutan"),
            _ => ("Lemparan Batu", "Bola Sakti", "Hujan Bola", "Kentut Maut", "Teriakan Jagoan", "Ledakan Emas", "Gelombang Kecil", "Pusaran Debu", "Meteor Emas"),
        };
        return new[]
        {
            new[]
            {
                new Entry(thrown, "Melempar peluru ke musuh terdekat.", Effect.Thrown, PlayerAttacks.BaseDamage(PlayerAttacks.Ludah), UI.AttackButtons.Special1Seconds),
                new Entry(cloud, "Awan emas di belakang yang melukai musuh di dalamnya.", Effect.Cloud, SkillAttacks.Damage(SkillAttacks.Kentut), 6f),
                new Entry(volley, "Tiga bola pengejar beruntun.", Effect.Volley, PlayerAttacks.BaseDamage(PlayerAttacks.Kejar), 9f),
            },
            new[]
            {
                new Entry(homing, "Bola yang mengejar musuh terdekat.", Effect.Homing, PlayerAttacks.BaseDamage(PlayerAttacks.Kejar), UI.AttackButtons.Special2Seconds),
                new Entry(shout, "Gelombang suara ke depan.", Effect.Shout, SkillAttacks.Damage(SkillAttacks.Teriak), 7f),
                new Entry(burst, "Ledakan cahaya di sekeliling.", Effect.Burst, SkillAttacks.Damage(SkillAttacks.Ledakan), 10f),
            },
            new[]
            {
                new Entry(wave, "Cincin cahaya di kaki.", Effect.Wave, SkillAttacks.Damage(SkillAttacks.Gelombang), 8f),
                new Entry(whirl, "Pusaran yang berputar dua detik.", Effect.Whirl, SkillAttacks.Damage(SkillAttacks.Pusaran), 9f),
                new Entry(meteor, "Ledakan besar di sekeliling.", Effect.Meteor, SkillAttacks.Damage(SkillAttacks.Meteor), 14f),
            },
        };
    }

    public static Sprite IconOf(Effect e) => e switch
    {
        Effect.Thrown => SkillIcons.Stone,
        Effect.Homing => SkillIcons.Orb,
        Effect.Volley => SkillIcons.Volley,
        Effect.Cloud => SkillIcons.Cloud,
        Effect.Shout => SkillIcons.Shout,
        Effect.Burst => SkillIcons.Burst,
        Effect.Wave => SkillIcons.Wave,
        Effect.Whirl => SkillIcons.Whirl,
        _ => SkillIcons.Meteor,
    };

    /// <summary>The three slot lists of <paramref name="look"/>, each skill wired to play its clip and make its effect.</summary>
    public static DataSkill[][] Build(string look, KavronikKontrol3D k, SkillEffects.Parts effects) =>
        For(look).Select(slot => slot.Select((e, n) => Skill(e, n, k, effects)).ToArray()).ToArray();

    static DataSkill Skill(Entry e, int n, KavronikKontrol3D k, SkillEffects.Parts effects)
    {
        var (kill, gem) = Price(n);
        var skill = new DataSkill
        {
            NamaSkill = e.Name, DescSkill = e.Description, GambarSkill = IconOf(e.Does),
            HargaSkill = kill, HargaGem = gem, DMGValue = e.Damage, CooldownSkill = e.Cooldown,
        };
        var ev = skill.SkillEvent;
        switch (e.Does)
        {
            // The specials of the attack buttons: their clips throw and fire through their own animation events.
            case Effect.Thrown: ev.Add(k, nameof(KavronikKontrol3D.PlayAnim), AttackClips.Ludah); break;
            case Effect.Homing: ev.Add(k, nameof(KavronikKontrol3D.PlayAnim), AttackClips.Kejar); break;
            case Effect.Volley:
                ev.Add(k, nameof(KavronikKontrol3D.PlayAnim), SkillClips.Ledakan);
                ev.Add(effects.Volley, nameof(SkillVolley.Fire), 3);
                break;
            case Effect.Cloud:
                ev.Add(k, nameof(KavronikKontrol3D.PlayAnim), SkillClips.Kentut);
                ev.Add(k, nameof(KavronikKontrol3D.FungsiSkill), 1);
                break;
            case Effect.Shout:
                ev.Add(k, nameof(KavronikKontrol3D.PlayAnim), SkillClips.Teriak);
                ev.Add(k, nameof(KavronikKontrol3D.FungsiSkill), 2);
                break;
            case Effect.Burst:
                ev.Add(k, nameof(KavronikKontrol3D.PlayAnim), SkillClips.Ledakan);
                ev.Add(k, nameof(KavronikKontrol3D.FungsiSkill), 3);
                break;
            default:
                var template = e.Does switch { Effect.Wave => effects.Wave, Effect.Whirl => effects.Whirl, _ => effects.Meteor };
                ev.Add(k, nameof(KavronikKontrol3D.PlayAnim), SkillClips.Ledakan);
                ev.Add(k, nameof(KavronikKontrol3D.SpawnObj), k.Transform);
                ev.Add(k, nameof(KavronikKontrol3D.SpawnObj), template);
                break;
        }
        return skill;
    }
}
