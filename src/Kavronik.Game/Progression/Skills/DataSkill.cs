using Kavronik.Engine;

namespace Kavronik.Game.Progression;

/// <summary>One skill of a slot's list: what the skill screen shows, its prices and cooldown, and the event that performs it.</summary>
[Serializable]
public sealed class DataSkill
{
    public string NamaSkill = "";
    public string DescSkill = "";
    public Sprite? GambarSkill;
    /// <summary>Not read: ownership is the saved key.</summary>
    public bool SkillTerbuka;
    /// <summary>Price in kill points.</summary>
    public int HargaSkill;
    /// <summary>Price in gems; 0 means HargaSkill / 20, written back the first time the skill is shown.</summary>
    public int HargaGem;
    /// <summary>Base damage of the skill's hit-boxes, shown as "+N DMG".</summary>
    public int DMGValue;
    /// <summary>Seconds the skill's play button rests after use.</summary>
    public float CooldownSkill;
    public SceneEvent SkillEvent = new();
}
