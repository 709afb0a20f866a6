using System.Collections;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;

namespace Kavronik.Game.Progression;

/// <summary>
/// The older way skills reach the player in "Game": the preferences "skill1", "skill2", "skill3" pick a template from
/// each list; the second and third are created under the player's <c>T_Kentut</c> and <c>T_Teriak</c> (switched off
/// until a skill switches them on), the first is the template the homing skill fires.
/// Hooks: start empties the created lists; 0.1 s later, once the player has its spawn points, the objects are made.
/// </summary>
public sealed class SetSkill : Component
{
    /// <summary>
    /// The scale of the bone the older skill objects were made for: they carried a scale of 0.06011675 to undo it, and
    /// positions in its units. Our rig's spawn points are unscaled, so both are multiplied by this one factor.
    /// </summary>
    public const float LegacyBoneScale = 1f / 0.06011675f;

    public const string SceneName = "Game";
    public const float Delay = 0.1f;

    public Transform? Tempat_Sklill2, Tempat_Sklill3;
    public List<GameObject> Temp_Skill1 = new(), Temp_Skill2 = new(), Temp_Skill3 = new();
    public List<GameObject> Skill2 = new(), Skill3 = new();
    /// <summary>The player the objects go to (the local one when unset).</summary>
    public KavronikKontrol3D? Kontrol;

    static readonly Vector3 Skill2Rotation = new(180f, 0f, 0f);
    static readonly Vector3 Skill3Position = new(0.0006f, 0.009f, 0.0061f);
    static readonly Vector3 Skill3Rotation = new(-16.574f, -180f, 0f);
    const float LegacyScale2 = 0.06011675f, LegacyScale3 = 0.06011676f;

    protected override void Start()
    {
        if (SceneManager.ActiveSceneName != SceneName) return;
        Skill2.Clear();
        Skill3.Clear();
        StartSequence(Attach());
    }

    IEnumerator Attach()
    {
        yield return new WaitSeconds(Delay);
        var k = Kontrol ? Kontrol : KavronikKontrol3D.instance;
        if (!k) yield break;
        Tempat_Sklill2 = k!.T_Kentut;
        Tempat_Sklill3 = k.T_Teriak;

        var two = Pick(Temp_Skill2, 2);
        if (two && Tempat_Sklill2)
        {
            var made = Instantiate(two!, Tempat_Sklill2!);
            made.Transform.LocalPosition = Vector3.Zero;
            made.Transform.LocalRotation = QuaternionX.Euler(Skill2Rotation);
            made.Transform.LocalScale = Vector3.One * (LegacyScale2 * LegacyBoneScale);
            Own(made, k);
            Skill2.Add(made);
            made.SetActive(false);
        }
        var three = Pick(Temp_Skill3, 3);
        if (three && Tempat_Sklill3)
        {
            var made = Instantiate(three!, Tempat_Sklill3!);
            made.Transform.LocalPosition = Skill3Position * LegacyBoneScale;
            made.Transform.LocalRotation = QuaternionX.Euler(Skill3Rotation);
            made.Transform.LocalScale = Vector3.One * (LegacyScale3 * LegacyBoneScale);
            Own(made, k);
            Skill3.Add(made);
            made.SetActive(false);
        }
        var one = Pick(Temp_Skill1, 1);
        if (one) k.Skill1 = one;
        if (Skill2.Count > 0) k.Skill2 = Skill2[0];
        if (Skill3.Count > 0) k.Skill3 = Skill3[0];
    }

    /// <summary>
    /// The template the preference "skill" + slot picks. An index outside the list (a preference from another version)
    /// picks the first, with a log line; an empty list picks none.
    /// </summary>
    GameObject? Pick(List<GameObject> list, int slot)
    {
        if (list.Count == 0) return null;
        var key = PrefKeys.LegacySkill(slot);
        int i = Stores.Prefs.GetInt(key, 0);
        if ((uint)i < (uint)list.Count) return list[i];
        Log.Warn($"preference '{key}' = {i} is not in the list of {list.Count}; using the first");
        return list[0];
    }

    /// <summary>The made object's attacks are this player's.</summary>
    static void Own(GameObject made, KavronikKontrol3D k)
    {
        foreach (var atk in made.GetComponentsInChildren<AttackType>(includeInactive: true))
            if (atk.TipeAtk == DataGroup.Player) atk.Kontrol = k;
    }
}
