using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Player;
using Kavronik.Game.Progression;
using Kavronik.Game.Vehicles;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The account level in "Game": the level system with its three stats, the EXP bar along the bottom of the HUD with
/// "Lv.N" and the badge of unspent points, and the level panel over the paused world (levels either side of the EXP
/// bar, the points, a row per stat with its "+", the reset for 10 gems). The bar, key U, the pause menu's "Level" and
/// the global event "Level" open the panel; each level gained plays the celebration.
/// </summary>
public static class LevelScreen
{
    public const string SaveKey = "LevelStat";
    public const string EventName = "Level";
    public const KeyCode OpenKey = KeyCode.U;

    /// <summary>The stats in the order of <see cref="DataTipeStat"/>: save name, caption, effect per level, picture.</summary>
    public static (string Name, string Caption, float Value, Func<Sprite> Icon)[] Stats => new (string, string, float, Func<Sprite>)[]
    {
        ("ATK", "Serangan", 0.05f, () => StatIcons.Attack),
        ("DEF", "Pertahanan", 0.035f, () => StatIcons.Defence),
        ("HP", "Darah", 25f, () => StatIcons.Health),
    };

    /// <summary>Levels each stat has: it rises to 20.</summary>
    public const int StatMaxLevel = 21;

    public sealed record Parts(v_SystemLevelingKarakter Levels, GameObject Panel, Button Bar, PauseToggle Toggle, Button PauseButton);

    /// <summary>
    /// The level system with its stats and EXP table, linked to the player. Made before the player's stats, so its
    /// modifiers are in place when they first add up his health.
    /// </summary>
    public static v_SystemLevelingKarakter CreateSystem(GameSystem gs, KavronikKontrol3D player)
    {
        var levels = new GameObject("SystemLevelingKarakter").AddComponent<v_SystemLevelingKarakter>();
        levels._GameSystem = gs;
        levels.SaveKey = SaveKey;
        foreach (var s in Stats)
            levels._LevelPart.Add(new PartLeveling { NamaLeveling = s.Name, MaxLevel = StatMaxLevel, Value = s.Value });
        levels.v_SetPenjumlahanEXP();
        player._SysLeveling = levels;
        return levels;
    }

