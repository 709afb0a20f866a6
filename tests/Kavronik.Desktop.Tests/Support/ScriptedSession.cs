using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Player;

namespace Kavronik.Desktop.Tests.Support;

/// <summary>
/// Plays a player's session headless with scripted input while a recorder keeps it: the menu, "MAIN", the loader,
/// then in the town a walk, a run, a jump, a dash, a camera switch and a look-around drag, a pause and a resume,
/// the end screen from the pause menu, its claim back to the menu, and "MAIN" again to end in the town. Frames are
/// 1/60 s, the window 1280 x 720. <see cref="Marks"/> names the frame after each step of the way.
/// </summary>
public sealed class ScriptedSession
{
    public const int Width = 1280, Height = 720;
    public const float FrameTime = 1f / 60f;
    /// <summary>Frames for a panel's buttons to grow in one after another (about a second at 60 frames a second).</summary>
    const int EntranceFrames = 60;

    public required Recording Recording { get; init; }
    /// <summary>The digest of the live session at its last frame.</summary>
    public required string Digest { get; init; }
    /// <summary>Where the character stood when the walk began and after the camera switch (the keys' part of the session).</summary>
    public required Vector3 WalkStart { get; init; }
    public required Vector3 WalkEnd { get; init; }
    /// <summary>Frame numbers (from 1) by step: "menu", "loader", "town", "walked", "paused", "resumed", "end screen", "claimed", "town again".</summary>
    public required IReadOnlyDictionary<string, int> Marks { get; init; }

    /// <summary>Records the session on a data folder of its own; <paramref name="stopInTown"/> ends it in the town after the walk.</summary>
    public static ScriptedSession Record(bool stopInTown = false, int gameSeed = 4242)
    {
        using var folder = new ReplayDataFolder();
        var input = new ScriptedInput(Width, Height);
        using var game = new HeadlessScene(GameContent.Install, dataFolder: folder.Path) { FrameTime = FrameTime };
        var rt = game.Runtime;
        using (rt.Enter()) Input.SetSource(input);
        var recorder = ReplayRecorder.Start(rt, MainMenuScene.Name, Width, Height, gameSeed, effectSeed: 77);
        Require(game.LoadNow(MainMenuScene.Name), "the menu loads");
        int frames = 0;
        void Step(int n = 1) { game.Step(n); frames += n; }
        bool Until(Func<bool> done, int max)
        {
            for (int i = 0; i < max; i++)
            {
                if (done()) return true;
                Step();
            }
            return done();
        }
        void Click(string button)
        {
            Vector2 at;
            using (rt.Enter()) at = CentreOf(button);
            input.PointerDown(at);
            Step();
            input.PointerUp();
            Step();
        }
        void Tap(KeyCode key, int after) { input.Tap(key); Step(after); }
        var marks = new Dictionary<string, int>();
        void Mark(string name) => marks[name] = frames;
        string Scene() { using (rt.Enter()) return SceneManager.ActiveSceneName; }
        Vector3 PlayerAt() { using (rt.Enter()) return KavronikKontrol3D.instance!.Transform.Position; }

        Step(30);
        Mark("menu");
        Click("BtnMain");
        Require(Until(() => Scene() == LoaderScene.Name, 30), "MAIN opens the loader");
        Mark("loader");
        Require(Until(() => Scene() == GameScene.Name, 900), "the loader reaches the town");
        Step(40); // land on the road
        Mark("town");

        var start = PlayerAt();
        input.Hold(KeyCode.W);
        Step(90);
        input.Hold(KeyCode.LeftShift);
        Step(60);
        input.Release(KeyCode.LeftShift).Hold(KeyCode.D);
        Step(30);
        input.Release(KeyCode.D);
        Tap(KeyCode.Space, 45);
        Tap(KeyCode.Q, 40);
        Tap(KeyCode.V, 20);
        input.Release(KeyCode.W);
        Step(30);
        var end = PlayerAt();
        Mark("walked");
        Tap(KeyCode.V, 10);
        // Look around: a drag on the free screen turns the camera.
        input.PointerDown(new Vector2(900, 300));
        Step();
        for (int i = 1; i <= 20; i++) { input.MoveMouse(new Vector2(900 + i * 8, 300)); Step(); }
        input.PointerUp();
        Step(10);

        if (!stopInTown)
        {
            Tap(KeyCode.Escape, 10);
            Require(Active("PauseMenu", rt), "Esc pauses");
            Mark("paused");
            // The menu's buttons grow in one after another: the last is home within a second.
            Step(EntranceFrames);
            Click("BtnLanjut");
            Step(10);
            Require(!Active("PauseMenu", rt), "Lanjut resumes");
            Mark("resumed");
            Tap(KeyCode.Escape, 10);
            Step(EntranceFrames);
            Click("BtnSelesai");
            Step(60);
            Require(Active("UI_Selesai", rt), "Selesai opens the end screen");
            Mark("end screen");
            Click("BtnKlaim");
            Require(Until(() => Scene() == MainMenuScene.Name, 30), "the claim goes back to the menu");
            Step(20);
            Mark("claimed");
            Click("BtnMain");
            Require(Until(() => Scene() == GameScene.Name, 900), "MAIN again reaches the town");
            input.Hold(KeyCode.A);
            Step(40);
            input.Release(KeyCode.A);
            Step(20);
            Mark("town again");
        }
        return new ScriptedSession
        {
            Recording = recorder.ToRecording(),
            Digest = ReplayHooks.Of(rt).Digest(rt),
            WalkStart = start,
            WalkEnd = end,
            Marks = marks,
        };
    }

    public static bool Active(string name, Runtime rt)
    {
        using var _ = rt.Enter();
        var go = GameObject.Find(name);
        return go && go!.ActiveInHierarchy;
    }

    static Vector2 CentreOf(string name)
    {
        var go = GameObject.Find(name);
        if (!go) throw new InvalidOperationException($"no '{name}' on screen");
        var r = go!.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    static void Require(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException($"the scripted session failed: {what}");
    }
}
