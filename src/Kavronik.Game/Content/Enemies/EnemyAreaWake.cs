using Kavronik.Engine;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// Wakes the enemies of a group's spawn areas when the player enters its zone: each live enemy scans at once and is
/// activated; from then on, an enemy the areas bring later is woken the same way within a second of its arrival.
/// </summary>
public sealed class EnemyAreaWake : Component
{
    public SistemSpawnArea[] Areas = Array.Empty<SistemSpawnArea>();
    /// <summary>The player has entered the zone: the group fights.</summary>
    public bool Bangun;

    /// <summary>Seconds between looks for newly arrived enemies once awake.</summary>
    public const float LookSeconds = 1f;

    float sinceLook;

    public void v_Bangun()
    {
        Bangun = true;
        WakeAll();
    }

    protected override void Update()
    {
        if (!Bangun) return;
        sinceLook += Time.DeltaTime;
        if (sinceLook < LookSeconds) return;
        sinceLook = 0f;
        WakeAll();
    }

    void WakeAll()
    {
        foreach (var area in Areas)
        {
            if (!area) continue;
            foreach (var d in area._DataMusuh)
            {
                if (!d.Musuh) continue;
                var brain = d.Musuh.GetComponent<En_Musuh_Movement>();
                if (!brain || brain.IsActive) continue;
                if (brain.SensorCheckKarakter) brain.SensorCheckKarakter.Pulse();
                brain.v_Active();
            }
        }
    }
}
