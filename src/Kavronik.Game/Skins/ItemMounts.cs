using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Skins;

/// <summary>
/// Keeps a character's worn items on the character model shown: a character object holds one model per playable
/// character (one active), and each item holder (the hats, the weapons in the hand, the capes) hangs on a bone of
/// the active one. Lives on the character object, which stays active while models switch.
/// Hooks: start and every late frame re-hang the holders when another model became the active one.
/// </summary>
public sealed class ItemMounts : Component
{
    /// <summary>One holder on one bone, at an offset in the bone's space (units, degrees).</summary>
    [Serializable]
    public sealed class Mount
    {
        public Transform? Holder;
        public string Bone = "";
        public Vector3 LocalPosition;
        public Vector3 LocalEuler;
    }

    /// <summary>The character models, each with its rig on its root.</summary>
    public List<GameObject> Models = new();
    public List<Mount> Mounts = new();

    GameObject? mountedOn;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>The model the holders hang on now, or none.</summary>
    public GameObject? MountedOn => mountedOn;

    /// <summary>Re-hangs every holder when the active model changed.</summary>
    public void Refresh()
    {
        GameObject? active = null;
        foreach (var m in Models)
            if (m && m.ActiveSelf) { active = m; break; }
        if (!active || active == mountedOn) return;
        var rig = active!.GetComponent<HumanoidRig>();
        if (!rig)
        {
            Log.Warn($"model '{active.Name}' has no rig; its items stay where they are");
            mountedOn = active;
            return;
        }
        foreach (var mount in Mounts)
        {
            var bone = rig!.Bone(mount.Bone);
            if (!mount.Holder || !bone) continue;
            mount.Holder!.SetParent(bone, worldPositionStays: false);
            mount.Holder.LocalPosition = mount.LocalPosition;
            mount.Holder.LocalEulerAngles = mount.LocalEuler;
        }
        mountedOn = active;
    }
}
