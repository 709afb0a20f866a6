using Kavronik.Engine;
using Kavronik.Game.Flow;
using Kavronik.Game.Online;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Content.UI;

/// <summary>The way into the online screens from the main menu: online mode on, server choice shown.</summary>
public sealed class OnlineEntry : Component
{
    public v_SistemConnectServer? Menu;
    public UI_Control? Transition;

    /// <summary>Opens server choice with the game in online mode.</summary>
    public void v_BukaServer()
    {
        SoundCue.Play(0);
        if (Transition) Transition!.v_SetSystemOnline(true);
        GameObject.SetActive(true);
        if (!Menu) return;
        foreach (var screen in new[] { Menu!.CanvasMasukServer, Menu.CanvasPilihRoom, Menu.CanvasMasukRoom, Menu.CanvasGantiNama })
            if (screen) screen!.SetActive(false);
        if (Menu.CanvasPilihServer) Menu.CanvasPilihServer!.SetActive(true);
    }

    /// <summary>Opens server choice and connects to the server line <paramref name="server"/> (the room screen follows).</summary>
    public void v_BukaRoom(int server)
    {
        v_BukaServer();
        if (Menu) Menu!.v_TryConnectToServer(server);
    }
}
