using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;

namespace Kavronik.Bench.Game;

/// <summary>
/// A fight in the town kept as a replay (bench/recordings), made by scripted input at 60 frames a second in a
/// 1280 x 720 window: from the start, run north up the main road to the cross road, west into the west gang's zone,
/// then stand and attack (J every 12 frames) for about 12 s while they close in, are hit, knocked up, fall and drop
/// their loot, and walk a little to gather it. It serves the fight's screenshots and window runs.
/// </summary>
public static class FightRecording
{
    public const string FileName = "fight" + ReplayFile.Extension;

    public static string PathInRepository => Path.Combine(Path.GetDirectoryName(TownWalkRecording.PathInRepository)!, FileName);

    public static Recording Record()
    {
        using var folder = new ReplayDataFolder();
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install, dataFolder: folder.Path) { FrameTime = 1f / 60f };
        var rt = game.Runtime;
        using (rt.Enter()) Input.SetSource(input);
        var recorder = ReplayRecorder.Start(rt, GameScene.Name, 1280, 720, gameSeed: 4242, effectSeed: 42);
        if (!game.LoadNow(GameScene.Name)) throw new InvalidOperationException("the town did not load");
        game.Step(60);
        // North up the main road, running, to the cross road (about 58 units).
        input.Hold(KeyCode.W).Hold(KeyCode.LeftShift);
        game.Step(400);
        input.Release(KeyCode.W).Release(KeyCode.LeftShift);
        // West along the cross road into the west gang's zone.
        input.Hold(KeyCode.A);
        game.Step(150);
        input.Release(KeyCode.A);
        for (int f = 0; f < 720; f++)
        {
            if (f % 12 == 0) input.Tap(KeyCode.J);
            game.Step();
        }
        // Back east a little, where the loot fell, then a last combo.
        input.Hold(KeyCode.D);
        game.Step(60);
        input.Release(KeyCode.D);
        for (int f = 0; f < 240; f++)
        {
            if (f % 12 == 0) input.Tap(KeyCode.J);
            game.Step();
        }
        return recorder.ToRecording();
    }
}
