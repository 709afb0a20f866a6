/*
 * Times the UI system's layout and draw-list build on two scenes and hands the figures to the
 * report. Run has BuildScreen fill a canvas in a fresh runtime, then measures three loads on that
 * one screen in turn: nothing changing, a moving pointer, and changing texts. WorldLabels does the
 * same in a second runtime, with labels attached to objects in the world. Each load is a closure
 * that Measure.Run calls for warm-up and timing alike, so the counters f and n keep running across
 * both.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Bench.UI;

/// <summary>
/// Layout and draw-list build of a 500-element screen (panels, buttons, texts, icons, a scroll list of rows, a grid,
/// a joystick), at 1280x720 from the 1920x1080 reference: the still screen, a whole frame with the pointer moving
/// over it, and a frame in which ten number labels change, each with the bytes it allocates.
/// </summary>
public sealed class UIBenchmark : IBenchmark
{
    public string Name => "ui";

    public void Run(BenchReport report)
    {
        using var rt = new Runtime();
        var input = new ScriptedInput(1280, 720);
        rt.GetOrAddSystem<InputSystem>().Source = input;
        var ui = rt.GetOrAddSystem<UISystem>();
        var counters = BuildScreen(out var canvas);
        // These frames come before the note below, which reads the draw list's counts as they
        // stand at that moment.
        rt.Step(3, 1f / 60f);
        int elements = canvas.GetComponentsInChildren<RectTransform>().Length;
        report.Note($"{elements} elements, {ui.DrawList.Count} draw commands, {ui.DrawList.Clips.Count} clip rectangles");

        var screen = new Vector2(1280, 720);
        // Calls Rebuild directly instead of stepping the runtime, so the figure leaves out the
        // rest of a frame.
        var still = Measure.Run(() => ui.Rebuild(screen), iterations: 3000, warmup: 300, settle: true);
        report.Figure("layout and draw list of the still screen, mean", still.MeanMs, "ms", "< 1 ms", still.MeanMs < 1.0);
        // With 3000 sorted samples this is index 2970, the 30th slowest call.
        report.Figure("layout and draw list, p99", still.P99Ms, "ms");
        // The value is total bytes over 3000 calls: a stray allocation below 3000 bytes in the
        // whole run still passes, while one small object per call fails.
        report.Figure("layout and draw list, allocated per frame", still.BytesPerIteration, "bytes", "0 in steady state", still.BytesPerIteration < 1);

        int f = 0;
        var frame = Measure.Run(() =>
        {
            f++;
            // x stays within 200 to 999 and y within 150 to 549, inside the 1280x720 window. At f
            // = 850 the pointer is at (250, 200).
            input.MoveMouse(new Vector2(200 + f % 800, 150 + f % 400));
            rt.Step(1f / 60f);
        }, iterations: 2000, warmup: 200, settle: true);
        report.Figure("whole frame with the pointer moving (routing, hover, one layout), mean", frame.MeanMs, "ms", "< 1 ms", frame.MeanMs < 1.0);
        report.Figure("whole frame, allocated per frame", frame.BytesPerIteration, "bytes");

        int n = 0;
        var changing = Measure.Run(() =>
        {
            n++;
            // Stepping by 37 modulo 99999 gives each label a new number on every call, so no text
            // is left unchanged. At n = 1 label 0 gets 37 and label 9 gets 9037.
            for (int i = 0; i < counters.Count; i++) counters[i].Value = ((n * 37 + i * 1000) % 99999).ToString("N0");
            ui.Rebuild(screen);
        }, iterations: 2000, warmup: 200, settle: true);
        report.Figure("layout with ten changing number labels, mean", changing.MeanMs, "ms", "< 1 ms", changing.MeanMs < 1.0);
        report.Figure("ten changing labels, allocated per frame (the new strings and their lines)", changing.BytesPerIteration, "bytes");

        // Comes last because it opens a second runtime while this method's own is still
        // undisposed; nothing after it touches the first screen.
        WorldLabels(report);
    }

    /// <summary>Fifty enemies with a floating name and health bar each, projected through the camera every frame.</summary>
    static void WorldLabels(BenchReport report)
    {
        using var rt = new Runtime();
        rt.GetOrAddSystem<InputSystem>().Source = new ScriptedInput(1280, 720);
        var ui = rt.GetOrAddSystem<UISystem>();
        var cam = new GameObject("Cam");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -20);
        cam.Transform.LookAt(new Vector3(0, 0, 20));
        var enemies = new List<Transform>();
        for (int i = 0; i < 50; i++)
        {
            var e = new GameObject($"Enemy{i}").Transform;
            // Ten columns 4 units apart, centred on x = 0, and five rows 6 apart. Integer division
            // picks the row: i = 23 gives x = -6, z = 12.
            e.Position = new Vector3(i % 10 * 4 - 18, 0, i / 10 * 6);
            enemies.Add(e);
            var label = UIBuilder.CreateWorldCanvas($"Label{i}", e, new Vector3(0, 2.2f, 0), new Vector2(240, 70));
            UIBuilder.CreateWorldLabel("Name", label, "Kuntilanak", 30).Rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(240, 36), new Vector2(0.5f, 1));
            UIBuilder.CreateBar("Health", label, new Vector2(200, 20), UIStyle.Red, 0.5f);
        }
        rt.Step(3, 1f / 60f);
        int f = 0;
        var r = Measure.Run(() =>
        {
            f++;
            // One enemy moves per call, so each moves once in 50 calls; the 2000 timed calls shift
            // each by 40 steps of 0.01, 0.4 units in all.
            var e = enemies[f % enemies.Count];
            e.Position += new Vector3(0.01f, 0, 0);
            ui.Rebuild(new Vector2(1280, 720));
        }, iterations: 2000, warmup: 200, settle: true);
        report.Figure("50 world-space labels (name and bar) projected and laid out, mean", r.MeanMs, "ms", "< 1 ms", r.MeanMs < 1.0);
        report.Figure("50 world-space labels, allocated per frame", r.BytesPerIteration, "bytes", "0 in steady state", r.BytesPerIteration < 1);
    }

    /// <summary>
    /// Returns the ten counter texts, which Run rewrites in its third load, and hands out the
    /// canvas so Run can count what is under it. Adding or removing elements here shifts the
    /// figures, so they no longer compare with earlier runs.
    /// </summary>
    static List<Text> BuildScreen(out Canvas canvas)
    {
        canvas = UIBuilder.CreateCanvas("Bench");
        UIBuilder.CreateTouchDragArea("Look", canvas);
        var counters = new List<Text>();
        // Top bar: ten currency-like counters.
        for (int i = 0; i < 10; i++)
        {
            var bar = UIBuilder.CreatePanel($"Bar{i}", canvas, new Vector2(170, 60));
            // A step of 185 for bars 170 wide leaves gaps of 15; the tenth spans 1685 to 1855,
            // within the 1920 reference width.
            bar.Place(new Vector2(0, 1), new Vector2(20 + i * 185, -20), new Vector2(170, 60));
            UIBuilder.CreateIcon("Icon", bar, UISprites.Star, 50).Rect.Place(new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(50, 50), new Vector2(0, 0.5f));
            var t = UIBuilder.CreateText("Amount", bar, "12.345", 30, bold: true, align: TextAnchor.MiddleLeft);
            t.Rect.Stretch(60, 0, 8, 0);
            counters.Add(t);
        }
        // A grid of 24 item slots.
        var gridPanel = UIBuilder.CreatePanel("Inventory", canvas, new Vector2(700, 560));
        gridPanel.Place(new Vector2(0, 1), new Vector2(20, -110), new Vector2(700, 560));
        var grid = UIBuilder.CreateRect("Grid", gridPanel);
        grid.Stretch(20, 20, 20, 20);
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        // The insets leave 660 units of width: four cells and three gaps take 636, a fifth cell
        // would need 798.
        g.CellSize = new Vector2(150, 120);
        g.Spacing = 12;
        for (int i = 0; i < 24; i++)
        {
            var slot = UIBuilder.CreateImage($"Slot{i}", grid, UISprites.Rounded, new Color(1, 1, 1, 0.08f));
            UIBuilder.CreateIcon("Icon", slot, i % 3 == 0 ? UISprites.Lock : UISprites.Lock, 70);
            var label = UIBuilder.CreateText("Count", slot, $"x{i}", 24, align: TextAnchor.LowerRight);
            label.Rect.Stretch(4, 4, 8, 4);
        }
        // A shop list of 40 rows created at run time.
        var list = UIBuilder.CreateScrollList("Shop", canvas, new Vector2(700, 800));
        list.Rect.Place(new Vector2(1, 1), new Vector2(-20, -110), new Vector2(700, 800));
        // Given its children before the loop below, since all 40 AddRow calls receive this one
        // object.
        var row = Template.Create("Row");
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(0, 100);
        row.AddComponent<Image>().Color = new Color(1, 1, 1, 0.07f);
        UIBuilder.CreateIcon("Icon", row.GetComponent<RectTransform>()!, UISprites.Star, 70);
        UIBuilder.CreateText("Name", row.GetComponent<RectTransform>()!, "Sarung Batik \u2605\u2605\u2605", 30, bold: true);
        UIBuilder.CreateText("Price", row.GetComponent<RectTransform>()!, "15.000", 26);
        UIBuilder.CreateButton("Buy", row.GetComponent<RectTransform>()!, "BELI", UIStyle.Green, new Vector2(160, 70));
        for (int i = 0; i < 40; i++) list.AddRow(row);
        // Controls.
        UIBuilder.CreateJoystick("Stick", canvas).Rect.Place(Vector2.Zero, new Vector2(60, 40), new Vector2(280, 280));
        for (int i = 0; i < 6; i++)
        {
            var b = UIBuilder.CreateIconButton($"Action{i}", canvas, UISprites.Star, UIStyle.Red, 110);
            b.Rect.Place(new Vector2(1, 0), new Vector2(-40 - i * 125, 40), new Vector2(110, 110));
        }
        var slider = UIBuilder.CreateSlider("Volume", canvas, new Vector2(400, 48), 0, 1, 0.5f);
        slider.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(400, 48));
        return counters;
    }
}
