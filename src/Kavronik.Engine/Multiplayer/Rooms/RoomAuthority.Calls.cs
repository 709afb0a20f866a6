namespace Kavronik.Engine.Multiplayer;

public sealed partial class RoomAuthority
{
    /// <summary>
    /// Relays a call to the other members. Only the view's owner may send a call, except the open calls any member
    /// may send; a refused call reaches nobody. The sender has run its own copy already for the "all" targets. With
    /// a catalogue the call must match its row; an open row's call also goes back to its sender, marked as an echo,
    /// in the room's order.
    /// </summary>
    void Call(RoomSession s, SendCallOp op)
    {
        if (!InRoom(s, $"call '{RoomNotes.Short(op.Method)}'")) return;
        var room = s.Room!;
        string? why = RoomRules.CheckArgs(op.Args);
        int owner = room.OwnerOf(op.ViewId);
        if (why == null && (string.IsNullOrEmpty(op.Method) || op.Method.Length > RoomRules.MaxTextLength)) why = "bad method name";
        string method = RoomNotes.Short(op.Method);
        var rule = why == null ? RuleOf(op.Method) : null;
        if (why == null && catalogue != null)
        {
            if (rule == null && !openCalls.Contains(op.Method)) why = $"'{method}' is not a call of this game";
            else if (rule != null && rule.CheckArgs(op.Args) is { } args) why = args;
            else if (rule != null && rule.Target != op.Target) why = $"'{method}' goes to {rule.Target}, not {op.Target}";
        }
        if (why == null && owner < 0) why = $"view {op.ViewId} does not exist in the room";
        if (why == null && owner != s.Actor && !openCalls.Contains(op.Method))
            why = $"view {op.ViewId} belongs to actor {owner}; only its owner may send '{method}'";
        if (why == null && op.Target is not (RpcTarget.All or RpcTarget.AllBuffered or RpcTarget.Others)) why = $"unknown target {(int)op.Target}";
        if (why != null) { Refuse(s, "call", $"call '{method}' on view {op.ViewId} from {s}", why); return; }
        if (Chat != null && op.Method == Chat.Method && ChatRefusal(s, op) is { } limit)
        {
            s.ChatRefusals++;
            Refuse(s, "chat", $"chat from {s}", limit);
            s.Client.Deliver(new CallRefusedEvent(op.Method, limit.StartsWith("more than", StringComparison.Ordinal) ? ChatLimits.TooFast : ChatLimits.TooLong), true);
            if (s.ChatRefusals >= Chat.KickAfter && s.KickReason == null)
            {
                s.KickReason = $"{s.ChatRefusals} chat messages refused";
                Note(s, "kick", $"room service disconnects {s}: {s.KickReason}");
            }
            return;
        }

        var call = new CallEvent(s.Actor, op.ViewId, op.Method, op.Args);
        if (op.Target == RpcTarget.AllBuffered)
        {
            if (CheckKeep(room, call) is { } full) Refuse(s, "history", $"keeping call '{method}' from {s} for later joiners", full);
            else
            {
                call = call with { Seq = ++room.LastSeq };
                Keep(room, call);
            }
        }
        if (rule is { KeepLatest: true }) room.LatestCalls[(op.ViewId, op.Method)] = call;
        bool echo = rule is { Sender: CallSender.Anyone } && op.Target != RpcTarget.Others;
        foreach (var m in room.Members)
            if (m != s || echo) m.Client.Deliver(call, true);
    }

    /// <summary>Null when the chat call keeps the limits, else why not; a kept call is counted in its sender's window.</summary>
    string? ChatRefusal(RoomSession s, SendCallOp op)
    {
        var limits = Chat!;
        if (op.Args.Length > 0 && op.Args[0] is string text && text.Length > limits.MaxLength)
            return $"a message of {text.Length} characters (at most {limits.MaxLength})";
        long now = NowMs();
        while (s.ChatTimes.Count > 0 && now - s.ChatTimes.Peek() >= 10_000) s.ChatTimes.Dequeue();
        if (s.ChatTimes.Count >= limits.PerTenSeconds) return $"more than {limits.PerTenSeconds} messages in 10 s";
        s.ChatTimes.Enqueue(now);
        return null;
    }

    /// <summary>
    /// Relays a stream update from the view's owner to everyone else; anything else is dropped. The room keeps each
    /// view's newest update for players who join later.
    /// </summary>
    void Stream(RoomSession s, SendStreamOp op)
    {
        var room = s.Room;
        if (room == null) return;
        int owner = room.OwnerOf(op.ViewId);
        if (owner != s.Actor)
        {
            // Streams race with destruction and master hand-over, so an unknown view is not worth a refusal.
            if (owner >= 0) Refuse(s, "stream", $"stream on view {op.ViewId} from {s}", $"it belongs to actor {owner}");
            return;
        }
        if (RoomRules.CheckArgs(op.Values) is { } why) { Refuse(s, "stream", $"stream on view {op.ViewId} from {s}", why); return; }
        var update = new StreamEvent(s.Actor, op.ViewId, op.Values);
        room.LatestStreams[op.ViewId] = update;
        foreach (var m in room.Members)
            if (m != s) m.Client.Deliver(update, false);
    }
}
