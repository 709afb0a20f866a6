using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>Switches its object on or off from the level's wiring (a zone's fog and whispers), except while the world map is open: the map's own triggers must not change the world under it.</summary>
public sealed class SpecialTrigger : Component
{
    public void Aktif(bool aktif)
    {
        if (MapKameraGerak.MapOpen) return;
        GameObject.SetActive(aktif);
    }
}
