using Kavronik.Engine;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>
/// A scenario's own empty data folder, so its saves start fresh and never reach the player's: the runtimes it makes
/// use it as the user data folder. The stores are closed when the scenario ends.
/// </summary>
public abstract class ScenarioFixture : IDisposable
{
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "kavronik-scenario", Guid.NewGuid().ToString("N"));

    protected ScenarioFixture()
    {
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable(UserData.FolderVariable, dataDir);
    }

    public void Dispose() => Stores.Close();
}
