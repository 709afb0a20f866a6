using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Bench.Game;

/// <summary>
/// The town fight kept in the repository for the window benchmark, at 60 frames a second in a 1280 x 720 window:
/// the player runs up the main road to the cross road and west into the west gang's spawn area, which wakes them,
/// then fights with the attack key J (the combo) and the specials K and L until the gang has fallen and their pay
/// has flown to him. Made by scripted input whose keys follow what the player sees (where he stands, who is still
/// standing), so it can be made again the same way when the game moves on.
/// </summary>
public static class TownFightRecording
{
    public const string FileName = "town-fight" + ReplayFile.Extension;

    /// <summary>Longest fight, in frames (45 s): a fight that has not ended by then is recorded as it went.</summary>
    const int MaxFightFrames = 2700;

    public static Recording Record()
    {
        using var folder = new ReplayDataFolder();
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install, dataFolder: folder.Path) { FrameTime = 1f / 60f };
        var rt = game.Runtime;
        using (rt.Enter()) Input.SetSource(input);
        var recorder = ReplayRecorder.Start(rt, GameScene.Name, 1280, 720, gameSeed: 2026, effectSeed: 23);
        if (!game.LoadNow(GameScene.Name)) throw new InvalidOperationException("the town did not load");
        using var _ = rt.Enter();
        var player = KavronikKontrol3D.instance!;
        var west = EnemyGroups.Groups[0];
        var seen = new HashSet<En_Musuh_Movement>();
        int fallen = 0;
        En_Musuh_Movement[] Gang()
        {
            var gang = GameObject.Find(west.Name)!.GetComponentsInChildren<En_Musuh_Movement>();
            foreach (var e in gang) seen.Add(e);
            return gang;
        }
        static bool Down(En_Musuh_Movement e) => !e || !e.DmgControl || e.DmgControl!.Darah <= 0;
        void Count() => fallen = seen.Count(Down);
        void Require(bool ok, string what)
        {
            if (!ok) throw new InvalidOperationException($"the scripted fight failed: {what} (player at {player.Transform.Position}, health {player.PlayerHP})");
        }

        game.Step(40); // land on the road
        Require(game.StepUntil(() => Gang().Length == west.Members.Length, 300), "the west gang stands on the cross road");
        // Up the main road (the camera looks up it) to the cross road, running.
        input.Hold(KeyCode.W).Hold(KeyCode.LeftShift);
        Require(game.StepUntil(() => player.Transform.Position.Z >= EnemyGroups.OnCrossRoad(player.Transform.Position.X).Z - 0.5f, 900), "he reaches the cross road");
        input.Release(KeyCode.W).Release(KeyCode.LeftShift);
        game.Step(20);
        // West into the gang's area, which wakes them.
        input.Hold(KeyCode.A);
        Require(game.StepUntil(() => Gang().All(e => e.IsActive), 600), "walking west wakes the gang");
        input.Release(KeyCode.A);
        game.Step(30);

        // The fight: the combo key every fifth of a second (a blow turns him to the nearest enemy), the thrown
        // special every 3.5 s and the homing one every 5 s, until the whole gang as first seen has fallen.
        int members = seen.Count;
        for (int f = 0; f < MaxFightFrames && fallen < members && player.PlayerHP > 0; f++)
        {
            if (f % 12 == 0) input.Tap(KeyCode.J);
            if (f % 210 == 100) input.Tap(KeyCode.K);
            if (f % 300 == 250) input.Tap(KeyCode.L);
            game.Step();
            Gang();
            Count();
        }
        Require(fallen > 0, "nobody fell");
        // The fallen pay out: their coins fly to him.
        game.Step(150);
        return recorder.ToRecording();
    }
}
