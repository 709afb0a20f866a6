using System.Collections;
using System.Globalization;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    public const string PlayerTag = "Player";

    public float MaxHP = 150f;
    public float PlayerHP;
    public Slider? SliderDarah;
    public DamageNumberSpawner? TeksDamage;
    /// <summary>Dead: input is ignored until revival.</summary>
    public bool Meninggol;
    /// <summary>Invulnerable: contact and periodic damage are skipped.</summary>
    public bool IsKebal;
    /// <summary>Maximum health the older upgrade panel adds (0 when none is bought); the statistics keep it in the maximum.</summary>
    public float BonusMaxHP;
    /// <summary>Score and coin multipliers of pickups.</summary>
    public float DoubleScore = 1f, DataDoubleKoin = 1f;
    public SceneEvent OnHitted = new(), OnMeninggal = new(), OnHidupLagi = new();

    /// <summary>Health += Darah, never above the maximum.</summary>
    public void TambahDarah(float Darah)
    {
        PlayerHP = MathF.Min(PlayerHP + Darah, MaxHP);
        SetTextDarah();
    }

    public void v_PlayerKenaDMG(float val)
    {
        PlayerHP -= val;
        SetTextDarah();
        CheckDarah();
    }

    public void v_SetKebal(bool Kebal) => IsKebal = Kebal;

    /// <summary>Knocked back by 15 (an impulse opposite the facing) and flinches, unless a scripted move runs.</summary>
    public void Knocked()
    {
        if (AnimasiCustom) return;
        if (rb) rb.AddForce(-Transform.Forward * 15f, ForceMode.Impulse);
        PlayAnimation("Hitted");
    }

    public void KnockCustom(float Knock)
    {
        if (rb) rb.AddForce(-Transform.Forward * Knock, ForceMode.Impulse);
    }

    public void SetMaxDarah()
    {
        PlayerHP = MaxHP;
        if (SliderDarah) { SliderDarah!.MaxValue = MaxHP; SliderDarah.Value = MaxHP; }
        SetTextDarah();
    }

    public void SetMaxDarahAja()
    {
        if (SliderDarah) SliderDarah!.MaxValue = MaxHP;
        SetTextDarah();
    }

    /// <summary>The bar shows the health, and its text "health / maximum HP" in the default number format.</summary>
    public void SetTextDarah()
    {
        if (!SliderDarah) return;
        SliderDarah!.Value = PlayerHP;
        var text = SliderDarah.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Value = PlayerHP.ToString(CultureInfo.CurrentCulture) + " / " + MaxHP.ToString(CultureInfo.CurrentCulture) + " HP";
    }

    /// <summary>The death test: at or below 0 health the character dies once; two seconds later the scene hears of it.</summary>
    public void CheckDarah()
    {
        if (PlayerHP > 0 || Meninggol) return;
        PlayerHP = 0;
        Meninggol = true;
        SetTextDarah();
        PlayAnimation("Mati");
        if (rb != null)
        {
            rb.Drag = 10000f;
            rb.AngularDrag = 1000f;
            rb.Velocity = Vector3.Zero;
        }
        GameObject.Tag = "Untagged";
        StartSequence(DeathSequence());
    }

    IEnumerator DeathSequence()
    {
        DataPermanent.IsPernahMati = true;
        if (IsOwned) RequestCloudSave();
        yield return new WaitSeconds(2f);
        OnMeninggal.Invoke();
    }

    /// <summary>Revival from the end screen: full health, score back to 0, at the world respawn point.</summary>
    public void v_KembaliHidup()
    {
        Meninggol = false;
        // Whatever move was running when he died is over: no scripted flag may outlive the death.
        AnimasiCustom = false;
        IsAttack = false;
        IsKnockedBack = false;
        IsSkillRasengan = false;
        BisaLoncat = true;
        s_CheckLoncat = 0f;
        if (anim) anim!.SetBool("Stop", true);
        PlayerHP = MaxHP;
        if (rb != null)
        {
            rb.Drag = 0.5f;
            rb.AngularDrag = 5f;
            rb.Velocity = Vector3.Zero;
        }
        GameObject.Tag = PlayerTag;
        var gs = _GameSystem ? _GameSystem : Core.GameSystem.instance;
        if (gs)
        {
            gs!.DataScore = 0;
            gs.Info_TambahScore(0);
        }
        PlayAnimation("Idle");
        SetTextDarah();
        Transform.Position = RespawnPoint;
        OnHidupLagi.Invoke();
    }

    // ----- relays through which enemy deaths and drops reward the player -----

    bool Acts => !Online || IsOwned;

    public void v_TambahPoinKill(int Kill)
    {
        if (!Acts) return;
        var gs = _GameSystem ? _GameSystem : Core.GameSystem.instance;
        if (gs) gs.Info_TambahKoinMusuh(Kill);
    }

    public void v_TambahEXP(int id)
    {
        if (Acts) Levels?.AddExp(id);
    }

    public void v_TambahPoinQuest(int id)
    {
        if (Acts && Linked(_SysQuestKarakter) is { } quest) quest.AddPoints(Core.SaveKeys.DataDerave, id);
    }

    public void v_TambahScoreTotal(int TotalScore)
    {
        if (Acts) CloudSave.AddScoreTotal(TotalScore);
    }

    /// <summary>A gem reward: granted on the owner's device, and worth 7777 per gem on the score total.</summary>
    public void v_TambahGemGlobal(int id)
    {
        if (!Online)
        {
            if ((_GameSystem ? _GameSystem : Core.GameSystem.instance) is { } target && target) target.v_TambahGem(id);
            CloudSave.AddScoreTotal(id * 7777);
            return;
        }
        if (!IsOwned) return;
        if (view) view.Rpc(nameof(tambahgemglobal), Kavronik.Engine.Multiplayer.RpcTarget.All, id);
        CloudSave.AddScoreTotal(id * 7777);
    }

    [Kavronik.Engine.Multiplayer.RemoteCall]
    public void tambahgemglobal(int id)
    {
        if (!IsOwned) return;
        if ((_GameSystem ? _GameSystem : Core.GameSystem.instance) is { } target && target) target.v_TambahGem(id);
    }

    public void v_SaveOnline()
    {
        if (Acts) RequestCloudSave();
    }
}
