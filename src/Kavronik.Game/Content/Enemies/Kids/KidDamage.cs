using Kavronik.Engine;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Enemies.Kids;

/// <summary>
/// What the player's blows do to a kid, matched by the touching hit-box's tag (every blow and skill of his carries
/// "ATKPlayer"): 10 a blow, so a kid of 30 falls to three, each pushing it back a little. The floating numbers are
/// the enemies' ordinary ones.
/// </summary>
public static class KidDamage
{
    public const int Blow = 10;

    // Shared by every kid of every level (an asset); made once, on first use, and never changed.
    public static readonly Lazy<DataDmg> Rules = new(() => new DataDmg
    {
        TeksDamage = Numbers(),
        DamageFixed = new[] { new DataDmg.DataDmgs { NamaTag = PlayerAttacks.HitboxTag, CustomDmg = Blow, Knock = true, CustomKnock = 3 } },
    });

    static DamageNumberSpawner Numbers()
    {
        var t = Template.Create("TeksDamageBocil").AddComponent<DamageNumberSpawner>();
        return t;
    }
}
