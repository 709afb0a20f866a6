using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Online;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Online;

/// <summary>
/// One player of an online scenario: the whole game headless in its own runtime and data folder, with the
/// multiplayer service on the given room service, driven from the main menu through the online screens.
/// </summary>
public sealed class OnlineGame : IDisposable
{
    public OnlineGame(string nick, IRoomTransport transport, bool first, string dataRoot)
    {
        Nick = nick;
        var folder = Path.Combine(dataRoot, nick);
        Directory.CreateDirectory(folder);
        Game = new HeadlessScene(rt =>
        {
            GameContent.Install(rt);
            Service = MultiplayerService.Install(rt, transport);
        }, resetStatics: first, dataFolder: folder) { FrameTime = 1f / 30f };
        using (Rt.Enter())
        {
            Stores.Save.Save(Kavronik.Game.Core.SaveKeys.NamaPlayer, nick);
            Input.SetSource(Keys);
        }
        Assert.True(Game.LoadNow(MainMenuScene.Name), string.Join("\n", Log.Recent().TakeLast(8)));
        Game.Step(2);
    }

    public string Nick { get; }
    /// <summary>This player's keyboard (WASD walks the character through the level's stick).</summary>
    public ScriptedInput Keys { get; } = new(1280, 720);
    public HeadlessScene Game { get; }
    public Runtime Rt => Game.Runtime;
    public MultiplayerService Service { get; private set; } = null!;

    public T Act<T>(Func<T> f) { using (Rt.Enter()) return f(); }
    public void Act(Action f) { using (Rt.Enter()) f(); }

    public v_SistemConnectServer Menu => Act(() => v_SistemConnectServer.instance!);

    public string SceneName => Rt.ActiveScene.Name;

    /// <summary>The character this player controls, once in the online level.</summary>
    public KavronikKontrol3D? Own => Act(() => GameObject.FindObjectsOfType<KavronikKontrol3D>().FirstOrDefault(k => k.IsOwned));

    /// <summary>The copy here of <paramref name="other"/>'s character, found by its view id.</summary>
    public KavronikKontrol3D? CopyOf(OnlineGame other)
    {
        var own = other.Own;
        if (own == null || !own.view) return null;
        int id = other.Act(() => own.view!.ViewId);
        return Act(() => GameObject.FindObjectsOfType<KavronikKontrol3D>().FirstOrDefault(k => k.view && k.view!.ViewId == id && !k.IsOwned));
    }

    public void Dispose() => Game.Dispose();
}
