namespace Kavronik.Engine.Multiplayer;

/// <summary>A player of the current room (or the local player offline).</summary>
public sealed class NetPlayer
{
    readonly MultiplayerService? service;

    internal NetPlayer(MultiplayerService? service, int actor, string nickName, bool isLocal)
    {
        this.service = service;
        ActorNumber = actor;
        NickName = nickName;
        IsLocal = isLocal;
    }

    /// <summary>Assigned by the room from 1 in join order; never reused within a room.</summary>
    public int ActorNumber { get; }
    public string NickName { get; internal set; }
    public bool IsLocal { get; }
    /// <summary>Its connection dropped; the room holds its seat for it to come back.</summary>
    public bool IsAway { get; internal set; }
    public bool IsMasterClient => service != null && service.MasterActor == ActorNumber;

    public override string ToString() => $"{NickName} (#{ActorNumber})";
}
