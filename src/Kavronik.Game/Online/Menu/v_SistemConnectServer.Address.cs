using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Online;

public sealed partial class v_SistemConnectServer
{
    /// <summary>The preference that keeps the address of the last server the player named.</summary>
    public const string AddressKey = "AlamatServer";
    public const string BadAddressText = "Alamat server tidak valid (contoh: 192.168.1.5:5056)";

    /// <summary>The address field on the server screen ("host" or "host:port").</summary>
    public InputField? InputAlamatServer;

    /// <summary>The server named in <see cref="InputAlamatServer"/>, once "Sambung" took it.</summary>
    public ServerAddress? AlamatTerpilih { get; private set; }

    /// <summary>
    /// "Sambung": takes the typed address after checking it (a bad one is refused with what to type, sound 2, and
    /// nothing changes), keeps it under "AlamatServer" in the preferences, reaches that server from now on and
    /// takes its list of servers from it.
    /// </summary>
    public void v_SambungAlamat()
    {
        Sound(0);
        var text = InputAlamatServer ? InputAlamatServer!.Value : "";
        var address = ServerAddress.Parse(text, out var why);
        if (address == null)
        {
            Log.Warn($"server address refused: {why}");
            Notify(BadAddressText);
            Sound(2);
            return;
        }
        if (UseAddress(address.Value)) Stores.Prefs.SetString(AddressKey, address.Value.ToString());
    }

    /// <summary>Reaches the server at the address and loads its server list; false when this game cannot name servers.</summary>
    bool UseAddress(ServerAddress address)
    {
        var factory = Runtime.Current?.GetService<IRoomTransportFactory>();
        if (factory == null)
        {
            Log.Warn($"server {address} not taken: this game reaches only its configured room service");
            Notify(FailedConnectionText);
            return false;
        }
        Listen();
        if (Multiplayer.Service.IsConnected || Multiplayer.Service.IsReconnecting) Multiplayer.Disconnect();
        if (!Multiplayer.Service.UseTransport(factory.Create(address.Host, address.Port))) return false;
        AlamatTerpilih = address;
        if (InputAlamatServer) InputAlamatServer!.Value = address.ToString();
        Log.Info($"room server: {address}");
        UrlServer = address.ServerListUrl;
        LoadServerList();
        return true;
    }

    /// <summary>At start: the address kept from last time, when there is one that still reads as an address. False: none taken.</summary>
    bool UseKeptAddress()
    {
        if (!Stores.Prefs.HasKey(AddressKey) || Runtime.Current?.GetService<IRoomTransportFactory>() == null) return false;
        var kept = Stores.Prefs.GetString(AddressKey);
        var address = ServerAddress.Parse(kept, out var why);
        if (address == null)
        {
            Log.Warn($"the kept server address is not one ({why}); the game's own servers are used");
            return false;
        }
        return UseAddress(address.Value);
    }
}
