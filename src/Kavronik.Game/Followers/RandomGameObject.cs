using Kavronik.Engine;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Followers;

/// <summary>
/// Each time it is enabled, hides every object of <see cref="ObjAcak"/> and shows one of them picked uniformly (a
/// villager's prop), drawn from the looks-only stream so the fights' randomness stays as it was.
/// </summary>
public sealed class RandomGameObject : Component
{
    public GameObject?[] ObjAcak = Array.Empty<GameObject?>();

    protected override void OnEnable()
    {
        if (ObjAcak.Length == 0) return;
        foreach (var o in ObjAcak)
            if (o) o!.SetActive(false);
        var pick = ObjAcak[LookRandom.Range(0, ObjAcak.Length)];
        if (pick) pick!.SetActive(true);
    }
}
