using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>Hides its object <see cref="Waktu"/> seconds (scaled) after each time it is shown.</summary>
public sealed class AutoHide : Component
{
    public float Waktu = 1f;

    protected override void OnEnable() => StartSequence(Hide());

    IEnumerator Hide()
    {
        yield return new WaitSeconds(Waktu);
        GameObject.SetActive(false);
    }
}
