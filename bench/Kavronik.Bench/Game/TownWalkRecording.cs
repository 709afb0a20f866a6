using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;

namespace Kavronik.Bench.Game;

/// <summary>
/// The town walk kept in the repository for the window benchmark: about 30 seconds in the town at 60 frames a
/// second in a 1280 x 720 window — walking, running, turning the camera with a drag, a jump, a dash and both cameras.
/// Made by scripted input, so it can be made again the same way when the file's format or the game's version moves on.
/// </summary>
public static class TownWalkRecording
{
    public const string FileName = "town-walk" + ReplayFile.Extension;

    public static Recording Record()
    {
        using var folder = new ReplayDataFolder();
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install, dataFolder: folder.Path) { FrameTime = 1f / 60f };
        var rt = game.Runtime;
        using (rt.Enter()) Input.SetSource(input);
        var recorder = ReplayRecorder.Start(rt, GameScene.Name, 1280, 720, gameSeed: 1707, effectSeed: 17);
        if (!game.LoadNow(GameScene.Name)) throw new InvalidOperationException("the town did not load");
        void Drag(float dx, int frames)
        {
            var at = new Vector2(760, 300);
            input.PointerDown(at);
            game.Step();
            for (int i = 1; i <= frames; i++) { input.MoveMouse(at + new Vector2(dx * i / frames, 0)); game.Step(); }
            input.PointerUp();
            game.Step();
        }
        game.Step(60);
        input.Hold(KeyCode.W);
        game.Step(240);
        input.Hold(KeyCode.LeftShift);
        game.Step(240);
        Drag(260, 60);
        input.Release(KeyCode.LeftShift).Hold(KeyCode.D);
        game.Step(120);
        input.Release(KeyCode.D);
        input.Tap(KeyCode.Space);
        game.Step(90);
        input.Tap(KeyCode.Q);
        game.Step(90);
        input.Tap(KeyCode.V);
        game.Step(240);
        input.Tap(KeyCode.V);
        Drag(-400, 80);
        input.Hold(KeyCode.LeftShift);
        game.Step(240);
        input.Release(KeyCode.LeftShift).Release(KeyCode.W).Hold(KeyCode.S);
        game.Step(120);
        input.Release(KeyCode.S);
        game.Step(60);
        return recorder.ToRecording();
    }
}
