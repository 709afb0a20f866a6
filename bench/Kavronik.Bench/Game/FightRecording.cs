using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Bench.Game;

/// <summary>
/// A fight in the town kept as a replay (bench/recordings), made by scripted input at 60 frames a second in a
/// 1280 x 720 window: from the start, run north up the main road to the cross road, west into the west gang's zone,
/// then fight for 15 s: step toward the nearest enemy, a combo of three, again, while they close in, are hit, knocked
/// up, fall and drop their loot that flies to him. It serves the fight's screenshots and window runs.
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
        Fight(game, input, 900);
        return recorder.ToRecording();
    }

    /// <summary>
    /// Combos at the nearest enemy for <paramref name="frames"/> frames: before each combo he steps toward it for a
    /// few frames on the key nearest its bearing from the camera (a combo keeps the facing he has), then presses J
    /// three times, 12 frames apart. The keys are chosen while recording; the replay holds the same keys.
    /// </summary>
    static void Fight(HeadlessScene game, ScriptedInput input, int frames)
    {
        var player = KavronikKontrol3D.instance!;
        int done = 0;
        while (done < frames)
        {
            var enemy = GameObject.FindObjectsOfType<En_Musuh_Movement>()
                .Where(e => e.DmgControl && !e.DmgControl.IsMati)
                .OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, player.Transform.Position))
                .FirstOrDefault();
            if (enemy != null && enemy)
            {
                var to = enemy.Transform.Position - player.Transform.Position;
                float bearing = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg - player.CameraAngle;
                bearing = ((bearing % 360f) + 540f) % 360f - 180f;
                var key = MathF.Abs(bearing) <= 45f ? KeyCode.W : MathF.Abs(bearing) >= 135f ? KeyCode.S : bearing > 0f ? KeyCode.D : KeyCode.A;
                input.Hold(key);
                game.Step(8);
                input.Release(key);
                done += 8;
            }
            for (int i = 0; i < 3; i++)
            {
                input.Tap(KeyCode.J);
                game.Step(12);
                done += 12;
            }
            game.Step(10);
            done += 10;
        }
    }
}
