using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Interaction;

namespace Kavronik.Game.Content.Interaction;

/// <summary>
/// Builds walk-in zones and the HUD button that offers them. Every zone button sits in one place on the HUD, left
/// of the attack cluster and above the joystick's reach (reference pixels from the bottom-right corner), since zones
/// lie apart and at most one shows at a time.
/// </summary>
public static class ZoneButtons
{
    public static readonly Vector2 Position = new(-560, 590);
    public static readonly Vector2 Size = new(300, 96);
    public const KeyCode Key = KeyCode.E;

    /// <summary>
    /// A hidden HUD button named <paramref name="name"/> under <paramref name="hudCanvas"/>, pressed by key E, and
    /// its <see cref="ZoneButton"/> on an object of its own (the button's object is switched off outside the zones).
    /// </summary>
    public static ZoneButton AddTo(GameObject hudCanvas, string name, string caption, Color style)
    {
        var button = UiKit.Button(name, hudCanvas, caption, UiKit.BottomRight, Position, Size, Key, style, 32f);
        var zb = new GameObject(name + "Zona").AddComponent<ZoneButton>();
        zb.Tombol = button.GameObject;
        zb.Teks = button.GetComponentInChildren<Text>(includeInactive: true);
        button.OnClick.Add(zb, nameof(ZoneButton.v_Tekan));
        button.GameObject.SetActive(false);
        return zb;
    }

    /// <summary>A spherical walk-in zone of <paramref name="radius"/> units on a new child of <paramref name="parent"/>, centred <paramref name="centre"/> above it.</summary>
    public static WalkInZone Sphere(Transform parent, string caption, float radius, Vector3 centre)
    {
        var go = new GameObject("Zona", parent);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.Center = centre;
        trigger.IsTrigger = true;
        var zone = go.AddComponent<WalkInZone>();
        zone.Caption = caption;
        return zone;
    }
}
