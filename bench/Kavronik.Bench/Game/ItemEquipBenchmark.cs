using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Items;
using Kavronik.Game.Online;
using Kavronik.Game.Skins;

namespace Kavronik.Bench.Game;

/// <summary>
/// 1000 equips on the player in "Game", each followed by the forced refresh a room runs after an equip (the game set
/// online so it acts), with a frame between. Every application makes a new material; the goal is that nothing piles
/// up: the textures the pieces reference (what the window uploads, once per texture) stay the category swatches, and
/// the managed memory after a full collection stays where it was.
/// </summary>
public sealed class ItemEquipBenchmark : IBenchmark
{
    public string Name => "item-equips";

    const int Equips = 1000;

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kavronik-bench-items", Guid.NewGuid().ToString("N"));
        using var game = new HeadlessScene(GameContent.Install, dataFolder: folder);
        Input.SetSource(new ScriptedInput(1280, 720));
        game.LoadNow(GameScene.Name);
        game.Step(10);
        var m = Kavronik.Game.Player.KavronikKontrol3D.instance!.GetComponent<SkinManager>()!;
        foreach (var c in m.ItemSkin)
            for (int i = 0; i < c.ItemCount; i++) c.Unlock(i);
        OnlineFlag.GameOnline = true;

        void Equip(int n)
        {
            int category = n % 4;
            m.v_SetTombolItem(category);
            m.v_SetItemSekarang(n / 4 % m.ItemSkin[category].ItemCount);
            m.v_PaksaGantiSkin();
            game.Step();
        }

        for (int n = 0; n < 100; n++) Equip(n);
        int texturesBefore = Textures(m).Count;
        long memoryBefore = Settled();
        var timed = Measure.Run(() => Equip(Rand.Range(0, 4000)), iterations: Equips, warmup: 0);
        int texturesAfter = Textures(m).Count;
        long memoryAfter = Settled();
        OnlineFlag.GameOnline = false;

        int swatches = m.ItemSkin.Sum(c => c.ObjItemTexture.Length);
        report.Figure("an equip with its forced refresh and a frame, mean", timed.MeanMs, "ms");
        report.Figure("an equip with its forced refresh and a frame, p99", timed.P99Ms, "ms");
        report.Figure("textures the character's pieces reference, before", texturesBefore, "textures");
        report.Figure("textures the character's pieces reference, after 1000 equips", texturesAfter, "textures", $"flat and at most the {swatches} swatches", texturesAfter <= texturesBefore + 2 && texturesAfter <= swatches);
        double growth = (memoryAfter - memoryBefore) / 1024.0;
        report.Figure("managed memory after a full collection, before", memoryBefore / 1024.0 / 1024.0, "MiB");
        report.Figure("managed memory growth over 1000 equips", growth, "KiB", "flat (under 256 KiB)", growth < 256);
    }

    static HashSet<Texture> Textures(SkinManager m)
    {
        var set = new HashSet<Texture>();
        foreach (var r in m.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            foreach (var mat in r.Materials)
                if (mat?.MainTexture != null) set.Add(mat.MainTexture);
        return set;
    }

    static long Settled()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
