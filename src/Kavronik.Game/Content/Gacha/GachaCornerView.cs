using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Gacha;

/// <summary>Puts the local player at <see cref="Titik"/>, facing its way with the camera behind him (a named event, for a look at the machines).</summary>
public sealed class GachaCornerView : Component
{
    public Transform? Titik;

    public void v_Lihat()
    {
        var player = KavronikKontrol3D.instance;
        if (!player || !Titik) return;
        player!.Transform.SetPositionAndRotation(Titik!.Position, Titik.Rotation);
        player.CameraAngle = QuaternionX.ToEuler(Titik.Rotation).Y;
    }
}
