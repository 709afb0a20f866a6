using System.Collections;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Progression;

/// <summary>A skill's volley: several homing projectiles from the player, one every <see cref="Interval"/> seconds.</summary>
public sealed class SkillVolley : Component
{
    public KavronikKontrol3D? Kontrol;
    public float Interval = 0.15f;

    public void Fire(int count) => StartSequence(Volley(count));

    IEnumerator Volley(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (i > 0) yield return new WaitSeconds(Interval);
            if (!Kontrol || Kontrol!.Meninggol) yield break;
            Kontrol.SpawnAim(0);
        }
    }
}
