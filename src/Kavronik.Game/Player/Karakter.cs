using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>One playable character: its model and animator, base stats, skill spawn points and skill set.</summary>
[Serializable]
public sealed class Karakter
{
    [Serializable]
    public sealed class Stats
    {
        public int MaxHP;
        public float SPD;
        public float SPD_Lari;
    }

    [Serializable]
    public sealed class TmpatSpawn
    {
        public Transform? T_Ludah, T_Kentut, T_Teriak;
    }

    [Serializable]
    public sealed class SkillSet
    {
        public string NamaSkill = "";
        public Sprite? GambarSkill;
        public float CDSkill;
    }

    [Serializable]
    public sealed class _SkillSet
    {
        public SkillSet[] Skill = Array.Empty<SkillSet>();
    }

    public string NamaKarakter = "";
    public GameObject? Object3D;
    /// <summary>The model's mesh root (the rig's bones carry the mesh pieces).</summary>
    public GameObject? MeshKarakter;
    public Animator? AnimKarakter;
    public Stats StatKarakter = new();
    public TmpatSpawn SpawnSkill = new();
    public _SkillSet SetSkill = new();
}
