using Kavronik.Engine;

namespace Kavronik.Game.Online;

/// <summary>A server button of the menu: connects to the server line <see cref="IDTombol"/>.</summary>
public sealed class v_BtnPilihServer : Component
{
    public int IDTombol;
    public Image? Tombol;
    public Text? TeksTulisan;

    public void BtnPilihServer()
    {
        var menu = v_SistemConnectServer.instance;
        if (menu) menu!.v_TryConnectToServer(IDTombol);
    }
}
