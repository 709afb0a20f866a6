namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// A component whose values travel on its view's serialization stream: on the owner the stream is writing
/// (send values with <see cref="NetStream.SendNext"/>), on every other client it is reading the same values in the
/// same order. Runs at the service's serialization rate (10 per second by default).
/// </summary>
public interface INetworkObserved
{
    void OnSerializeView(NetStream stream, RemoteCallInfo info);
}
