using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

/// <summary>One projectile a shooter knows, by name.</summary>
[Serializable]
public sealed class CustomBullet
{
    public string NamaBullet = "";
    public TipeBullet _TipeBullet;
    public GameObject? ObjBullet;
    /// <summary>The muzzle point.</summary>
    public Transform? PosisiSpawn;
    /// <summary>Forward force (Projectile, applied for one physics step) or travel distance in units (Move).</summary>
    public float BulletSPD;
    /// <summary>Upward force (Projectile), applied for one physics step.</summary>
    public float BulletTinggi;
    /// <summary>Lifetime in seconds.</summary>
    public float BulletDestroyTime;
    /// <summary>Spawned 0.1 s before the projectile expires, if it is still there.</summary>
    public GameObject? ObjectSpawn;
}
