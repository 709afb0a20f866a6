using Kavronik.Engine;

namespace Kavronik.Game.Followers;

/// <summary>Each time it is enabled, hides every object of <see cref="ObjAcak"/> and shows one of them picked uniformly (a villager's prop).</summary>
public sealed class RandomGameObject : Component
{
    public GameObject?[] ObjAcak = Array.Empty<GameObject?>();

    protected override void OnEnable()
    {
        if (ObjAcak.Length == 0) return;
        foreach (var o in ObjAcak)
            if (o) o!.SetActive(false);
        var pick = ObjAcak[Rand.Range(0, ObjAcak.Length)];
        if (pick) pick!.SetActive(true);
    }
}
