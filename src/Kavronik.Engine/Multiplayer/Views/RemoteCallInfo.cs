namespace Kavronik.Engine.Multiplayer;

/// <summary>What a receiver learns about a remote call or stream update besides its values.</summary>
public readonly record struct RemoteCallInfo(NetPlayer Sender, NetworkView View);
