namespace Kavronik.Engine.Multiplayer;

public sealed partial class RoomAuthority
{
    /// <summary>Hosts another application (or changes its user limit).</summary>
    public void AddApplication(ApplicationSettings app)
    {
        applications[app.Id] = app;
        transientApplications.Remove(app.Id);
    }

    public bool HostsApplication(string id) => applications.ContainsKey(id);

    /// <summary>
    /// Hosts an application only while it has users (a service with no configured applications admits any id so);
    /// its entry goes when its last user leaves. False when <paramref name="maxTransient"/> such applications are
    /// hosted already. True at once for an id hosted already.
    /// </summary>
    public bool AddTransientApplication(ApplicationSettings app, int maxTransient)
    {
        if (applications.ContainsKey(app.Id)) return true;
        if (transientApplications.Count >= maxTransient) return false;
        applications[app.Id] = app;
        transientApplications.Add(app.Id);
        return true;
    }

    /// <summary>Applications hosted now, configured and transient (tests and diagnostics watch it stay bounded).</summary>
    public int ApplicationCount => applications.Count;

    /// <summary>Applications with a user list now.</summary>
    public int ActiveApplicationCount => sessionsByApp.Count;

    /// <summary>Most rooms at once across every application; creating one more is refused with that cause.</summary>
    public int MaxRooms { get; set; } = int.MaxValue;

    /// <summary>
    /// Most history kept across every room, in bytes (as <see cref="RoomRules.HistorySize"/> counts them); an entry
    /// that would pass it is refused with that cause.
    /// </summary>
    public long HistoryBudgetBytes { get; set; } = long.MaxValue;

    /// <summary>Rooms open now, across every application.</summary>
    public int RoomCount { get; private set; }

    /// <summary>History kept now across every room, in bytes.</summary>
    public long HistoryBytes { get; private set; }
}
