/*
 * Sends and applies the periodic state of network views. SendStreams, run from LateUpdate before
 * the flush, lets each owned view's observed components write into one shared list; OnStream hands
 * a received list to the same callbacks in reading mode. The values carry no mark of which
 * component wrote them, so both sides must observe the same components in the same order and read
 * exactly what was written.
 */
namespace Kavronik.Engine.Multiplayer;

public sealed partial class MultiplayerService
{
    readonly List<object> streamValues = new();
    float streamClock;

    /// <summary>At the serialization rate, each owned view with observed components sends one update to the others.</summary>
    void SendStreams(float unscaledDt)
    {
        if (!InRoom || offline || connection == null) return;
        float interval = 1f / serializationRate;
        streamClock += unscaledDt;
        if (streamClock < interval) return;
        // One update per interval; a long frame does not send a burst.
        streamClock = streamClock >= 2 * interval ? 0 : streamClock - interval;
        if (players.Count < 2) return;

        // Views are copied out first because a writer callback may register a view, which would
        // break enumeration of the dictionary.
        viewScratch.Clear();
        foreach (var v in views.Values)
            if (EngineObject.IsAlive(v) && v.IsActiveAndEnabled && v.OwnerActor == LocalActor) viewScratch.Add(v);
        var me = LocalPlayer!;
        foreach (var v in viewScratch)
        {
            streamValues.Clear();
            var stream = new NetStream(streamValues, writing: true);
            foreach (var o in v.ObservedComponents())
            {
                try { o.OnSerializeView(stream, new RemoteCallInfo(me, v)); }
                catch (Exception e) { Log.Error($"stream writer on '{v.Name}' threw: {e}"); }
            }
            if (streamValues.Count == 0) continue;
            if (RoomRules.CheckArgs(streamValues) is { } why) { Log.Error($"stream of '{v.Name}' not sent: {why}"); continue; }
            // The list is reused for the next view while the operation may wait for Flush, so it
            // needs its own array.
            connection.Send(new SendStreamOp(v.ViewId, streamValues.ToArray()));
        }
        viewScratch.Clear();
    }

    void OnStream(StreamEvent e)
    {
        var view = FindView(e.ViewId);
        // Updates for a view already gone, or from an actor that does not own it, are dropped.
        if (view == null || view.OwnerActor != e.Sender) return;
        var sender = PlayerByActor(e.Sender) ?? new NetPlayer(this, e.Sender, "", false);
        var stream = new NetStream(new List<object>(e.Values), writing: false, line => PeerFault(e.Sender, "stream", LogLevel.Warning, $"'{view.Name}': {line}"));
        foreach (var o in view.ObservedComponents())
        {
            try { o.OnSerializeView(stream, new RemoteCallInfo(sender, view)); }
            catch (Exception ex) { PeerFault(e.Sender, "stream", LogLevel.Error, $"stream reader on '{view.Name}' threw: {ex}"); }
        }
    }
}
