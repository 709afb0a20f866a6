namespace Kavronik.Game.Skins;

/// <summary>
/// The equipment screen's summary of the player's stats, rewritten after stats change. Held on the runtime by the
/// local character's manager; without one, stat changes only update the totals.
/// </summary>
public interface IStatSummary
{
    void v_SetStatText();
}
