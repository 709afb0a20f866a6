using System.Collections;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Enemies;

/// <summary>
/// Fires the projectiles its shooter knows by name: pushed-once physics projectiles (the "Kunai" fans out three) or
/// tween-driven ones that slide a fixed distance. Each is destroyed after its lifetime, and may leave an object
/// behind just before it goes. An enemy's shooter has no <see cref="Kontrol"/>; the player's own shooter has one.
/// </summary>
public sealed class En_Bullet_Spawner : Component, IBulletSpawner
{
    public const string KunaiName = "Kunai";
    /// <summary>The attack name no damage rule answers: a projectile that must not count carries it.</summary>
    public const string NoDamageTag = "Kosong";
    /// <summary>Side spread of the kunai fan, degrees either way of straight ahead.</summary>
    public const float KunaiSpreadDegrees = 10f;
    /// <summary>Seconds a projectile of the Move kind takes to slide its distance.</summary>
    public const float MoveSeconds = 0.5f;
    /// <summary>Lifetime, seconds, of projectiles fired at a given position.</summary>
    public const float PositionedLifetime = 5f;

    public CustomBullet[] _Bullet = Array.Empty<CustomBullet>();
    /// <summary>Set on the player's own shooter; empty on an enemy's.</summary>
    public KavronikKontrol3D? Kontrol;

    /// <summary>The projectiles fired last, for the level's effects and for tests (the kunai's three, in firing order).</summary>
    public IReadOnlyList<GameObject> LastFired => lastFired;
    readonly List<GameObject> lastFired = new();
    bool reportedNoPlayerShot;

    /// <summary>Fires the named projectile as its owner would: an enemy's with damage.</summary>
    public void v_SpawnBullet(string Nama)
    {
        if (Kontrol)
        {
            // The player's own projectile attack belongs to the combo; until the character has one it fires nothing.
            if (!reportedNoPlayerShot)
            {
                reportedNoPlayerShot = true;
                Log.Warn($"'{Name}': the player's projectile '{Nama}' has no projectile attack to fire it");
            }
            return;
        }
        v_ShootPelurunya(Nama, true);
    }

    /// <summary>Spawns and launches every projectile of that name; without damage each carries the no-damage tag.</summary>
    public void v_ShootPelurunya(string Nama, bool IsAdaDMG)
    {
        lastFired.Clear();
        foreach (var b in _Bullet)
        {
            if (b.NamaBullet != Nama) continue;
            if (!b.ObjBullet || !b.PosisiSpawn)
            {
                Log.Warn($"'{Name}': projectile '{Nama}' has no template or muzzle");
                continue;
            }
            var rot = Transform.Rotation;
            var muzzle = b.PosisiSpawn.Position;
            var shot = Instantiate(b.ObjBullet, muzzle, rot);
            lastFired.Add(shot);
            if (b._TipeBullet == TipeBullet.Move)
            {
                var controller = GetComponentInParent<KavronikKontrol3D>(includeInactive: true);
                // Without a controller above (an enemy's shooter) the shot slides along the shooter's own facing.
                var forward = controller ? controller.Transform.Forward : Transform.Forward;
                shot.Transform.TweenMove(muzzle + forward * b.BulletSPD, MoveSeconds);
                Mark(shot, IsAdaDMG);
            }
            else
            {
                Push(shot, shot.Transform.Forward * b.BulletSPD + shot.Transform.Up * b.BulletTinggi);
                if (Nama == KunaiName)
                {
                    foreach (float deg in new[] { KunaiSpreadDegrees, -KunaiSpreadDegrees })
                    {
                        var side = Instantiate(b.ObjBullet, muzzle, rot);
                        lastFired.Add(side);
                        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * MathX.Deg2Rad);
                        Push(side, Vector3.Transform(side.Transform.Forward, turn) * b.BulletSPD);
                        Mark(side, IsAdaDMG);
                        Destroy(side, b.BulletDestroyTime);
                    }
                }
                Mark(shot, IsAdaDMG);
            }
            if (b.ObjectSpawn) StartSequence(SpawnBeforeExpiry(b, shot));
            Destroy(shot, b.BulletDestroyTime);
        }
    }

    /// <summary>Spawns every projectile of that name at a point and pushes it; each lasts 5 s.</summary>
    public void v_SpawnBullet(string Nama, Vector3 position)
    {
        foreach (var b in _Bullet)
        {
            if (b.NamaBullet != Nama || !b.ObjBullet) continue;
            var shot = Instantiate(b.ObjBullet, position, Transform.Rotation);
            Push(shot, shot.Transform.Forward * b.BulletSPD + shot.Transform.Up * b.BulletTinggi);
            Destroy(shot, PositionedLifetime);
        }
    }

    void Mark(GameObject shot, bool IsAdaDMG)
    {
        foreach (var a in shot.GetComponentsInChildren<AttackType>(includeInactive: true))
        {
            a.Kontrol = Kontrol;
            if (!IsAdaDMG) a.ATKTag = NoDamageTag;
        }
    }

    static void Push(GameObject shot, Vector3 force)
    {
        var rb = shot.GetComponent<Rigidbody>();
        if (rb) rb.AddForce(force, ForceMode.Force);
    }

    /// <summary>0.1 s before the projectile expires, leaves the object above it; not if a hit has taken it away.</summary>
    IEnumerator SpawnBeforeExpiry(CustomBullet b, GameObject shot)
    {
        yield return new WaitSeconds(b.BulletDestroyTime - 0.1f);
        if (!shot || !shot.ActiveInHierarchy || !b.ObjectSpawn) yield break;
        Instantiate(b.ObjectSpawn, shot.Transform.Position + Transform.Up * 0.5f, Transform.Rotation);
    }
}
