using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Dmg_Control
{
    /// <summary>The health stream: the owner writes its health, the others take it (the brain's mirror is left alone).</summary>
    public void OnSerializeView(NetStream stream, RemoteCallInfo info)
    {
        if (stream.IsWriting) stream.SendNext(Darah);
        else Darah = stream.ReceiveNext<int>();
    }
}
