using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Server.Tests.Rooms;

/// <summary>A streamed value: the owner's Value travels to every other copy.</summary>
public sealed class Counter : Component, INetworkObserved
{
    public int Value;
    public int Updates;

    public void OnSerializeView(NetStream stream, RemoteCallInfo info)
    {
        stream.Serialize(ref Value);
        if (stream.IsReading) Updates++;
    }
}
