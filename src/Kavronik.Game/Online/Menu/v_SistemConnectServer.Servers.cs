using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Online;

public sealed partial class v_SistemConnectServer
{
    /// <summary>Downloads the server list; without an address or a web service the scene's list holds.</summary>
    void LoadServerList()
    {
        var web = Runtime.Current?.GetService<IWebRequests>();
        if (string.IsNullOrEmpty(UrlServer) || web == null)
        {
            MakeServerButtons();
            return;
        }
        web.Get(UrlServer, reply =>
        {
            if (!this) return;
            if (!reply.Succeeded)
            {
                Log.Info($"Error loading file: {reply.Error ?? $"status {reply.Status}"}");
            }
            else
            {
                ServerList = ServerListText.Split(reply.Text);
                Log.Info("Server Behasil Di Load");
            }
            MakeServerButtons();
        });
    }

    /// <summary>
    /// One button per usable server line, labelled "Server Kavronik - " + its number, tinted in turn. Buttons are
    /// made for at most the placed count (the lines past it are logged); an empty line gets no button, as its id
    /// would name no server.
    /// </summary>
    public void MakeServerButtons()
    {
        foreach (var b in TombolServer) if (b) b.GameObject.SetActive(false);
        int usable = ServerListText.UsableCount(ServerList);
        int placed = 0, tint = 0;
        for (int i = 0; i < usable; i++)
        {
            if (string.IsNullOrWhiteSpace(ServerList[i]))
            {
                Log.Warn($"server line {i + 1} is empty; it gets no button");
                continue;
            }
            if (placed >= TombolServer.Count)
            {
                Log.Warn($"{usable - i} server lines from line {i + 1} on have no button: the menu places {TombolServer.Count}");
                break;
            }
            var button = TombolServer[placed++];
            if (!button) continue;
            button.IDTombol = i;
            if (button.TeksTulisan) button.TeksTulisan!.Value = ServerLabel + (i + 1);
            if (button.Tombol && WarnaTombol.Count > 0) button.Tombol!.Color = WarnaTombol[tint % Math.Min(TintCount, WarnaTombol.Count)];
            tint = (tint + 1) % TintCount;
            button.GameObject.SetActive(true);
        }
    }

    public void v_TryConnectToServer(int IDServer)
    {
        Log.Info($"Mencoba Konek ke Server : {IDServer}");
        if ((uint)IDServer >= (uint)ServerList.Count || string.IsNullOrWhiteSpace(ServerList[IDServer]))
        {
            Log.Warn($"server {IDServer} is not on the list of {ServerList.Count}; not connecting");
            return;
        }
        IDTerpilih = IDServer;
        Listen();
        if (Multiplayer.Service.IsConnected) Multiplayer.Disconnect();
        Multiplayer.Connect(ServerList[IDTerpilih]);
        Show(CanvasMasukServer, true);
    }

    /// <summary>Leaves the lobby and the server, back to server choice.</summary>
    public void v_Disconnect()
    {
        Multiplayer.LeaveLobby();
        Multiplayer.Disconnect();
        Log.Info("Coba Disconnect");
        Show(CanvasPilihRoom, false);
        Show(CanvasMasukRoom, false);
        Show(CanvasPilihServer, true);
    }
}
