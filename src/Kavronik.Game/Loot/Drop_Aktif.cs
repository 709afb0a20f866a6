using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Loot;

/// <summary>A dropped pickup cannot be collected at once: each time it is enabled, its collider comes on <see cref="waktu"/> seconds later.</summary>
public sealed class Drop_Aktif : Component
{
    public float waktu;
    public Collider? Col;

    protected override void OnEnable() => StartSequence(Enable());

    IEnumerator Enable()
    {
        yield return new WaitSeconds(waktu);
        if (Col) Col.Enabled = true;
    }
}
