using Kavronik.Engine;

namespace Kavronik.Game.Tests.Daily;

/// <summary>Records the claim control's events.</summary>
public sealed class ClaimListener : Component
{
    public List<bool> Seen = new();
    public void Heard(bool on) => Seen.Add(on);
}
