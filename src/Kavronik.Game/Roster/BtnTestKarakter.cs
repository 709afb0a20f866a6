using Kavronik.Engine;
using Kavronik.Game.Ads;
using Kavronik.Game.Flow;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Roster;

/// <summary>
/// The trial button: after a rewarded ad the previewed character plays one run of "Game". The ad's success raises
/// <see cref="OnVideoSukses"/>, which the screen wires to <see cref="v_BehasilPakai"/>.
/// </summary>
public sealed class BtnTestKarakter : Component
{
    public const string TargetScene = "Game";

    public SceneEvent OnVideoSukses = new();

    public void v_Coba() => AdmobManager.ShowRewardedAd(VideoBerhasil);

    public void VideoBerhasil(bool check)
    {
        if (check)
        {
            OnVideoSukses.Invoke();
            SoundCue.Play(1);
        }
        else SoundCue.Play(3);
    }

    /// <summary>
    /// Grants the previewed character for the next run and moves to "Game" through the "CanvasSelesai" object's
    /// transition, or the scene's own when there is none.
    /// </summary>
    public void v_BehasilPakai()
    {
        RosterTrial.Grant(v_SystemPilihKarakter.IDPreview);
        var named = GameObject.Find("CanvasSelesai", includeInactive: true);
        var control = named ? named!.GetComponent<UI_Control>() : null;
        if (!control) control = GameObject.FindObjectOfType<UI_Control>(includeInactive: true);
        if (!control)
        {
            Log.Warn("character trial: no transition to move to the level with; the trial waits for the next run");
            return;
        }
        control!.Btn_Pindah(TargetScene);
    }
}
