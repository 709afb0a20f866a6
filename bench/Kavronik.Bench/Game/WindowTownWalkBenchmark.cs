using Kavronik.Engine;

namespace Kavronik.Bench.Game;

/// <summary>The recorded town walk (<see cref="TownWalkRecording"/>) replayed in the window, three runs (see <see cref="WindowReplayBenchmark"/>).</summary>
public sealed class WindowTownWalkBenchmark : WindowReplayBenchmark
{
    public override string Name => "window-town-walk";
    protected override string FileName => TownWalkRecording.FileName;
    protected override Recording Record() => TownWalkRecording.Record();
}
