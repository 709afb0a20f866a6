using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.CameraEvents;

/// <summary>Starts a camera moment of fixed key and length on the local player (a scene call carries one argument; a moment needs two).</summary>
public sealed class MomentCue : Component
{
    public string Key = "";
    public float Seconds = 3f;

    public void v_Mulai()
    {
        var k = KavronikKontrol3D.instance;
        if (k) k!.v_EventKamera(Key, Seconds);
        else
        {
            var cams = KavronikKustomKameraEvent.instance;
            if (cams) cams!.v_AktifKamera(Key, Seconds);
            else Log.Warn($"camera moment '{Key}' cued with no camera moments in the scene");
        }
    }
}
