using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.World;
using Kavronik.Game.Player;
using Kavronik.Game.Vehicles;

namespace Kavronik.Bench.Vehicles;

/// <summary>
/// Two recordings of one path through the village for the window benchmark, at 60 frames a second in a 1280 x 720
/// window: from the start up the main road to z 90 (about 130 units, past the garage, the crossing and the houses),
/// once on the scooter at full throttle and once running on foot. Made by scripted input, so they can be made again
/// the same way when the replay format or the game's version moves on.
/// </summary>
public static class VillageRideRecording
{
    public const string DriveFile = "village-drive" + ReplayFile.Extension, WalkFile = "village-walk" + ReplayFile.Extension;
    const float EndZ = 90f;

    public static string PathInRepository(string file)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kavronik.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("the repository root (Kavronik.slnx) was not found");
        return Path.Combine(dir.FullName, "bench", "recordings", file);
    }

    public static Recording Record(bool drive)
    {
        using var folder = new ReplayDataFolder();
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install, dataFolder: folder.Path) { FrameTime = 1f / 60f };
        var rt = game.Runtime;
        using var _ = rt.Enter();
        Input.SetSource(input);
        var recorder = ReplayRecorder.Start(rt, GameScene.Name, 1280, 720, gameSeed: 1707, effectSeed: 17);
        if (!game.LoadNow(GameScene.Name)) throw new InvalidOperationException("the town did not load");
        game.Step(60);
        var player = KavronikKontrol3D.instance!;
        if (drive)
        {
            var naik = KavronikNaikKendaraan.instance!;
            input.Hold(KeyCode.W);
            for (int i = 0; i < 300 && !naik.NearestFree(); i++) game.Step();
            input.Release(KeyCode.W);
            game.Step(10);
            input.Tap(KeyCode.F);
            game.Step(30);
            var body = naik.Kontrol!.carBody!;
            for (int i = 0; i < 1500 && body.Position.Z < EndZ; i++)
            {
                var p = body.Position;
                float z = p.Z + 9f;
                var to = new Vector3(TownMap.MainRoadX(z) - p.X, 0, z - p.Z);
                var fwd = body.Transform.Forward;
                fwd.Y = 0;
                float angle = VectorX.SignedAngle(fwd, to, Vector3.UnitY);
                input.Release(KeyCode.A).Release(KeyCode.D).Hold(KeyCode.W);
                if (angle > 4f) input.Hold(KeyCode.D);
                else if (angle < -4f) input.Hold(KeyCode.A);
                game.Step();
            }
        }
        else
        {
            input.Hold(KeyCode.W).Hold(KeyCode.LeftShift);
            for (int i = 0; i < 3000 && player.Transform.Position.Z < EndZ; i++)
            {
                var p = player.Transform.Position;
                float off = p.X - TownMap.MainRoadX(p.Z + 3f);
                input.Release(KeyCode.A).Release(KeyCode.D);
                if (off < -0.6f) input.Hold(KeyCode.D);
                else if (off > 0.6f) input.Hold(KeyCode.A);
                game.Step();
            }
        }
        input.ReleaseAll();
        game.Step(30);
        return recorder.ToRecording();
    }
}
