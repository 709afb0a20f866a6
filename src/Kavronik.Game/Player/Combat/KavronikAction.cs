using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>
/// On the animated model: animation events that reach the controller (scripted-move flag, networked actions) and
/// shake the camera. Lifecycle: start finds the controller among the parents.
/// </summary>
public sealed class KavronikAction : Component
{
    /// <summary>Seconds and size factor of <see cref="SuperShakeCamera"/>: size = power x this.</summary>
    public const float SuperShakeSeconds = 1.5f, SuperShakeSizePerPower = 0.125f;

    KavronikKontrol3D? Kontrol;

    public KavronikKontrol3D? Controller => Kontrol;

    protected override void Start() => FindController();

    void FindController()
    {
        if (Kontrol) return;
        var k = GetComponentInParent<KavronikKontrol3D>(includeInactive: true);
        if (k) Kontrol = k;
    }

    /// <summary>The controller's scripted-move flag: set by "iya", cleared by anything else.</summary>
    public void CustomAnimasi(string iya)
    {
        FindController();
        if (Kontrol) Kontrol.AnimasiCustom = iya == "iya";
    }

    /// <summary>A networked action of the controller; only in the play levels.</summary>
    public void PanggilAction(int id)
    {
        var scene = SceneManager.ActiveSceneName;
        if (scene != "Game" && scene != "Game_Online") return;
        FindController();
        if (Kontrol) Kontrol.AksiAnimasi(id);
    }

    public void ShakeCamera(float time) => CameraEffects.Shake(time);

    public void SuperShakeCamera(float power) => CameraEffects.Shake(SuperShakeSeconds, power, power * SuperShakeSizePerPower);
}
