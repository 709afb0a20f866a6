using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Player;

namespace Kavronik.Bench.Game;

/// <summary>
/// What the third-person camera's wall cast costs a headless frame of the town: the same walk as "game-frame",
/// timed in alternating blocks with the cast on and off in one process, so load on the machine falls on both alike.
/// </summary>
public sealed class CameraWallBenchmark : IBenchmark
{
    public string Name => "camera-wall";

    public void Run(BenchReport report)
    {
        using var game = new HeadlessScene(GameContent.Install);
        var input = new ScriptedInput(1280, 720);
        Input.SetSource(input);
        game.LoadNow(GameScene.Name);
        game.Step(30);
        var player = KavronikKontrol3D.instance!;
        var rig = player.Kamera[0].GetComponent<FreeLookCamera>()!;
        int mask = rig.CollisionMask;
        input.Hold(KeyCode.D);
        int n = 0;
        void Frame()
        {
            if (++n % 120 == 0) input.Release(KeyCode.D).Hold(KeyCode.A);
            if (n % 240 == 0) input.Release(KeyCode.A).Hold(KeyCode.D);
            game.Step();
        }
        double on = 0, off = 0;
        const int blocks = 10, frames = 150;
        for (int b = 0; b < blocks; b++)
        {
            rig.CollisionMask = mask;
            on += Measure.Run(Frame, frames, warmup: 10).MedianMs;
            rig.CollisionMask = 0;
            off += Measure.Run(Frame, frames, warmup: 10).MedianMs;
        }
        rig.CollisionMask = mask;
        report.Figure("headless town frame with the camera's wall cast, median", on / blocks, "ms");
        report.Figure("headless town frame without it, median", off / blocks, "ms");
        report.Figure("the wall cast's share of a frame", (on - off) / blocks, "ms", "< 0.05 ms", (on - off) / blocks < 0.05);
    }
}
