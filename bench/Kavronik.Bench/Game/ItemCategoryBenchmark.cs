using System.Diagnostics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Skins;
using Kavronik.Game.World;

namespace Kavronik.Bench.Game;

/// <summary>
/// Opening a category of 100 items on the menu's equipment screen: the owned count and every button's ownership
/// test read the save store (half the items owned, a few only in the preferences store, copied on the way), the old
/// buttons go and 100 new ones are made, laid out and drawn into the interface's list on the next frame. The figure
/// is the opening call plus that frame, less a frame of the open screen with nothing new.
/// </summary>
public sealed class ItemCategoryBenchmark : IBenchmark
{
    public string Name => "item-category";

    const int Items = 100;

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kavronik-bench-items", Guid.NewGuid().ToString("N"));
        using var menu = new HeadlessScene(GameContent.Install, dataFolder: folder);
        Input.SetSource(new ScriptedInput(1280, 720));
        menu.LoadNow(MainMenuScene.Name);
        menu.Step(10);
        var m = SkinManager.instance!;
        var weapons = m.ItemSkin[0];
        weapons.GambarDiButton = Enumerable.Range(0, Items).Select(i => weapons.GambarDiButton[i % 8]).ToArray();
        weapons.NamaItem = Enumerable.Range(0, Items).Select(i => "Senjata " + i).ToArray();
        for (int i = 0; i < Items; i += 2) Stores.Save.Save(weapons.OwnedKey(i), "Terbuka");
        v_EventGlobal.Instance!.v_PanggilEvent(EquipmentScreen.EventName);
        menu.Step(3);

        var idle = Measure.Run(() => menu.Step(), iterations: 200, warmup: 50);
        int round = 0;
        var open = Measure.Run(() =>
        {
            // A few unlocks from the older shops wait in the preferences store each time.
            for (int k = 0; k < 4; k++) Stores.Prefs.SetString(weapons.OwnedKey(1 + 2 * ((round * 4 + k) % 50)), "Terbuka");
            round++;
            m.v_SetTombolItem(0);
            menu.Step();
        }, iterations: 60, warmup: 10);
        // The call alone, each followed (untimed) by the frame that removes the buttons it replaced.
        var calls = new double[60];
        for (int i = 0; i < calls.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            m.v_SetTombolItem(0);
            calls[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            menu.Step();
        }
        var reads = Measure.Run(() =>
        {
            weapons.v_GetJumlahTerbuka();
            for (int i = 0; i < Items; i++) weapons.v_GetItemTerbukaApaEnda(i);
        }, iterations: 60, warmup: 5);
        var copies = Measure.Run(() =>
        {
            for (int i = 0; i < Items; i++) EngineObject.Destroy(EngineObject.Instantiate(weapons.ObjTombol!, m.TempatItemDrop));
        }, iterations: 30, warmup: 3);
        menu.Step();
        double cost = open.MeanMs - idle.MeanMs;
        report.Note($"{m.ButtonItem.Count} buttons, owned {weapons.v_GetJumlahTerbuka()} / {weapons.ItemCount} at the end (half at the start, the rest copied from the preferences store on the way)");
        report.Figure("opening a category of 100 items and its next frame, less an idle frame, mean", cost, "ms", "under 16 ms", cost < 16);
        report.Figure("opening a category of 100 items and its next frame, p99", open.P99Ms, "ms");
        report.Figure("the opening call alone (store reads included), mean", calls.Average(), "ms");
        report.Figure("of which the store reads (the count and 100 ownership tests), mean", reads.MeanMs, "ms");
        report.Figure("of which copying the button template 100 times, mean", copies.MeanMs, "ms");
        report.Figure("an idle frame of the open screen, mean", idle.MeanMs, "ms");
        report.Figure("allocated per opening", open.BytesPerIteration, "bytes");
    }
}
