using Kavronik.Engine;

namespace Kavronik.Bench.Game;

/// <summary>The recorded town fight (<see cref="TownFightRecording"/>) replayed in the window, three runs (see <see cref="WindowReplayBenchmark"/>).</summary>
public sealed class WindowTownFightBenchmark : WindowReplayBenchmark
{
    public override string Name => "window-town-fight";
    protected override string FileName => TownFightRecording.FileName;
    protected override Recording Record() => TownFightRecording.Record();
}
