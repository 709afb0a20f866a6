using System.Collections;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Player;

/// <summary>
/// On the character model: the animation events that name entries of <see cref="_Animasi"/> (hit-boxes on and off,
/// effects, spawns). Through <see cref="_PlayAnimasi"/> an event plays on every copy of the player; a model shown
/// outside play has no controller and plays it locally.
/// Lifecycle: awake finds the controller among the parents when none is set.
/// </summary>
public sealed class L_Animation_Event : Component, IAnimationEventPlayer
{
    /// <summary>Seconds a <see cref="v_GetarKamera"/> shake lasts.</summary>
    public const float ShakeSeconds = 1f;

    public KavronikKontrol3D? Kontrol;
    public CustomEventAnimasi[] _Animasi = Array.Empty<CustomEventAnimasi>();
    public NetworkView? view;

    protected override void Awake()
    {
        if (!Kontrol)
        {
            var k = GetComponentInParent<KavronikKontrol3D>(includeInactive: true);
            if (k) Kontrol = k;
        }
    }

    /// <summary>The animation event: through the controller on every copy, or here alone without one.</summary>
    public void _PlayAnimasi(string nama)
    {
        if (Kontrol) Kontrol.PlayEventAnim(nama);
        else PlayAnim(nama);
    }

    /// <summary>Raises every entry named <paramref name="nama"/>, each with its own end timer.</summary>
    public void PlayAnim(string nama)
    {
        foreach (var entry in _Animasi)
        {
            if (entry.NamaFungsi != nama) continue;
            entry.Eventnya.Invoke();
            if (entry.IsAutoEndEvent) StartSequence(EndLater(entry));
        }
    }

    static IEnumerator EndLater(CustomEventAnimasi entry)
    {
        yield return new WaitSeconds(entry.TimerAktif);
        entry.EventEnd.Invoke();
    }

    /// <summary>Shakes the camera for a second, <paramref name="Intenst"/> wobbles per second.</summary>
    public void v_GetarKamera(float Intenst) => CameraEffects.Shake(ShakeSeconds, Intenst);
}
