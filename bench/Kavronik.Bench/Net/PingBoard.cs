using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Bench.Net;

/// <summary>Answers "Ping" with "Pong" and remembers the last pong it heard.</summary>
public sealed class PingBoard : Component
{
    public int LastPong = -1;

    [RemoteCall] void Ping(int n) => GetComponent<NetworkView>()!.Rpc("Pong", RpcTarget.Others, n);
    [RemoteCall] void Pong(int n) => LastPong = n;
}
