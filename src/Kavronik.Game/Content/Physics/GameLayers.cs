using Kavronik.Engine;

namespace Kavronik.Game.Content;

/// <summary>The game's object layers: which index means what, for collision rules, casts and the dash.</summary>
public static class GameLayers
{
    public const int Ground = 6;
    public const int Obstacle = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Vehicle = 12;

    public static int ObstacleMask => 1 << Obstacle;

    public static void Define()
    {
        Layers.Define(Ground, "Ground");
        Layers.Define(Obstacle, "Obstacle");
        Layers.Define(Player, "Player");
        Layers.Define(Enemy, "Enemy");
        Layers.Define(Vehicle, "Kendaraan");
    }
}
