using System.Numerics;

namespace Kavronik.Engine;

public sealed partial class NavAgent
{
    NavigationSystem? system;
    internal bool Registered;
    internal bool QueuedForSearch;
    bool onSurface;
    int cell = -1;
    Vector3 position;
    List<Vector3> corners = new();
    int cornerIndex;
    Vector3 destination;
    /// <summary>The point last asked for, before snapping: asking again for the same point costs nothing.</summary>
    Vector3 requestedGoal;
    bool hasDestination;
    float lastWarnTime = float.NegativeInfinity;

    /// <summary>A goal that moved less than this (world units) from the path's end only moves the end.</summary>
    public const float NearbyGoal = 2f;

    /// <summary>How far from the surface a destination may be and still be snapped onto it.</summary>
    const float GoalSnap = 3f;

    /// <summary>A goal nobody can reach (on a roof, in a pond) is approached: the reachable point nearest to it within this.</summary>
    const float ApproachDistance = 10f;

    /// <summary>The cell a goal is walked to: on the surface near it, else the nearest reachable one below or beside it.</summary>
    int GoalCell(NavSurface s, Vector3 goal)
    {
        int c = s.NearestWalkable(goal, GoalSnap, GoalSnap + 2f, s.Region[cell]);
        return c >= 0 ? c : s.NearestWalkable(goal, ApproachDistance, float.PositiveInfinity, s.Region[cell]);
    }

    /// <summary>
    /// Sets the goal. Returns false (and logs, at most once a second) when the agent is not on the surface or the
    /// point is not finite; the agent then keeps what it was doing.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!target.IsFinite()) { Log.Warn($"nav agent on '{Name}': destination {target} refused"); return false; }
        if (!IsOnNavMesh)
        {
            float now = Time.UnscaledTime;
            if (now - lastWarnTime >= 1f)
            {
                lastWarnTime = now;
                Log.Warn($"nav agent on '{Name}' is not on the navigation surface; destination {target} ignored");
            }
            return false;
        }
        var s = system!.Surface!;
        if (hasDestination && Vector3.DistanceSquared(target, requestedGoal) < 1e-6f) return true;
        requestedGoal = target;
        int goalCell = GoalCell(s, target);
        if (goalCell < 0)
        {
            // Nothing reachable near the goal: keep the current path (or none).
            hasDestination = true;
            destination = target;
            return false;
        }
        var goal = system.Snap(target, goalCell);
        hasDestination = true;
        destination = goal;

        if (corners.Count > 0)
        {
            var end = corners[^1];
            if (Vector3.DistanceSquared(Flat(goal), Flat(end)) <= NearbyGoal * NearbyGoal)
            {
                // Only the end moved a little: keep the path if the new end is in sight of the last turn.
                var anchor = corners.Count - 1 > cornerIndex ? corners[^2] : position;
                if (s.LineOfSight(anchor, goal)) { corners[^1] = goal; return true; }
            }
        }
        if (s.LineOfSight(position, goal))
        {
            corners.Clear();
            corners.Add(goal);
            cornerIndex = 0;
            QueuedForSearch = false; // a direct path replaces any pending search
            return true;
        }
        system.QueueSearch(this);
        return true;
    }

    /// <summary>Forgets the path and the destination; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        corners.Clear();
        cornerIndex = 0;
        hasDestination = false;
        QueuedForSearch = false;
    }

    /// <summary>
    /// Moves the agent at once to the surface point nearest to <paramref name="target"/> (within a few units),
    /// dropping its path. False (logged) when there is no surface there: the agent is then off the surface.
    /// </summary>
    public bool Warp(Vector3 target)
    {
        if (!target.IsFinite()) { Log.Warn($"nav agent on '{Name}': warp to {target} refused"); return false; }
        ResetPath();
        Velocity = Vector3.Zero;
        bool ok = PlaceAt(target - new Vector3(0, baseOffset, 0));
        if (!ok) Log.Warn($"nav agent on '{Name}': no navigation surface near {target}; the agent is off the surface");
        WriteTransform();
        return ok;
    }

    /// <summary>A goal within this of the old path's end is reached by searching on from that end only.</summary>
    const float SpliceDistance = 10f;

    /// <summary>Cells a search from the old end may expand before a full search is run instead.</summary>
    const int SpliceExpansions = 3000;

    /// <summary>A spliced path longer than this many times the straight distance (plus a margin) is searched afresh.</summary>
    const float DetourLimit = 1.6f;

    readonly List<Vector3> splice = new();

    /// <summary>Called by the search queue when this agent's turn comes.</summary>
    internal void RunSearch()
    {
        var s = system!.Surface!;
        var pf = system.Pathfinder!;
        int goalCell = s.CellAt(destination);
        if (goalCell < 0 || !s.Walkable[goalCell] || s.Region[goalCell] != s.Region[cell]) goalCell = GoalCell(s, destination);
        if (goalCell < 0) { corners.Clear(); cornerIndex = 0; return; }

        // The goal moved on a little from the end of a good path: search on from that end and join the two.
        bool spliced = false;
        if (blockedFrames < BlockedFramesBeforeSearch && corners.Count > 0 && Vector3.Distance(Flat(corners[^1]), Flat(destination)) <= SpliceDistance)
        {
            var end = corners[^1];
            int endCell = s.CellAt(end);
            if (endCell >= 0 && s.Walkable[endCell] && pf.Search(endCell, goalCell, SpliceExpansions))
            {
                pf.Corners(end, destination, splice);
                // The old end is a corner only if the way on does not see past it.
                var before = corners.Count - 1 > cornerIndex ? corners[^2] : position;
                if (splice.Count > 0 && s.LineOfSight(before, splice[0])) corners.RemoveAt(corners.Count - 1);
                corners.AddRange(splice);
                spliced = true;
                if (RemainingDistance <= DetourLimit * Flat(destination - position).Length() + 4f) return;
            }
        }

        bool found = pf.Search(cell, goalCell);
        system.ExpandedCellCount += pf.LastExpansions;
        if (!found)
        {
            system.FailedSearchCount++;
            if (!spliced) { corners.Clear(); cornerIndex = 0; }
            return;
        }
        pf.Corners(position, destination, corners);
        cornerIndex = 0;
        blockedFrames = 0;
    }

    // ----- standing on the surface -----

    /// <summary>On enable and after a rebuild: find the ground under the object.</summary>
    internal void PlaceOnSurface()
    {
        PlaceAt(Transform.Position - new Vector3(0, baseOffset, 0));
        lastRevision = Transform.Revision;
    }

    internal void OnSurfaceRebuilt()
    {
        bool had = hasDestination;
        var goal = requestedGoal;
        ResetPath();
        PlaceOnSurface();
        if (had && onSurface) SetDestination(goal);
    }

    /// <summary>Agents stand on the surface only within this of the ground, across and up or down.</summary>
    const float PlaceDistance = 2f;

    bool PlaceAt(Vector3 ground)
    {
        var s = system?.Surface;
        onSurface = false;
        cell = -1;
        if (s == null || !ground.IsFinite()) return false;
        int c = s.NearestWalkable(ground, PlaceDistance, PlaceDistance);
        if (c < 0) return false;
        cell = c;
        position = system!.Snap(ground, c);
        onSurface = true;
        return true;
    }
}
