using Kavronik.Engine;

namespace Kavronik.Game.Content;

/// <summary>The game's object layers: which index means what, for collision rules, casts and the dash.</summary>
public static class GameLayers
{
    public const int Ground = 6;
    public const int Obstacle = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    /// <summary>The map world: drawn only by the map cameras, touching nothing.</summary>
    public const int Map = 13;
    public const int Vehicle = 12;
    /// <summary>
    /// The enemies' bodies where blows land (their triggers): they meet the player's and the enemies' attacks and the
    /// level's zones, not the ground, the walls or each other. Each enemy's trigger stands on the ground's triangles,
    /// and a crowd's triggers overlap: in a fight of fifty those pairs were most of the physics step's contact tests.
    /// </summary>
    public const int EnemyBody = 15;

    public static int ObstacleMask => 1 << Obstacle;

    public static void Define()
    {
        Layers.Define(Ground, "Ground");
        Layers.Define(Obstacle, "Obstacle");
        Layers.Define(Player, "Player");
        Layers.Define(Enemy, "Enemy");
        Layers.Define(Map, "Map");
        for (int l = 0; l < 32; l++) Physics.IgnoreLayerCollision(Map, l);
        Layers.Define(Vehicle, "Kendaraan");
        Layers.Define(EnemyBody, "BadanMusuh");
        Physics.IgnoreLayerCollision(EnemyBody, Ground);
        Physics.IgnoreLayerCollision(EnemyBody, Obstacle);
        Physics.IgnoreLayerCollision(EnemyBody, EnemyBody);
    }
}
