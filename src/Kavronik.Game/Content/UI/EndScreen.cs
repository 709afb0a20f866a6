using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.UI;

/// <summary>The end-of-run panel: score, best score, the coin reward and its claim buttons.</summary>
public static class EndScreen
{
    public static GameObject Build(GameObject canvas, GameSystem gs, KavronikKontrol3D player)
    {
        var root = UiKit.Node("UI_Selesai", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.5f);
        var end = root.AddComponent<CanvasSelesai>();
        end._GameSystem = gs;
        end.Kontrol = player;
        var control = root.AddComponent<UI_Control>();
        control.ShowIklan = true;
        control.OnEnables.Add(control, nameof(UI_Control.SetTime), 0f);
        // Closed after a double claim, the revived player plays on.
        control.OnDisables.Add(control, nameof(UI_Control.SetTime), 1f);

        UiKit.Panel("Panel", root, UiKit.Centre, Vector2.Zero, new Vector2(760, 680));
        UiKit.Label("Title", root, "Permainan Selesai", 60, UiKit.Centre, new Vector2(0, 260), new Vector2(700, 90), color: UiKit.AccentGold);
        UiKit.Label("ScoreCaption", root, "Skor", 34, UiKit.Centre, new Vector2(-160, 160), new Vector2(300, 50), bold: false);
        end.Teks_Score = UiKit.Label("Score", root, "0", 56, UiKit.Centre, new Vector2(-160, 105), new Vector2(300, 70));
        UiKit.Label("BestCaption", root, "Terbaik", 34, UiKit.Centre, new Vector2(160, 160), new Vector2(300, 50), bold: false);
        end.Teks_Highscore = UiKit.Label("Best", root, "0", 56, UiKit.Centre, new Vector2(160, 105), new Vector2(300, 70));
        // The coin, then the reward's digits from 12 units right of it (left-aligned, so a longer number grows rightward).
        UiKit.Icon("Coin", root, CurrencyIcons.Coin, UiKit.Centre, new Vector2(-56, 0), 72);
        end.Teks_Koin_Bonus = UiKit.Label("Bonus", root, "00", 60, UiKit.Centre, new Vector2(102, 0), new Vector2(220, 80), TextAnchor.MiddleLeft);
        var claim = UiKit.Button("BtnKlaim", root, "Klaim", UiKit.Centre, new Vector2(-170, -130), new Vector2(300, 100), KeyCode.None, UIStyle.Teal);
        claim.OnClick.Add(end, nameof(CanvasSelesai.Claim), false);
        claim.OnClick.Add(control, nameof(UI_Control.SetTime), 1f);
        claim.OnClick.Add(control, nameof(UI_Control.Btn_Pindah), "MainMenu");
        var dbl = UiKit.Button("BtnDobel", root, "Klaim x2", UiKit.Centre, new Vector2(170, -130), new Vector2(300, 100), KeyCode.None, UIStyle.Gold);
        dbl.OnClick.Add(end, nameof(CanvasSelesai.Iklan), true);
        // Under "Klaim x2", what it pays: "x2", a small coin, and the reward it doubles.
        UiKit.Label("DoubleCaption", dbl.GameObject, "x2", 28, UiKit.Centre, new Vector2(-66, -78), new Vector2(60, 40), TextAnchor.MiddleRight, color: UiKit.AccentGold);
        UiKit.Icon("DoubleCoin", dbl.GameObject, CurrencyIcons.Coin, UiKit.Centre, new Vector2(-12, -78), 34);
        end.Teks_Koin_Double = UiKit.Label("Double", dbl.GameObject, "00", 28, UiKit.Centre, new Vector2(82, -78), new Vector2(140, 40), TextAnchor.MiddleLeft);
        // The two claims grow in one after the other each time the panel opens.
        var entrance = root.AddComponent<Presentation.AnimasiUI>();
        entrance.Obj_TombolNya.AddRange([claim.GameObject, dbl.GameObject]);
        root.SetActive(false);
        gs.UI_Selesai = root;
        return root;
    }
}
