using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Templates;

/// <summary>The player's two cameras: a free-look orbit behind the character and a first-person eye.</summary>
public static class CameraRig
{
    public static void Attach(KavronikKontrol3D player)
    {
        var tps = new GameObject("CameraTPS");
        var tpsCam = tps.AddComponent<Camera>();
        tpsCam.FieldOfView = 55f;
        tpsCam.FarClip = 420f;
        var tpsFov = tps.AddComponent<Settings.PlayCameraFov>();
        tpsFov.Kamera = tpsCam;
        var free = tps.AddComponent<FreeLookCamera>();
        free.Target = player.Transform;
        free.Top = new CameraOrbit(5.5f, 2.6f);
        free.Middle = new CameraOrbit(2.4f, 5.2f);
        free.Bottom = new CameraOrbit(0.6f, 3.4f);
        free.LookOffset = new Vector3(0, 1.4f, 0);
        // A hop of about 0.8 units over 0.8 s: with the height followed 0.3 s behind, the figure rises on screen.
        free.VerticalDamping = 0.3f;
        // Houses, trunks, posts and the ground itself keep the lens out; characters do not.
        free.CollisionMask = (1 << GameLayers.Ground) | (1 << GameLayers.Obstacle);
        free.CollisionRadius = 0.25f;

        var fps = new GameObject("CameraFPS");
        var fpsCam = fps.AddComponent<Camera>();
        fpsCam.FieldOfView = 65f;
        fpsCam.NearClip = 0.05f;
        fpsCam.FarClip = 420f;
        var fpsFov = fps.AddComponent<Settings.PlayCameraFov>();
        fpsFov.Kamera = fpsCam;
        fpsFov.Extra = Settings.PlayerSettings.FirstPersonExtraFov;
        var eye = fps.AddComponent<FirstPersonCamera>();
        eye.Target = player.Transform;
        eye.EyeOffset = new Vector3(0, 1.58f, 0.18f);

        player.Kamera = new[] { tps, fps };
        player.IDKamera = 0;
        player.CameraAngleY = 0.45f;
        // Behind the player from the first frame drawn, at the angles the controller will give it.
        free.HorizontalAxis = player.CameraAngle;
        free.VerticalAxis = player.CameraAngleY;
        free.PlaceNow();
    }
}
