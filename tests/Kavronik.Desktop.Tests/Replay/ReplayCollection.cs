namespace Kavronik.Desktop.Tests.Replay;

/// <summary>In-process replays share the engine's statics (stores, random streams) and the data folder variable, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReplayCollection
{
    public const string Name = "in-process replays";
}
