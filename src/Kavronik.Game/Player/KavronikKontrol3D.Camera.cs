using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>Selects camera mode <paramref name="id"/>: only that rig stays active; first person starts level.</summary>
    public void v_SetKamera(int id)
    {
        TipeKamera = (CamSet)id;
        foreach (var cam in Kamera) cam?.SetActive(false);
        if ((uint)id < (uint)Kamera.Length) Kamera[id]?.SetActive(true);
        if (id == 1) CameraAngleYFPS = 0f;
    }

    public int v_GetKameraID() => (int)TipeKamera;

    public void btn_ToggleCamera()
    {
        if (TipeKamera == CamSet.Mode_TPS)
        {
            v_SetKamera(1);
            _event.OnFPSMode.Invoke();
        }
        else
        {
            v_SetKamera(0);
            _event.OnTPSMode.Invoke();
        }
        SoundCue.Play(0);
    }
}
