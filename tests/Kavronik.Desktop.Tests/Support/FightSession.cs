using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Desktop.Tests.Support;

/// <summary>
/// Plays a brush with the west gang of "Game" headless with scripted input while a recorder keeps it: from where he
/// starts, the player walks north up the main road to the cross road, then west into the gang's zone, which wakes
/// them; he waits while they close in and hit him, walks on west into them, shoving, and backs off east. Frames are
/// 1/60 s, the window 1280 x 720. The keys are held and let go by what the player sees (where he stands, whether the
/// gang woke), so the session is the same on any build that plays the town the same; only the keys are recorded.
/// </summary>
public sealed class FightSession
{
    public const int Width = 1280, Height = 720;
    public const float FrameTime = 1f / 60f;

    public required Recording Recording { get; init; }
    /// <summary>The digest of the live session at its last frame.</summary>
    public required string Digest { get; init; }
    /// <summary>Health the player lost to the gang.</summary>
    public required float HealthLost { get; init; }
    /// <summary>Frames in which his body and an enemy's were within a centimetre of touching.</summary>
    public required int TouchingFrames { get; init; }

    public static FightSession Record(int gameSeed = 3131)
    {
        using var folder = new ReplayDataFolder();
        var input = new ScriptedInput(Width, Height);
        using var game = new HeadlessScene(GameContent.Install, dataFolder: folder.Path) { FrameTime = FrameTime };
        var rt = game.Runtime;
        using (rt.Enter()) Input.SetSource(input);
        var recorder = ReplayRecorder.Start(rt, GameScene.Name, Width, Height, gameSeed, effectSeed: 19);
        Require(game.LoadNow(GameScene.Name), "the town loads");
        using var _ = rt.Enter();
        var player = KavronikKontrol3D.instance!;
        float playerRadius = player.GetComponent<CapsuleCollider>()!.Radius;
        var west = EnemyGroups.Groups[0];
        // The gang's spawn areas bring its members in once the town runs.
        En_Musuh_Movement[] gang = [];
        float startHealth = 0;
        int touching = 0;
        void Step(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                game.Step();
                var p = player.Transform.Position;
                foreach (var e in gang)
                {
                    var d = e.Transform.Position - p;
                    float reach = playerRadius + e.GetComponent<CapsuleCollider>()!.Radius + 0.01f;
                    if (new Vector2(d.X, d.Z).Length() <= reach) { touching++; break; }
                }
            }
        }
        bool Until(Func<bool> done, int max)
        {
            for (int i = 0; i < max; i++)
            {
                if (done()) return true;
                Step();
            }
            return done();
        }

        Step(40); // land on the road
        startHealth = player.PlayerHP;
        Require(Until(() => (gang = GameObject.Find(west.Name)!.GetComponentsInChildren<En_Musuh_Movement>()).Length == west.Members.Length, 300),
            "the west gang stands on the cross road");
        // North up the main road (the camera looks up it) to the cross road.
        input.Hold(KeyCode.W).Hold(KeyCode.LeftShift);
        Require(Until(() => player.Transform.Position.Z >= EnemyGroups.OnCrossRoad(player.Transform.Position.X).Z - 0.5f, 900), "he reaches the cross road");
        input.Release(KeyCode.W).Release(KeyCode.LeftShift);
        Step(20);
        // West into the zone, which wakes them; he waits there until they have closed in and hit him.
        input.Hold(KeyCode.A);
        Require(Until(() => gang.All(e => e.IsActive), 600), "walking west wakes the gang");
        input.Release(KeyCode.A);
        Require(Until(() => player.PlayerHP < startHealth, 1500), $"the gang hits him (he stands at {player.Transform.Position}; "
            + string.Join("; ", gang.Select(e => $"{e.Name} {e.state} at {e.Transform.Position}")) + ")");
        Step(30);
        // On west into the brawlers, shoving them, then back off east.
        input.Hold(KeyCode.A);
        Step(150);
        input.Release(KeyCode.A).Hold(KeyCode.D);
        Step(120);
        input.Release(KeyCode.D);
        Step(30);
        return new FightSession
        {
            Recording = recorder.ToRecording(),
            Digest = ReplayHooks.Of(rt).Digest(rt),
            HealthLost = startHealth - player.PlayerHP,
            TouchingFrames = touching,
        };
    }

    static void Require(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException($"the scripted fight failed: {what}");
    }
}
