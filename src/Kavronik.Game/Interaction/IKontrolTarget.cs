using Kavronik.Game.Player;

namespace Kavronik.Game.Interaction;

/// <summary>
/// What a walk-in zone hands the player's controller to when its button is pressed (a machine, a shop). The
/// receiver reaches the player's game state and score through it, and clears it when it closes.
/// </summary>
public interface IKontrolTarget
{
    KavronikKontrol3D? Kontrol { get; set; }
}
