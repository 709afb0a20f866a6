using Kavronik.Engine;

namespace Kavronik.Game.Wheel;

/// <summary>One sector of the fortune wheel: its picture, its weight in the draw (100 unless set) and its payment.</summary>
public sealed class FortuneWheelSector
{
    public Sprite? SpriteGacha;
    public int Probability = 100;
    public SceneEvent RewardCallback = new();
    /// <summary>What the log calls the sector when it is won.</summary>
    public string Name = "";
}
