using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// A piece of the town that a walk-in zone switches on and off (the cemetery's fog and whispers). While the world map is
/// open the calls are ignored: the map's camera sweeps over the town's zones, and what the player sees on his return
/// must be what he left.
/// </summary>
public sealed class SpecialTrigger : Component
{
    public void Aktif(bool aktif)
    {
        if (MapKameraGerak.MapOpen) return;
        GameObject.SetActive(aktif);
    }
}
