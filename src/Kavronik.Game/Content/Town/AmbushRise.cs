using System.Collections;
using Kavronik.Engine;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// Raises the cemetery's band of ghosts: the first time by switching its spawn area on (an area fills its places at
/// its start), later by letting it fill up again at once for a moment (it never tops itself up otherwise); then
/// wakes them. The one area keeps its scene view online, where the room's master raises them for everyone.
/// </summary>
public sealed class AmbushRise : Component
{
    public SistemSpawnArea? Area;
    public EnemyAreaWake? Wake;
    /// <summary>The area's top-up interval between ambushes, seconds: never, in play.</summary>
    public float Rest = 1e6f;

    public void v_Bangkit()
    {
        if (!Area) return;
        if (!Area!.GameObject.ActiveSelf) Area.GameObject.SetActive(true);
        else
        {
            Area.WaktuMuncul = 0f;
            StartSequence(RestAgain());
        }
        StartSequence(WakeThem());
    }

    // One physics step per missing ghost refills the band; a second is ample.
    IEnumerator RestAgain()
    {
        yield return new WaitSeconds(1f);
        if (Area) Area!.WaktuMuncul = Rest;
    }

    // The area places its ghosts on its first frame and in its steps: wake them once they stand.
    IEnumerator WakeThem()
    {
        yield return null;
        yield return null;
        if (Wake) Wake!.v_Bangun();
    }
}
