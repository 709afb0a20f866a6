using Kavronik.Engine;

namespace Kavronik.Game.Tests.Wheel;

/// <summary>Counts the wheel's payments by sector number (wired as each sector's reward).</summary>
public sealed class WheelWins : Component
{
    public readonly Dictionary<int, int> Count = new();
    public void Won(int sector) => Count[sector] = Count.GetValueOrDefault(sector) + 1;
}
