using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The attack button (J) and the two special buttons (K: the thrown attack, L: the homing one) on the play screen,
/// beside the jump button; a click on the free screen that is not a drag attacks too. The special buttons are the
/// first two skill buttons: the skills wire what they fire and how they rest.
/// </summary>
public static class AttackButtons
{
    /// <summary>Seconds each special rests after use.</summary>
    public const float Special1Seconds = 3f, Special2Seconds = 5f;

    public sealed record Parts(Button Attack, Button Special1, Button Special2, FreeScreenClick Click);

    public static Parts AddTo(GameObject canvas, KavronikKontrol3D player, TouchDragArea look)
    {
        var attack = UiKit.RoundButton("BtnSerang", canvas, AttackIcons.Slash, "Serang", UiKit.BottomRight, new Vector2(-440, 330), 170, KeyCode.J, UIStyle.Red);
        attack.OnClick.Add(player, nameof(KavronikKontrol3D.Btn_Attack), 0);
        var s1 = UiKit.RoundButton("BtnSpesial1", canvas, AttackIcons.Thrown, "Lempar", UiKit.BottomRight, new Vector2(-650, 180), 120, KeyCode.K, UIStyle.Gold);
        var s2 = UiKit.RoundButton("BtnSpesial2", canvas, AttackIcons.Homing, "Kejar", UiKit.BottomRight, new Vector2(-660, 330), 120, KeyCode.L, UIStyle.Gold);

        var click = look.GameObject.AddComponent<FreeScreenClick>();
        click.Area = look;
        click.OnClick.Add(player, nameof(KavronikKontrol3D.Btn_Attack), 0);
        return new Parts(attack, s1, s2, click);
    }
}
