namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>
    /// Seated in a vehicle: the vehicle side owns the body and the animation, so the input step (walk, idle, look)
    /// and the fall-out check are skipped, as in a conversation.
    /// </summary>
    public bool IsBerkendara;
}
