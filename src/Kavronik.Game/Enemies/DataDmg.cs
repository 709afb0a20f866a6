using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

/// <summary>
/// The damage rules of one enemy kind, shared by every enemy of that kind (an asset: copies of an enemy keep the same
/// rules object). Rules are matched by the attack's name; the first list answers hits on contact, the second damage
/// while an attack stays in contact.
/// </summary>
public sealed class DataDmg
{
    /// <summary>Floating numbers for ordinary hits and damage over time, for critical hits, and for experience paid on death.</summary>
    public DamageNumberSpawner? TeksDamage, TeksDamageCrit, TeksXP;
    public DataDmgs[] DamageFixed = Array.Empty<DataDmgs>();
    public DataDmgs[] DamageOverTime = Array.Empty<DataDmgs>();

    /// <summary>One rule, answering one attack name.</summary>
    [Serializable]
    public sealed class DataDmgs
    {
        /// <summary>The attack name this rule answers; also the knock-up counter's attack name.</summary>
        public string NamaTag = "";
        public int CustomDmg;
        /// <summary>Use the attacker's stat roll (player attacks only).</summary>
        public bool IsTambahDmgStatus;
        /// <summary>Multiplier of the stat roll.</summary>
        public float DmgMultiplier = 1f;
        /// <summary>Destroy the attack object after it hits.</summary>
        public bool ObjectAutoHancur;
        /// <summary>An impulse of <see cref="CustomKnock"/> along the line from the enemy to the hit-box (positive pulls it in).</summary>
        public bool Knock;
        /// <summary>Launch a knock-up at once, counted under <see cref="KnockName"/>.</summary>
        public bool MegaKnock;
        public string KnockName = "";
        public int CustomKnock;
        /// <summary>Played on the enemy's own audio source instead of the common hit sound.</summary>
        public AudioClip? CustomSound;
        /// <summary>Seconds between damage-over-time ticks.</summary>
        public float WaktuOvertime;
    }
}
