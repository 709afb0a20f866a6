using Kavronik.Engine;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// Wakes a set of enemies on its first frame, once every one of them has awoken and their sensors can look: each
/// scans at once and is activated. The fight scene uses it to start with the enemies already on the player.
/// </summary>
public sealed class EnemyWake : Component
{
    public List<En_Musuh_Movement> Musuh = new();

    protected override void Start()
    {
        foreach (var m in Musuh)
        {
            if (!m) continue;
            if (m.SensorCheckKarakter) m.SensorCheckKarakter.Pulse();
            m.v_Active();
        }
    }
}
