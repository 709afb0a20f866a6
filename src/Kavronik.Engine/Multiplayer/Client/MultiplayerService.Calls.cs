/*
 * Sends this client's remote calls and runs those that arrive, both by way of
 * RemoteCallDispatcher.Dispatch. Rpc checks the view and the arguments, runs the call here unless
 * the target is Others, then hands it to the connection. OnCall resolves the view and the sender
 * of an arriving call and dispatches it.
 */
namespace Kavronik.Engine.Multiplayer;

public sealed partial class MultiplayerService
{
    public void Rpc(NetworkView view, string method, RpcTarget target, params object[] args)
    {
        if (!EngineObject.IsAlive(view))
        {
            Log.Warn($"remote call '{method}' not sent: its view is gone");
            return;
        }
        args ??= Array.Empty<object>();
        if (RoomRules.CheckArgs(args) is { } why)
        {
            Log.Error($"remote call '{method}' on '{view.Name}' not sent: {why}");
            return;
        }
        if (!InRoom || offline)
        {
            // Without a room everything is local: the "all" targets run here, "others" reaches nobody.
            if (target != RpcTarget.Others) RemoteCallDispatcher.Dispatch(view, method, args, LocalPlayer ?? new NetPlayer(this, 1, NickName, true));
            return;
        }
        if (view.ViewId == 0 || FindView(view.ViewId) != view)
        {
            Log.Error($"remote call '{method}' on '{view.Name}' not sent: the view is not on the network");
            return;
        }
        if (target != RpcTarget.Others) RemoteCallDispatcher.Dispatch(view, method, args, LocalPlayer!);
        // The array is cloned so that a caller changing its own array later does not alter the
        // queued call.
        connection?.Send(new SendCallOp(view.ViewId, method, target, (object[])args.Clone()));
    }

    void OnCall(CallEvent e)
    {
        // Raised before the view is looked up, so a dropped call counts as received too:
        // AskForSeat reports lastSeq to the room.
        if (e.Seq > lastSeq) lastSeq = e.Seq;
        var view = FindView(e.ViewId);
        if (view == null)
        {
            Log.Warn($"remote call '{e.Method}' from actor {e.Sender} dropped: no view {e.ViewId} here");
            return;
        }
        var sender = PlayerByActor(e.Sender) ?? new NetPlayer(this, e.Sender, "", false);
        // The room sends this client's own call back only for the open calls it echoes, in the room's order.
        RemoteCallDispatcher.Dispatch(view, e.Method, e.Args, sender, echo: e.Sender == LocalActor);
    }
}
