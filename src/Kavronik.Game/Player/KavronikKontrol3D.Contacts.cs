/*
 * Turns trigger contacts into lost health, knock-back and pickups by matching the other object's
 * tag against three tables. A first touch walks the contact table and then the pickup table, while
 * a lasting touch feeds the timers of the periodic table. Both damage paths call Hurt for the
 * number, then AfterHit for the reaction, which ends in CheckDarah. IsKebal blocks damage but not
 * pickups, and a copy that is not owned ignores contacts.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>Contact damage, periodic damage and pickups, each matched by the other object's tag.</summary>
    public ListDMG[] ListKenaDamage = Array.Empty<ListDMG>();
    public ListDMG[] ListKenaDamageDPS = Array.Empty<ListDMG>();
    public ListPickup[] ListPickupKoin = Array.Empty<ListPickup>();

    /// <summary>A knock's impulse is carrying the body: the frame loop leaves its velocity alone until "Idle".</summary>
    public bool IsKnockedBack { get; private set; }

    /// <summary>Each harmful tag without an attack component is reported once, not on every touch.</summary>
    readonly HashSet<string> reportedWithoutAttack = new();

    /// <summary>Contact damage, then pickups, when a trigger begins touching the character (owned copy only).</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsOwned) return;
        var go = other.GameObject;
        foreach (var entry in ListKenaDamage)
        {
            if (entry.Nama != go.Tag || IsKebal) continue;
            var attack = go.GetComponent<AttackType>();
            if (!attack) attack = go.GetComponentInParent<AttackType>(includeInactive: true);
            if (!attack && reportedWithoutAttack.Add(go.Tag))
                Log.Error($"'{go.Name}' tagged '{go.Tag}' hurts the player but carries no AttackType; it hurts by its table damage {entry.DMGCustom} alone");
            int baseDamage = attack ? attack!.AtkBaseDMG : 0;
            var levels = Levels;
            float def = levels != null ? levels.DataDef : 1f;
            // The cast drops the fraction: with a defence multiplier of 0.5, table damage 5 and
            // base damage 10, 7.5 becomes 7.
            int damage = (int)(def * (entry.DMGCustom + baseDamage));
            Hurt(damage);
            go.SetActive(false);
            AfterHit(entry, go, networkedIlmu: false);
        }
        foreach (var pickup in ListPickupKoin)
        {
            if (pickup.Nama != go.Tag) continue;
            Collect(pickup, go);
        }
    }

    /// <summary>Periodic damage every physics step while a harmful trigger stays in contact (owned copy only).</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (!IsOwned) return;
        var go = other.GameObject;
        foreach (var entry in ListKenaDamageDPS)
        {
            if (entry.Nama != go.Tag || IsKebal) continue;
            // The timer sits in the table entry, not in the collider, so touching objects that
            // share this tag advance the same one, and a contact that ends early leaves its time
            // in the entry.
            entry.TickNow += Time.DeltaTime;
            if (entry.TickNow < entry.DmgTickTime) continue;
            entry.TickNow = 0f;
            Hurt(entry.DMGCustom);
            AfterHit(entry, go, networkedIlmu: true);
        }
    }

    /// <summary>
    /// Subtracts without a lower limit, so the health text and OnHitted can see a value below zero
    /// before AfterHit reaches CheckDarah.
    /// </summary>
    void Hurt(int damage)
    {
        PlayerHP -= damage;
        if (TeksDamage) TeksDamage.Spawn(Transform.Position, damage);
        SetTextDarah();
        OnHitted.Invoke();
    }

    void AfterHit(ListDMG entry, GameObject harm, bool networkedIlmu)
    {
        if (entry.AutoHancur) Destroy(harm);
        if (entry.AutoHide) harm.SetActive(false);
        if (entry.Knock)
        {
            AnimasiCustom = true;
            // Without this flag the frame loop would write its own velocity over the impulse. The
            // push goes backwards from where the character faces, wherever the harm came from.
            IsKnockedBack = true;
            PlayAnimation("PociKnock");
            if (rb) rb.AddForce(-Transform.Forward * 10f, ForceMode.Impulse);
        }
        if (entry.Nama == "Ilmu")
        {
            AnimasiCustom = true;
            if (networkedIlmu) PlayAnimation("PociKnock");
            else if (anim) anim.Play("PociKnock");
        }
        if (entry.Clip != null && KumpulanSuara.instance is { } bank && bank) bank.PlaySuara(entry.Clip);
        CameraEffects.Shake(0.2f);
        CameraEffects.Flash(new Color(1, 0, 0, 1), 0.1f);
        CheckDarah();
    }

    void Collect(ListPickup pickup, GameObject item)
    {
        var gs = _GameSystem ? _GameSystem : Core.GameSystem.instance;
        if (gs)
        {
            gs!.Info_TambahKoin((int)(DataDoubleKoin * pickup.Koin));
            gs.Info_TambahScore((int)(DoubleScore * pickup.Score));
        }
        // Healing, action and sound do not need the game system; without one only coins and score
        // are skipped.
        if (pickup.Darah > 0) TambahDarah(pickup.Darah);
        pickup.Aksi.Invoke();
        if (pickup.Clip != null && KumpulanSuara.instance is { } bank && bank) bank.PlaySuara(pickup.Clip);
        // Destroyed last, so Aksi is raised before the item is removed; with AdaParent the parent
        // object goes, or the item itself when it has no parent.
        var gone = pickup.AdaParent && item.Transform.Parent != null ? item.Transform.Parent.GameObject : item;
        Destroy(gone);
    }
}
