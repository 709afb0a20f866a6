using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class MusuhBocil
{
    /// <summary>
    /// The startle, once: the marker shows and every routine stops; a brave kid turns to the player, shouts and starts
    /// fighting; a timid one turns, then shouts in place (40 %) or runs away.
    /// </summary>
    public void Terkaget()
    {
        if (Kaget || Meninggoy) return;
        AktifNgejar = true;
        Kaget = true;
        if (TandaKaget) TandaKaget!.SetActive(true);
        StopAllSequences();
        if (Pemberani)
        {
            TurnToPlayer();
            StartSequence(TryAttack());
            PanggilSuara(SuaraKaget);
            StartSequence(FightShouts());
        }
        else
        {
            MelihatKarakter = true;
            TurnToPlayer();
            if (Rand.Value <= ShoutChance)
            {
                PanggilAnimasi(SetTeriak);
                PanggilSuara(SuaraKaget);
                StopAllSequences();
            }
            else
            {
                StopAllSequences();
                FungsiLari();
                PanggilAnimasi(SetLari);
            }
        }
        Log.Info("Aing Kaget");
    }

    void TurnToPlayer()
    {
        var p = Player;
        if (!p) return;
        Transform.TweenLookAt(p!.Transform.Position, TurnSeconds, AxisConstraint.Vertical).SetEase(Ease.OutBack);
    }

    /// <summary>Runs away from where it faces, <see cref="JarakLariJauh"/> units, and vanishes <see cref="RunSeconds"/> later.</summary>
    public void FungsiLari()
    {
        PanggilSuara(SuaraLari);
        SelaluResetRotasi = true;
        MelihatKarakter = false;
        StartSequence(Run());
    }

    IEnumerator Run()
    {
        yield return new WaitSeconds(0.1f);
        SaveLari = Transform.Position - Transform.Forward * JarakLariJauh;
        if (AgentReady) Nav!.Destination = SaveLari;
        SedangLari = true;
        yield return new WaitSeconds(RunSeconds);
        Hilang();
    }

    /// <summary>Gets ready (set 4) for 1 to 4 s, then chases (set 11); a fallen player ends it at once.</summary>
    IEnumerator TryAttack()
    {
        yield return new WaitSeconds(0.5f);
        if (PlayerDown)
        {
            Ngejar = false;
            Attack = false;
            StopAgent();
            PanggilAnimasi(SetIdle);
            StopAllSequences();
            yield break;
        }
        PanggilAnimasi(SetSiap);
        Ngejar = false;
        Attack = false;
        MelihatKarakter = true;
        ResumeAgent();
        yield return new WaitSeconds(Rand.Range(1f, 4f));
        PanggilAnimasi(SetNgejarLagi);
        Ngejar = true;
    }

    /// <summary>A fight shout, then the shout's length and 5 to 8 s more, again and again.</summary>
    IEnumerator FightShouts()
    {
        while (true)
        {
            PanggilSuara(SuaraKelahi);
            float wait = (ClipKelahi != null ? ClipKelahi.Length : 0f) + Rand.Range(5f, 8f);
            yield return new WaitSeconds(wait);
        }
    }

    /// <summary>The attack of the kid's style, on the frame after the pause ran out.</summary>
    IEnumerator StrikeNextFrame()
    {
        yield return null;
        PanggilAnimasi(AttackSetOf(TipePemberani));
        Log.Info("Nyerang");
    }

    /// <summary>The animation set each style attacks with: throw 9, hit 7, kick 8, magic 10.</summary>
    public static int AttackSetOf(DataTipe style) => style switch
    {
        DataTipe.Pelempar => SetLempar,
        DataTipe.Pemukul => SetPukul,
        DataTipe.Penendang => SetTendang,
        _ => SetIlmu,
    };

    public void ResetNyerang() => StartSequence(TryAttack());
}
