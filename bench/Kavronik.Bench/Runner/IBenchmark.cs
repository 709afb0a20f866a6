namespace Kavronik.Bench;

/// <summary>A benchmark found by reflection; it measures and prints figures through the report.</summary>
public interface IBenchmark
{
    /// <summary>Short name used to pick it from the command line (substring match).</summary>
    string Name { get; }
    void Run(BenchReport report);
}