    public static Parts AddTo(v_SystemLevelingKarakter levels, PlayHud.Parts hud, KavronikKontrol3D player, v_EventGlobal events)
    {
        var panel = BuildPanel(levels);
        var bar = BuildHudBar(hud.Canvas, levels);

        var toggle = bar.GameObject.AddComponent<PauseToggle>();
        toggle.Menu = panel;
        toggle.Blockers = new[] { hud.EndScreen, hud.PauseMenu };
        bar.OnClick.Add(toggle, nameof(PauseToggle.Toggle));
        // The pause menu stays shut while the panel is up (the panel holds the time itself).
        var pause = hud.Pause.GetComponent<PauseToggle>()!;
        pause.Blockers = pause.Blockers.Append(panel).ToArray();

        var fromPause = PauseMenu.AddScreenButton(hud.PauseMenu, "BtnLevel", "Level", 0);
        fromPause.OnClick.Add(hud.PauseMenu.GetComponent<UI_Control>()!, nameof(UI_Control.close));
        fromPause.OnClick.Add(toggle, nameof(PauseToggle.Toggle));

        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(toggle, nameof(PauseToggle.Toggle)) });

        AddCelebration(levels, player);
        return new Parts(levels, panel, bar, toggle, fromPause);
    }

    /// <summary>The EXP bar along the bottom: "Lv.N", the bar, and the red badge with the unspent points; a press opens the panel.</summary>
    static Button BuildHudBar(GameObject canvas, v_SystemLevelingKarakter levels)
    {
        var bar = UiKit.Button("BarLevel", canvas, "", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(860, 56), OpenKey, new Color(0.1f, 0.09f, 0.13f, 0.8f));
        levels.TeksLevelBawah = UiKit.Label("TeksLevelBawah", bar.GameObject, "Lv.1", 30, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(120, 44), color: UiKit.AccentGold);
        var slider = UIBuilder.CreateSlider("SliderLevelBawah", bar, new Vector2(660, 22), 0f, 100f, 0f, UIStyle.Gold);
        slider.Rect.Place(new Vector2(0, 0.5f), new Vector2(470, 0), new Vector2(660, 22), UiKit.Centre);
        Still(slider);
        levels.SliderLevelBawah = slider;
        var badge = UiKit.Node("ObjNotif", bar.GameObject, new Vector2(1, 0.5f), new Vector2(0, 20), new Vector2(58, 58), UiKit.Centre);
        var dot = badge.AddComponent<Image>();
        dot.Sprite = UISprites.Circle;
        dot.Color = UIStyle.Red;
        dot.RaycastTarget = false;
        levels.TeksPointNotif = UiKit.Label("TeksPointNotif", badge, "0", 28, UiKit.Centre, Vector2.Zero, new Vector2(58, 44));
        badge.SetActive(false);
        levels.ObjNotif = badge;
        return bar;
    }

    static GameObject BuildPanel(v_SystemLevelingKarakter levels)
    {
        var canvas = UiKit.Canvas("CanvasLevel", sortOrder: 25);
        var root = UiKit.Node("PanelLevel", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.5f);
        root.AddComponent<TimeScaleHold>();
        root.AddComponent<CloseOnEscape>();

        var panel = UiKit.Panel("Panel", root, UiKit.Centre, Vector2.Zero, new Vector2(1120, 860));
        panel.AddComponent<PanelPop>();
        UiKit.Label("Judul", panel, "Level Karakter", 58, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(800, 90), color: UiKit.AccentGold);
        var close = UiKit.RoundButton("BtnTutup", panel, UISprites.Close, "", UiKit.TopRight, new Vector2(-70, -70), 96, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        // The level now, the EXP bar towards the next, the next level.
        levels.TeksLevelSebelumnya = UiKit.Label("TeksLevelSebelumnya", panel, "Lv.1", 40, UiKit.Centre, new Vector2(-440, 250), new Vector2(180, 60), color: UiKit.AccentGold);
        var slider = UIBuilder.CreateSlider("SliderLevel", panel.Transform, new Vector2(640, 34), 0f, 100f, 0f, UIStyle.Gold);
        slider.Rect.Place(UiKit.Centre, new Vector2(0, 250), new Vector2(640, 34), UiKit.Centre);
        Still(slider);
        levels.SliderLevel = slider;
        var numbers = slider.GameObject.AddComponent<SliderNumbers>();
        numbers.Bar = slider;
        numbers.Unit = " EXP";
        numbers.Label = UiKit.Label("TeksEXP", panel, "", 28, UiKit.Centre, new Vector2(0, 212), new Vector2(640, 40), bold: false);
        levels.TeksLevelSelanjutnya = UiKit.Label("TeksLevelSelanjutnya", panel, "Lv.2", 40, UiKit.Centre, new Vector2(440, 250), new Vector2(180, 60));
        levels.TeksPoint = UiKit.Label("TeksPoint", panel, "Point Upgrade : 0", 38, UiKit.Centre, new Vector2(0, 160), new Vector2(700, 56));

        for (int k = 0; k < Stats.Length; k++)
            levels._StatLevel.Add(StatRow(panel, levels, k, new Vector2(0, 60 - 125 * k)));

        var reset = UiKit.Button("BtnReset", panel, "Reset", UiKit.Centre, new Vector2(0, -345), new Vector2(360, 96), KeyCode.None, UIStyle.Slate, 36f);
        reset.OnClick.Add(levels, nameof(v_SystemLevelingKarakter.v_Reset));
        UiKit.Rect(reset.GetComponentInChildren<Text>()!.GameObject).AnchoredPosition = new Vector2(-60, 0);
        UiKit.Icon("Gem", reset.GameObject, CurrencyIcons.Gem, UiKit.Centre, new Vector2(70, 0), 52).RaycastTarget = false;
        levels.TeksHargaGem = UiKit.Label("TeksHargaGem", reset.GameObject, v_SystemLevelingKarakter.ResetPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 34,
            UiKit.Centre, new Vector2(130, 0), new Vector2(70, 50), TextAnchor.MiddleLeft);
        root.SetActive(false);
        return root;
    }

    static v_BarStatLevel StatRow(GameObject panel, v_SystemLevelingKarakter levels, int k, Vector2 at)
    {
        var (name, caption, _, icon) = Stats[k];
        var row = UiKit.Panel("Stat" + name, panel, UiKit.Centre, at, new Vector2(900, 108));
        var bar = row.AddComponent<v_BarStatLevel>();
        bar.TipeStat = (DataTipeStat)k;
        bar.Leveling = levels;
        bar.IconStat = UiKit.Icon("IconStat", row, icon(), new Vector2(0, 0.5f), new Vector2(70, 0), 80);
        bar.TeksNama = UiKit.Label("TeksNama", row, caption, 38, new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(380, 60), TextAnchor.MiddleLeft);
        UiKit.Rect(bar.TeksNama.GameObject).Pivot = new Vector2(0, 0.5f);
        bar.TeksLevel = UiKit.Label("TeksLevel", row, "Lv.0", 38, new Vector2(1, 0.5f), new Vector2(-250, 0), new Vector2(180, 60), color: UiKit.AccentGold);
        var plus = UiKit.RoundButton("BtnTambah", row, UISprites.Plus, "", new Vector2(1, 0.5f), new Vector2(-70, 0), 84, KeyCode.None, UIStyle.Green);
        plus.OnClick.Add(bar, nameof(v_BarStatLevel.v_Upgrade));
        return bar;
    }

    /// <summary>A bar that shows a value and is not dragged.</summary>
    static void Still(Slider slider)
    {
        slider.Interactable = false;
        if (slider.HandleRect) slider.HandleRect!.GameObject.SetActive(false);
    }

    /// <summary>The burst on a child at the character's feet, the chime and the pop-up, once per frame with levels gained.</summary>
    static void AddCelebration(v_SystemLevelingKarakter levels, KavronikKontrol3D player)
    {
        var at = new GameObject("LevelUpBurst");
        at.Transform.SetParent(player.Transform, false);
        at.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var burst = at.AddComponent<ParticleEmitter>();
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.RatePerSecond = 0f;
        burst.SpreadAngle = 70f;
        burst.Speed = new Vector2(2.5f, 5.5f);
        burst.Lifetime = new Vector2(0.7f, 1.3f);
        burst.Gravity = 0.35f;
        burst.Drag = 0.6f;
        burst.StartColor = new Color(1f, 0.86f, 0.35f, 1f);
        burst.EndColor = new Color(1f, 0.97f, 0.85f, 0f);
        burst.StartSize = 0.16f;
        burst.EndSize = 0.04f;
        burst.Additive = true;
        burst.MaxParticles = 160;
        var party = levels.GameObject.AddComponent<LevelUpCelebration>();
        party.Levels = levels;
        party.Burst = burst;
        party.Picture = UISprites.Star;
        levels.OnLevelUp.Add(party, nameof(LevelUpCelebration.Celebrate));
    }
}
