using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Interaction;
using Kavronik.Game.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Interaction;

/// <summary>
/// The HUD's one context button (key E), where the old zone buttons stood: the action of the spot the player is in,
/// its icon on the left and its label, hidden while nothing is offered and while the pause menu is open. Spots,
/// walk-in zones and the town's scripted things all offer their actions here.
/// </summary>
public static class ContextButton
{
    public const string Name = "BtnAksi";
    public static readonly Vector2 Size = new(340, 96);
    /// <summary>The icon's side, reference pixels, and its centre from the button's left edge.</summary>
    const float IconSide = 64f, IconInset = 48f;

    public sealed record Parts(v_EventActionable Actionable, Button Button, ContextButtonGuard Guard);

    public static Parts AddTo(PlayHud.Parts hud, KavronikKontrol3D player)
    {
        var button = UiKit.Button(Name, hud.Canvas, "", UiKit.BottomRight, ZoneButtons.Position + new Vector2(-60, 50), Size, ZoneButtons.Key, UIStyle.Gold, 30f);
        var caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.Rect.Place(new Vector2(0, 0.5f), new Vector2(IconInset * 2f + (Size.X - IconInset * 2f) / 2f - 12f, 0), new Vector2(Size.X - IconInset * 2f, Size.Y - 8f), UiKit.Centre);
        var icon = UiKit.Icon("Ikon", button.GameObject, UISprites.Star, new Vector2(0, 0.5f), new Vector2(IconInset, 0), IconSide);
        icon.RaycastTarget = false;

        var go = new GameObject("EventActionable");
        var actionable = go.AddComponent<v_EventActionable>();
        actionable.ActionTombol = button.GameObject;
        actionable.ActionTeks = caption;
        actionable.ActionImage = icon;
        button.OnClick.Add(actionable, nameof(v_EventActionable.v_OnClick));
        button.GameObject.SetActive(false);
        player.EventAction = actionable;

        var guard = go.AddComponent<ContextButtonGuard>();
        guard.Tombol = actionable;
        guard.Penghalang.Add(hud.PauseMenu);
        guard.Penghalang.Add(hud.EndScreen);
        return new Parts(actionable, button, guard);
    }
}
