using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>Gives the play camera the player's field of view (the first-person camera sees <see cref="Extra"/> degrees wider).</summary>
public sealed class PlayCameraFov : Component
{
    public Camera? Kamera;
    public float Extra;

    protected override void LateUpdate()
    {
        if (Kamera) Kamera!.FieldOfView = PlayerSettings.FieldOfView + Extra;
    }
}
