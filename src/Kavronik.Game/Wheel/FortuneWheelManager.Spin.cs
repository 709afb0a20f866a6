using System.Collections;
using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Wheel;

public sealed partial class FortuneWheelManager
{
    /// <summary>End angle of sector <paramref name="index"/> of <paramref name="count"/>: (360 div count) x (index + 1) degrees.</summary>
    public static int SectorAngle(int index, int count) => 360 / count * (index + 1);

    /// <summary>
    /// The sector a draw of <paramref name="r"/> (1 .. the sum of the weights) lands on: the first whose running sum
    /// of weights reaches it.
    /// </summary>
    public static int SectorFor(IReadOnlyList<FortuneWheelSector> sectors, int r)
    {
        int sum = 0;
        for (int i = 0; i < sectors.Count; i++)
        {
            sum += Math.Max(0, sectors[i].Probability);
            if (sum >= r) return i;
        }
        return sectors.Count - 1;
    }

    /// <summary>
    /// Starts a spin: ignored while the wheel turns (so a win is never lost to a restarted spin), with no sector to
    /// land on, and for a paid spin the budget does not cover (refused with the not-enough panel, nothing charged).
    /// </summary>
    public void TurnWheel(bool isFree)
    {
        if (_isStarted) return;
        if (Sectors.Count == 0)
        {
            Log.Warn("fortune wheel: no sectors to spin for");
            return;
        }
        if (!isFree && (!IsPaidTurnEnabled || _currentCoinsAmount < TurnCost))
        {
            Refuse();
            return;
        }
        SoundCue.Play(13);
        _currentLerpRotationTime = 0f;
        int total = 0;
        foreach (var s in Sectors) total += Math.Max(0, s.Probability);
        int r = Rand.Range(1, total + 1);
        int won = SectorFor(Sectors, r);
        _finalSector = Sectors[won];
        _finalAngle = SectorAngle(won, Sectors.Count) + ExtraDegrees;
        _isStarted = true;
        _previousCoinsAmount = _currentCoinsAmount;
        if (isFree)
        {
            StoreFreeTurnNow();
            SetNextFreeTime();
            return;
        }
        _currentCoinsAmount -= TurnCost;
        ShowDelta(string.Format(CultureInfo.InvariantCulture, "-{0}", TurnCost));
        StartBudgetAnimation();
    }

    void Refuse()
    {
        Log.Info("fortune wheel: the budget does not cover a paid spin");
        var toast = v_SystemNotifikasi.instance;
        if (toast) toast!.v_OpenNotif("Koin Tidak Cukup!", 0, 0);
        var panel = v_CanvasBeliTidakCukup.Instance;
        if (panel) panel!.v_PanggilUi("Coin");
        SoundCue.Play(10);
    }

    void Turn(float dt)
    {
        _currentLerpRotationTime += dt;
        // The wheel shows its angle within one turn, so it only meets the target (five turns on) at the very end.
        if (_currentLerpRotationTime <= TurnSeconds && WheelAngle % 360f != _finalAngle)
        {
            float t = _currentLerpRotationTime / TurnSeconds;
            float e = Math.Clamp(t * t * t * (t * (6f * t - 15f) + 10f), 0f, 1f);
            SetAngle(_startAngle + (_finalAngle - _startAngle) * e);
            return;
        }
        _currentLerpRotationTime = TurnSeconds;
        _isStarted = false;
        SetAngle(_finalAngle);
        _startAngle = _finalAngle % 360f;
        var won = _finalSector!;
        if (GambarHasilGachaan) GambarHasilGachaan!.Sprite = won.SpriteGacha;
        Log.Info("fortune wheel: won " + (won.Name.Length > 0 ? won.Name : won.SpriteGacha?.Name ?? "a sector"));
        won.RewardCallback.Invoke();
        StartSequence(HideDelta());
        StartSequence(ShowClaim());
    }

    void SetAngle(float degrees)
    {
        WheelAngle = degrees;
        // Clockwise on screen as the angle grows: the sector at angle a comes under the pointer at the top.
        if (Circle) Circle!.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, -(degrees % 360f));
    }

    IEnumerator ShowClaim()
    {
        yield return new WaitRealtime(0.5f);
        if (CanvasClaim) CanvasClaim!.SetActive(true);
        SoundCue.Play(6);
    }

    void ShowDelta(string text)
    {
        if (!DeltaCoinsText) return;
        DeltaCoinsText!.Value = text;
        DeltaCoinsText.GameObject.SetActive(true);
        StartSequence(HideDelta());
    }

    IEnumerator HideDelta()
    {
        yield return new WaitRealtime(1f);
        if (DeltaCoinsText) DeltaCoinsText!.GameObject.SetActive(false);
    }

    void StartBudgetAnimation() => StartSequence(BudgetAnimation());

    IEnumerator BudgetAnimation()
    {
        float elapsed = 0f;
        while (elapsed < 0.5f)
        {
            float shown = MathF.Floor(_previousCoinsAmount + (_currentCoinsAmount - _previousCoinsAmount) * MathF.Min(1f, 2f * elapsed));
            if (CurrentCoinsText) CurrentCoinsText!.Value = shown.ToString(CultureInfo.CurrentCulture);
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        _previousCoinsAmount = _currentCoinsAmount;
        if (CurrentCoinsText) CurrentCoinsText!.Value = _currentCoinsAmount.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Asks for a rewarded ad for another try.</summary>
    public void v_NontonCobaLagi() => Ads.AdmobManager.ShowRewardedAd(VideoBerhasil);

    public void VideoBerhasil(bool berhasil)
    {
        if (!berhasil) return;
        v_Cobalagi();
        if (FreeTurnButton) FreeTurnButton!.GameObject.SetActive(true);
        SoundCue.Play(2);
    }

    public void v_Cobalagi()
    {
        if (TombolCobaLagi) TombolCobaLagi!.SetActive(false);
        if (CanvasClaim) CanvasClaim!.SetActive(false);
    }
}
