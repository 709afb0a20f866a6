/*
 * Creates and destroys networked objects for room members, keeping room.Objects (by first view
 * id), room.ViewToObject (each view to that first id) and the history for late joiners in step.
 * CreateObject finishes its checks before it changes the room, then tells the other members.
 * DestroyObject checks the sender's right and passes a networked object to RemoveObject, which the
 * clean-up after a leave, a drop or an expired seat also uses. A scene view's removal is instead
 * kept in the history.
 */
namespace Kavronik.Engine.Multiplayer;

public sealed partial class RoomAuthority
{
    /// <summary>
    /// On false the refusal is already counted and logged, so callers just return; on true they may
    /// use s.Room without a null check.
    /// </summary>
    bool InRoom(RoomSession s, string what)
    {
        if (s.Room != null) return true;
        Refuse(s, "not in a room", $"{what} from {s}", "not in a room");
        return false;
    }

    void CreateObject(RoomSession s, CreateObjectOp op)
    {
        string template = RoomNotes.Short(op.Template);
        if (!InRoom(s, $"creating '{template}'")) return;
        var room = s.Room!;
        string? why = null;
        long last = (long)op.ViewId + op.ViewCount - 1;
        if (string.IsNullOrEmpty(op.Template) || op.Template.Length > RoomRules.MaxTextLength) why = "bad template name";
        else if (op.ViewCount < 1 || op.ViewCount > RoomRules.MaxViewsPerObject) why = $"{op.ViewCount} views (1 to {RoomRules.MaxViewsPerObject})";
        else if (RoomRules.RangeOwner(op.ViewId) != s.Actor || RoomRules.RangeOwner((int)Math.Min(last, int.MaxValue)) != s.Actor || op.ViewId % RoomRules.ViewIdsPerActor == 0)
            why = $"view ids {op.ViewId}..{last} are outside actor {s.Actor}'s range";
        else
            for (int v = op.ViewId; v <= last; v++)
                if (room.ViewToObject.ContainsKey(v)) { why = $"view id {v} is in use"; break; }
        // Built before the verdict because CheckKeep measures the event itself; on a refusal it is
        // dropped with the room unchanged.
        var created = new ObjectCreatedEvent(s.Actor, op.Template, op.Position, op.Rotation, op.ViewId, op.ViewCount, op.KeepForRejoin);
        if (why == null) why = CheckKeep(room, created);
        if (why != null) { Refuse(s, "creation", $"creating '{template}' for {s}", why); return; }

        room.Objects[op.ViewId] = created;
        // With first id 1001 and 3 views, 1001, 1002 and 1003 all map to 1001, so a request naming
        // one of them finds the object.
        for (int v = op.ViewId; v <= last; v++) room.ViewToObject[v] = op.ViewId;
        Keep(room, created);
        foreach (var m in room.Members)
            if (m != s) m.Client.Deliver(created, true);
    }

    void DestroyObject(RoomSession s, int viewId)
    {
        if (!InRoom(s, $"destroying view {viewId}")) return;
        var room = s.Room!;
        if (RoomRules.IsSceneView(viewId))
        {
            if (s.Actor != room.MasterActor) { Refuse(s, "destruction", $"destroying scene view {viewId} for {s}", "only the master client may"); return; }
            // Add returns false for a view already removed, so a repeat adds no second history
            // entry and tells nobody.
            if (!room.RemovedSceneViews.Add(viewId)) return;
            // Calls kept for the removed scene object are of no use to newcomers.
            Unkeep(room, e => e is CallEvent c && c.ViewId == viewId);
            room.ForgetLatest(viewId, 1);
            var removed = new ObjectDestroyedEvent(viewId);
            // A removal is kept whatever the bounds: without it a late joiner would see the scene object again.
            Keep(room, removed);
            foreach (var m in room.Members) if (m != s) m.Client.Deliver(removed, true);
            return;
        }
        if (!room.ViewToObject.TryGetValue(viewId, out var first)) { Refuse(s, "destruction", $"destroying view {viewId} for {s}", "no such networked object"); return; }
        var owner = room.Objects[first].Owner;
        if (s.Actor != owner && s.Actor != room.MasterActor)
        {
            Refuse(s, "destruction", $"destroying view {viewId} for {s}", $"it belongs to actor {owner} and the sender is not the master client");
            return;
        }
        RemoveObject(room, first, except: s);
    }

    /// <summary>Forgets a networked object and every buffered call on its views, and tells the members.</summary>
    void RemoveObject(Room room, int first, RoomSession? except = null)
    {
        var obj = room.Objects[first];
        room.Objects.Remove(first);
        for (int v = first; v < first + obj.ViewCount; v++) room.ViewToObject.Remove(v);
        // The creation entry goes with the calls, so later joiners don't see the object and the
        // destroyed event below needs no place in the history.
        Unkeep(room, e => e == obj || (e is CallEvent c && c.ViewId >= first && c.ViewId < first + obj.ViewCount));
        room.ForgetLatest(first, obj.ViewCount);
        var destroyed = new ObjectDestroyedEvent(first);
        foreach (var m in room.Members) if (m != except) m.Client.Deliver(destroyed, true);
    }
}
