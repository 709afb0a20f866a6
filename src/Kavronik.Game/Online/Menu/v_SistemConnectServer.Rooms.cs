using System.Globalization;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Ads;

namespace Kavronik.Game.Online;

public sealed partial class v_SistemConnectServer
{
    public const int MinRoomName = 5;
    public const int MinPlayers = 2, MaxPlayers = 10;
    /// <summary>The one lobby property key a room is listed with (no value is set for it).</summary>
    public const string LobbyKey = "AppID";

    /// <summary>The room label of the level: "Server - " + the server's number + " : " + the room's name.</summary>
    string RoomLabel(string room) => $"Server - {IDTerpilih + 1} : {ServerListText.Plain(room)}";

    /// <summary>
    /// Creates a room from the inputs after its checks, in order. The count is read safely: one that is no number
    /// in range ("99999999999" included) is refused as out of range.
    /// </summary>
    public void v_BikinRoom()
    {
        Sound(0);
        var name = InputKodeRoom ? InputKodeRoom!.Value : "";
        var countText = InputJumlahPlayer ? InputJumlahPlayer!.Value : "";
        if (name.Length == 0)
        {
            Notify("Isi Kode Room Woi!");
            Sound(2);
        }
        if (countText.Length == 0)
        {
            Notify("Masukin Jumlah Player Woi");
            Sound(2);
            return;
        }
        bool parsed = int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out int count);
        if (name.Length < MinRoomName)
        {
            Notify("Nama Harus Lebih Dari 5 Huruf");
            return;
        }
        if (!parsed || count < MinPlayers || count > MaxPlayers)
        {
            Notify("Player Harus Diantara 2-10");
            return;
        }
        KodeRoomSet = name;
        JumlahPlayerSet = count;
        Listen();
        Multiplayer.CreateRoom(KodeRoomSet, new RoomOptions
        {
            MaxPlayers = count, IsVisible = !IsPrivateRoom, IsOpen = true, LobbyProperties = new[] { LobbyKey },
        });
        v_SpawnerMobilOnline.NamaServer = RoomLabel(KodeRoomSet);
    }

    /// <summary>Joins the room typed by name; secret rooms are joined so too.</summary>
    public void v_JoinRoom()
    {
        Sound(0);
        var name = InputMasukRoom ? InputMasukRoom!.Value : "";
        Log.Info(name.Length.ToString(CultureInfo.InvariantCulture));
        if (name.Length == 0)
        {
            Notify("Isi Kode Room Woi!");
            Sound(2);
            return;
        }
        v_SpawnerMobilOnline.NamaServer = RoomLabel(name);
        AdmobManager.ShowInterstitial();
        Listen();
        Multiplayer.JoinRoom(name);
    }

    public void v_JoinRoomPilihan(string NamaRoom)
    {
        Sound(0);
        AdmobManager.ShowInterstitial();
        v_SpawnerMobilOnline.NamaServer = RoomLabel(NamaRoom);
        Listen();
        Multiplayer.JoinRoom(NamaRoom);
    }
}
