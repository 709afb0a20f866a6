using Kavronik.Engine;

namespace Kavronik.Game.Online;

/// <summary>A row of the room list: joins the room <see cref="RoomName"/>.</summary>
public sealed class v_BtnPilihRoomTersedia : Component
{
    public string RoomName = "";
    public Text? TeksNamaRoom;
    public Text? TeksJumlahPlayer;

    public void v_JoinServer()
    {
        var menu = v_SistemConnectServer.instance;
        if (menu) menu!.v_JoinRoomPilihan(RoomName);
    }
}
