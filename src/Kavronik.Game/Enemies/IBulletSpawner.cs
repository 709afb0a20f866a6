namespace Kavronik.Game.Enemies;

/// <summary>
/// A projectile pool the player's attacks fire through. <paramref name="IsAdaDMG"/> is true only where the hit
/// counts (offline, or on the owning client). Without one the player's projectile attacks fire nothing.
/// </summary>
public interface IBulletSpawner
{
    void v_ShootPelurunya(string Nama, bool IsAdaDMG);
}
