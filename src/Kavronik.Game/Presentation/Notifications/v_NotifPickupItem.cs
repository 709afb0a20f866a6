using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>One pickup notice: picture, name and count; its animation ends by calling <see cref="v_Destroy"/> or <see cref="v_Hide"/>.</summary>
public sealed class v_NotifPickupItem : Component
{
    public Image? GambarUtama;
    public Text? TeksNama, TeksCount;
    /// <summary>How long the notice shows before it removes itself (its short animation), real seconds; 0 keeps it.</summary>
    public float Lifetime = 2.5f;

    protected override void OnEnable()
    {
        if (Lifetime > 0) StartSequence(EndAfter());
    }

    IEnumerator EndAfter()
    {
        yield return new WaitRealtime(Lifetime);
        v_Destroy();
    }

    public void v_Destroy() => Destroy(GameObject);

    public void v_Hide() => GameObject.SetActive(false);
}
