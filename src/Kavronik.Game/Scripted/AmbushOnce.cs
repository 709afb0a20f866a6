using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Scripted;

/// <summary>
/// An ambush that springs once per visit of a place: the first <see cref="v_Sergap"/> after each
/// <see cref="v_Reset"/> (the player left) runs the camera moment <see cref="KameraKey"/> for
/// <see cref="KameraSeconds"/> and raises <see cref="OnSergap"/> (the ghosts rise); later calls in the same visit do nothing.
/// </summary>
public sealed class AmbushOnce : Component
{
    public string KameraKey = "Penyergapan";
    public float KameraSeconds = 3f;
    public bool SudahSergap;
    public SceneEvent OnSergap = new();

    public void v_Sergap()
    {
        if (SudahSergap) return;
        SudahSergap = true;
        var k = KavronikKontrol3D.instance;
        if (k) k!.v_EventKamera(KameraKey, KameraSeconds);
        OnSergap.Invoke();
    }

    public void v_Reset() => SudahSergap = false;
}
