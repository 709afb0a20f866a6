using Kavronik.Game.Player;

namespace Kavronik.Game.Interaction;

/// <summary>
/// What a walk-in zone hands the player's controller to when its button is pressed (a machine, a shop). The
/// receiver reaches the player's game state and score through it, and lets go of it when it closes.
/// </summary>
public interface IKontrolTarget
{
    void TakeController(KavronikKontrol3D player);
}
