namespace Kavronik.Engine.Multiplayer;

public sealed partial class RoomAuthority
{
    /// <summary>Hosts another application (or changes its user limit).</summary>
    public void AddApplication(ApplicationSettings app) => applications[app.Id] = app;

    public bool HostsApplication(string id) => applications.ContainsKey(id);
}
