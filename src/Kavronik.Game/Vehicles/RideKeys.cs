using Kavronik.Engine;

namespace Kavronik.Game.Vehicles;

/// <summary>
/// The keyboard's riding key: <see cref="Key"/> (F) enters the nearest free vehicle on foot and leaves it while
/// riding. One key handler for both, so the press that seats the player is never also read as leaving. Ignored
/// while a text field holds the keyboard.
/// </summary>
public sealed class RideKeys : Component
{
    public KeyCode Key = KeyCode.F;
    public KavronikNaikKendaraan? Naik;

    protected override void Update()
    {
        if (!Naik || Input.KeyboardCaptured || !Input.GetKeyDown(Key)) return;
        if (Naik!.IsLagiBerkendara) Naik.v_TurunKendaraan();
        else Naik.v_NaikKendaraan();
    }
}
