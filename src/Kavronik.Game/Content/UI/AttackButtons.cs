using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The attack button (J) and the two special buttons (K: the thrown attack, L: the homing one) on the play screen,
/// beside the jump button; a click on the free screen that is not a drag attacks too. The specials rest after use,
/// shown by a shade sweeping off the button.
/// </summary>
public static class AttackButtons
{
    /// <summary>Seconds each special rests after use.</summary>
    public const float Special1Seconds = 3f, Special2Seconds = 5f;

    public sealed record Parts(Button Attack, Button Special1, Button Special2, SpecialCooldowns Cooldowns, FreeScreenClick Click);

    public static Parts AddTo(GameObject canvas, KavronikKontrol3D player, TouchDragArea look)
    {
        var attack = UiKit.RoundButton("BtnSerang", canvas, AttackIcons.Slash, "Serang", UiKit.BottomRight, new Vector2(-440, 330), 170, KeyCode.J, UIStyle.Red);
        attack.OnClick.Add(player, nameof(KavronikKontrol3D.Btn_Attack), 0);
        var s1 = Special("BtnSpesial1", canvas, AttackIcons.Thrown, "Lempar", new Vector2(-700, 200), KeyCode.K, player, 1, Special1Seconds);
        var s2 = Special("BtnSpesial2", canvas, AttackIcons.Homing, "Kejar", new Vector2(-700, 400), KeyCode.L, player, 2, Special2Seconds);

        var cooldowns = canvas.AddComponent<SpecialCooldowns>();
        cooldowns.Buttons = new[] { s1.cd, s2.cd };

        var click = look.GameObject.AddComponent<FreeScreenClick>();
        click.Area = look;
        click.OnClick.Add(player, nameof(KavronikKontrol3D.Btn_Attack), 0);
        return new Parts(attack, s1.button, s2.button, cooldowns, click);
    }

    static (Button button, CooldownButton cd) Special(string name, GameObject canvas, Sprite icon, string caption, Vector2 at, KeyCode key,
        KavronikKontrol3D player, int id, float seconds)
    {
        var b = UiKit.RoundButton(name, canvas, icon, caption, UiKit.BottomRight, at, 130, key, UIStyle.Gold);
        b.OnClick.Add(player, nameof(KavronikKontrol3D.Btn_Attack), id);
        var cd = b.GameObject.AddComponent<CooldownButton>();
        cd.Target = b;
        cd.Seconds = seconds;
        cd.Shade = UIBuilder.CreateImage("Rest", b, UISprites.Circle, new Color(0.05f, 0.04f, 0.06f, 0.6f));
        cd.Shade.Rect.Stretch(0, 6, 0, 0);
        cd.Shade.Type = ImageType.Filled;
        cd.Shade.FillMethod = FillMethod.Radial360;
        cd.Shade.RaycastTarget = false;
        cd.Shade.GameObject.SetActive(false);
        return (b, cd);
    }
}
