/*
 * Forwards static calls to the IMultiplayerService of the current runtime, so game code needs no
 * reference to it. Nothing is kept here: each member goes through Service, which looks the service
 * up again on every access, so a change of runtime takes effect at the next call. Results and
 * failures are the service's own. Callbacks, Rpc and Publish have no shortcut here and are reached
 * through Service itself.
 */
using System.Numerics;

namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// Static entry to the multiplayer service of the current runtime, for game code. A runtime without a configured
/// service gets one with no room service behind it: offline mode works, connecting reports a failure.
/// </summary>
public static class Multiplayer
{
    public static IMultiplayerService Service
    {
        get
        {
            var rt = Runtime.RequireCurrent();
            // Install runs when the runtime has no service registered, so even a plain read such
            // as InRoom can bring one into being. RequireCurrent comes first, as both the lookup
            // and Install need a runtime.
            return rt.GetService<IMultiplayerService>() ?? MultiplayerService.Install(rt, null);
        }
    }

    public static bool IsConnected => Service.IsConnected;
    public static bool InRoom => Service.InRoom;
    public static bool IsMasterClient => Service.IsMasterClient;
    public static bool OfflineMode { get => Service.OfflineMode; set => Service.OfflineMode = value; }
    public static string NickName { get => Service.NickName; set => Service.NickName = value; }
    public static NetPlayer? LocalPlayer => Service.LocalPlayer;
    public static RoomInfo? CurrentRoom => Service.CurrentRoom;
    public static IReadOnlyList<NetPlayer> PlayerList => Service.PlayerList;
    public static float SerializationRate { get => Service.SerializationRate; set => Service.SerializationRate = value; }

    public static bool Connect(string applicationId) => Service.Connect(applicationId);
    public static void Disconnect() => Service.Disconnect();
    public static bool JoinLobby() => Service.JoinLobby();
    public static bool LeaveLobby() => Service.LeaveLobby();
    public static bool CreateRoom(string name, RoomOptions options) => Service.CreateRoom(name, options);
    public static bool JoinRoom(string name) => Service.JoinRoom(name);
    public static bool LeaveRoom() => Service.LeaveRoom();
    public static void LoadLevel(string sceneName) => Service.LoadLevel(sceneName);
    public static GameObject? Instantiate(string templateName, Vector3 position, Quaternion rotation) =>
        Service.Instantiate(templateName, position, rotation);
    public static bool Destroy(GameObject networkedObject) => Service.Destroy(networkedObject);
}
