namespace Kavronik.Engine.Multiplayer;

/// <summary>What a receiver learns about a remote call or stream update besides its values.</summary>
/// <remarks>
/// <see cref="IsEcho"/>: the room handed this client's own open call back, in the room's order. The sender applied
/// it when it sent it; an echo should set only the value (no second effect), so every copy ends on the room's last.
/// </remarks>
public readonly record struct RemoteCallInfo(NetPlayer Sender, NetworkView View)
{
    public bool IsEcho { get; init; }
}
