using Kavronik.Engine;
using Kavronik.Game.Content.Enemies;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// Raises a fresh band of ghosts from <see cref="Template"/> (an inactive spawn area with its wake): a copy switched
/// on fills its places at its start and wakes them; the band of the visit before is left to fight or lie.
/// </summary>
public sealed class AmbushRise : Component
{
    public GameObject? Template;

    public void v_Bangkit()
    {
        if (!Template) return;
        var band = Instantiate(Template!, Template!.Transform.Parent);
        band.SetActive(true);
        var wake = band.GetComponent<EnemyAreaWake>();
        if (wake) StartSequence(WakeNextFrame(wake!));
    }

    // The area places its ghosts at its start, on the next frame: wake them after.
    static System.Collections.IEnumerator WakeNextFrame(EnemyAreaWake wake)
    {
        yield return null;
        yield return null;
        if (wake) wake.v_Bangun();
    }
}
