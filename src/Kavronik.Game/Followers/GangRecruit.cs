using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Followers;

/// <summary>
/// Whoever stands at a gang's post can take them along, once a run: <see cref="v_Ajak"/> switches the waiting
/// followers on (they join the gang's list), sets the gang following, runs the camera moment
/// <see cref="KameraKey"/> for <see cref="KameraSeconds"/> and raises <see cref="OnAjak"/> (the post's own offer goes).
/// </summary>
public sealed class GangRecruit : Component
{
    public NpcFollow[] Pengikut = Array.Empty<NpcFollow>();
    public string KameraKey = "Ronda";
    public float KameraSeconds = 3f;
    public bool SudahIkut;
    public SceneEvent OnAjak = new();

    public void v_Ajak()
    {
        if (SudahIkut) return;
        SudahIkut = true;
        foreach (var f in Pengikut)
        {
            if (!f) continue;
            if (f.Nav) f.Nav!.Enabled = true;
            f.Enabled = true;
        }
        var gang = NpcController.instance;
        if (gang)
        {
            gang!.v_GetNPC();
            gang.ActiveNPC(true);
        }
        else
        {
            Log.Warn($"'{Name}' recruits with no gang controller in the scene; they follow on their own");
            foreach (var f in Pengikut)
                if (f) f.IsFollow = true;
        }
        var k = KavronikKontrol3D.instance;
        if (k) k!.v_EventKamera(KameraKey, KameraSeconds);
        OnAjak.Invoke();
    }
}
