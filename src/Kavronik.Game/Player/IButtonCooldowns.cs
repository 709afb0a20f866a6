namespace Kavronik.Game.Player;

/// <summary>
/// The play buttons' cooldowns as the attacks start them: index i is play button i (0 to 2 the special attacks).
/// Held on the runtime by whatever shows the buttons; without one a special attack starts no cooldown.
/// </summary>
public interface IButtonCooldowns
{
    /// <summary>Sets play button <paramref name="id"/> resting for its full cooldown.</summary>
    void SetCDTombol(int id);
}
