using System.Globalization;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Player;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Content.Skills;

/// <summary>
/// The play screen's skill buttons: the two special buttons (K, L) become skill buttons 0 and 1, a third (O) joins
/// them, and the ride's button (R) sits above the third. Each shows its equipped skill's picture and name, a
/// countdown while it rests, and its face in gold when ready and slate while cooling. The attack and skill buttons
/// share one group that the ride hides.
/// </summary>
public static class SkillButtons
{
    public const KeyCode ThirdKey = KeyCode.O, RideKey = KeyCode.R;

    public static readonly Color Ready = UIStyle.Gold, Cooling = new(0.3f, 0.31f, 0.37f, 1f);

    public sealed record Parts(KavronikSistemCooldown Cooldowns, Button[] Buttons, GameObject Group);

    public static Parts AddTo(PlayHud.Parts hud, KavronikKontrol3D player)
    {
        var canvas = hud.Canvas;
        var third = UiKit.RoundButton("BtnSkill3", canvas, SkillIcons.Wave, "O", UiKit.BottomRight, new Vector2(-790, 250), 120, ThirdKey, Ready);
        var ride = UiKit.RoundButton("BtnBuaya", canvas, SkillIcons.Crocodile, "Buaya", UiKit.BottomRight, new Vector2(-560, 500), 110, RideKey, UIStyle.Teal);
        ride.OnClick.Add(player, nameof(KavronikKontrol3D.v_Skill4));
        var buttons = new[] { hud.Attacks.Special1, hud.Attacks.Special2, third, ride };

        // One group for the attack and skill buttons, in the attack button's place among the screen's layers.
        var group = UiKit.Node("UiHilang", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(group).Stretch();
        group.Transform.SetSiblingIndex(hud.Attacks.Attack.Transform.GetSiblingIndex());
        foreach (var b in buttons.Append(hud.Attacks.Attack)) b.Transform.SetParent(group.Transform, false);
        player.UiHilang = group;

        var cooldowns = canvas.AddComponent<KavronikSistemCooldown>();
        cooldowns.MaxSkillCooldown = new[] { 0f, 0f, 0f, SkillCatalogue.RideCooldown };
        cooldowns.SkillCDSaatIni = new float[4];
        cooldowns.Skill = buttons.Select(Tombol).ToArray();
        return new Parts(cooldowns, buttons, group);
    }

    /// <summary>The button's cooling parts: its face tinted by state, and a large countdown over it.</summary>
    static TombolSkill Tombol(Button b)
    {
        var face = (Image)b.TargetGraphic!;
        var size = b.Rect.SizeDelta.X;
        var count = UiKit.Label("Hitung", face.GameObject, "", size * 0.42f, UiKit.Centre, Vector2.Zero, new Vector2(size, size * 0.6f));
        count.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        count.OutlineWidth = 3f;
        count.GameObject.SetActive(false);
        return new TombolSkill { Teks = count, Tombol = b, Gambar = face, Warna = new[] { face.Color, Cooling } };
    }

    /// <summary>What a skill button shows of its equipped skill: its picture and its name as the caption.</summary>
    public static UiSkill Shows(Button b) => new()
    {
        GambarSkill = b.GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault(i => i.Name == "Icon"),
        TulisanSkill = b.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.Name == "Caption"),
    };
}
