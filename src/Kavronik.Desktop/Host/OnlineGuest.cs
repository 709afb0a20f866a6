using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content;
using Kavronik.Game.Online;
using Kavronik.Game.Player;
using Kavronik.Game.World;
using Kavronik.Net.Client;

namespace Kavronik.Desktop;

/// <summary>
/// Development (<c>--online-guest NICK</c>): a second player of the whole game, headless in this process on its own
/// data folder, on the same room server. It opens room <see cref="Room"/> from the menu, and once the window's player
/// is in it too it walks about and says hello, so the online level can be looked at with another player in it. The
/// window's player is taken from the menu into that room by <see cref="HelpWindowJoin"/>.
/// </summary>
internal sealed class OnlineGuest : IDisposable
{
    public const string Room = "Kampung";
    public const string Greeting = "Halo! Selamat datang di kampung :)";

    readonly Runtime rt;
    readonly string folder = Directory.CreateTempSubdirectory("kavronik-guest").FullName;
    readonly ScriptedInput keys = new(1280, 720);
    readonly string nick;
    int step;
    float clock;
    float lastGreeting = -10f;

    public OnlineGuest(string host, int port, string nick)
    {
        this.nick = nick;
        rt = new Runtime(dataFolder: folder, resetStatics: false);
        using (rt.Enter())
        {
            GameContent.Install(rt);
            MultiplayerService.Install(rt, new LiteNetTransport(host, port));
            Stores.Save.Save(Kavronik.Game.Core.SaveKeys.NamaPlayer, nick);
            Stores.Save.Save(Kavronik.Game.Core.SaveKeys.KarakterTerpilih, 1);
            Input.SetSource(keys);
        }
        rt.LoadSceneNow(MainMenuScene.Name);
        Log.Info($"online guest '{nick}' started (data in {folder})");
    }

    /// <summary>The guest's room is open and it stands in the online level.</summary>
    public bool RoomReady => step >= 3;

    /// <summary>One frame of the guest, after the window's.</summary>
    public void Step(float dt)
    {
        rt.Step(dt);
        using var _ = rt.Enter();
        var service = Multiplayer.Service;
        switch (step)
        {
            case 0:
                if (!Runtime.Current!.ActiveSceneSettled) return;
                GameObject.FindObjectOfType<Kavronik.Game.Content.UI.OnlineEntry>(includeInactive: true)!.v_BukaRoom(0);
                step = 1;
                break;
            case 1:
                if (!service.InLobby) return;
                var menu = v_SistemConnectServer.instance!;
                menu.InputKodeRoom!.Value = Room;
                menu.InputJumlahPlayer!.Value = "4";
                menu.v_BikinRoom();
                step = 2;
                break;
            case 2:
                if (Runtime.Current!.ActiveScene.Name != GameOnlineScene.Name || !Own()) return;
                step = 3;
                break;
            case 3:
                // The newcomer's character is here: stand a few steps in front of him, facing him.
                var other = GameObject.FindObjectsOfType<KavronikKontrol3D>().FirstOrDefault(k => !k.IsOwned);
                if (service.PlayerList.Count < 2 || !other) return;
                var at = other!.Transform.Position + other.Transform.Forward * 4.5f + other.Transform.Right * 1.2f;
                Own()!.Transform.SetPositionAndRotation(at, QuaternionX.LookRotation(other.Transform.Position - at));
                clock = 0;
                step = 4;
                break;
            default:
                // Step a little to and fro in front of the newcomer, and greet him every few seconds (the bubble
                // shows 3.5 s; the room lets 8 through in 10 s).
                clock += dt;
                int phase = (int)(clock / 0.5f) % 4;
                keys.Release(KeyCode.A).Release(KeyCode.D);
                if (phase == 1) keys.Hold(KeyCode.D);
                else if (phase == 3) keys.Hold(KeyCode.A);
                if (clock - lastGreeting >= 4f)
                {
                    lastGreeting = clock;
                    var chat = Own()!.GetComponent<v_SystemChat>();
                    if (chat && chat!.InputText)
                    {
                        chat.InputText!.Value = Greeting;
                        chat.v_KirimChat();
                    }
                }
                break;
        }
    }

    KavronikKontrol3D? Own() => GameObject.FindObjectsOfType<KavronikKontrol3D>().FirstOrDefault(k => k.IsOwned);

    /// <summary>Takes the window's player from the main menu into the guest's room once it is open.</summary>
    public void HelpWindowJoin(Runtime window)
    {
        if (!RoomReady) return;
        using var _ = window.Enter();
        var service = Multiplayer.Service;
        if (service.InRoom || window.ActiveScene.Name != MainMenuScene.Name || !window.ActiveSceneSettled) return;
        if (!service.IsConnected)
        {
            var events = v_EventGlobal.Instance;
            if (!joining && events) events!.v_PanggilEvent(Kavronik.Game.Content.UI.OnlineMenu.RoomEvent);
            joining = true;
            return;
        }
        if (service.InLobby && service.RoomList.Any(r => r.Name == Room) && !joined)
        {
            joined = true;
            v_SistemConnectServer.instance!.v_JoinRoomPilihan(Room);
        }
    }

    bool joining, joined;

    public void Dispose()
    {
        rt.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
