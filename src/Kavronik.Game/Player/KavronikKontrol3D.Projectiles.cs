using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>The push a projectile gets along its forward direction: one step's continuous force.</summary>
    public const float ProjectileForce = 500f;
    /// <summary>Seconds a spawned projectile lives.</summary>
    public const float ProjectileLifetime = 5f;
    /// <summary>Seconds a projectile takes to turn toward its target.</summary>
    public const float ProjectileTurnSeconds = 0.2f;
    /// <summary>Seconds a homing projectile takes to reach its target.</summary>
    public const float HomingSeconds = 1f;
    /// <summary>Where a homing projectile aims: this far above the target's origin (its feet).</summary>
    public static readonly Vector3 HomingAimAbove = new(0, 0.5f, 0);

    GameObject? gg;
    Vector3 pos;

    /// <summary>The object spawned last by a projectile attack or <see cref="SpawnObj(GameObject)"/>.</summary>
    public GameObject? LastSpawned => gg;

    /// <summary>
    /// A thrown projectile: id 0 throws <see cref="Skill1"/>, ids 1 and 2 <see cref="Obj_Ludah"/>, from
    /// <see cref="T_Ludah"/> with the player's rotation. It turns toward the nearest target and gets one push along
    /// its forward direction.
    /// </summary>
    public void SpawnPeluru(int IdSerangan)
    {
        var shot = SpawnProjectile(IdSerangan);
        if (!shot) return;
        var target = CheckTarget();
        if (target) shot.Transform.TweenLookAt(target.Transform.Position, ProjectileTurnSeconds);
        Push(shot);
        Destroy(shot, ProjectileLifetime);
    }

    /// <summary>
    /// A homing projectile: as the thrown one, but with a target it turns to it and flies to half a unit above it in
    /// one second, with no push; with none it is pushed straight ahead.
    /// </summary>
    public void SpawnAim(int IdSerangan)
    {
        var shot = SpawnProjectile(IdSerangan);
        if (!shot) return;
        if (IdSerangan == 0) shot.SetActive(true);
        var target = CheckTarget();
        if (target)
        {
            shot.Transform.TweenLookAt(target.Transform.Position, ProjectileTurnSeconds);
            shot.Transform.TweenMove(target.Transform.Position + HomingAimAbove, HomingSeconds);
        }
        else Push(shot);
        Destroy(shot, ProjectileLifetime);
    }

    GameObject? SpawnProjectile(int id)
    {
        var template = id switch { 0 => Skill1, 1 or 2 => Obj_Ludah, _ => null };
        if (id is < 0 or > 2) Log.Warn($"'{Name}': projectile attack {id} is not one of 0, 1, 2");
        else if (!template) Log.Warn($"'{Name}' has no projectile for attack {id}");
        if (!template) return null;
        var from = T_Ludah ? T_Ludah.Position : Transform.Position;
        gg = Instantiate(template, from, Transform.Rotation);
        // The shot is this player's whichever copy of him fires it (a template's own link would name the template).
        foreach (var atk in gg.GetComponentsInChildren<AttackType>(includeInactive: true))
            if (atk.TipeAtk == DataGroup.Player) atk.Kontrol = this;
        return gg;
    }

    static void Push(GameObject shot)
    {
        var body = shot.GetComponent<Rigidbody>();
        if (body) body.AddForce(shot.Transform.Forward * ProjectileForce, ForceMode.Force);
    }

    /// <summary>Remembers where the next <see cref="SpawnObj(GameObject)"/> puts its object.</summary>
    public void SpawnObj(Transform _pos) => pos = _pos.Position;

    /// <summary>Places a copy of <paramref name="obj"/> at the remembered point, with its own rotation, and activates it.</summary>
    public void SpawnObj(GameObject obj)
    {
        gg = Instantiate(obj, pos, obj.Transform.Rotation);
        gg.SetActive(true);
    }

    /// <summary>Fires a named projectile of the player's shooter, with damage offline or on the owned copy.</summary>
    public void v_SpawnPeluru(string NamaPeluru)
    {
        var shooter = Linked(_Bullet_Spawner);
        if (shooter == null)
        {
            Log.Warn($"'{Name}' has no projectile spawner for '{NamaPeluru}'");
            return;
        }
        shooter.v_ShootPelurunya(NamaPeluru, !Online || IsOwned);
    }
}
