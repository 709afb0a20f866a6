using Kavronik.Engine;
using Kavronik.Game.World;

namespace Kavronik.Game.Interaction;

/// <summary>
/// Holds the context button back while a screen that owns the player's attention is open (the pause menu, a
/// conversation, a shop, the world map): the button's system is switched off then, keeping its action, and on again when all close.
/// Hooks: frame (switches only on a change, so other switches of the system in between are left alone).
/// </summary>
public sealed class ContextButtonGuard : Component
{
    public v_EventActionable? Tombol;
    public List<GameObject> Penghalang = new();

    bool? held;

    protected override void Update()
    {
        if (!Tombol) return;
        bool block = MapKameraGerak.MapOpen;
        foreach (var b in Penghalang)
            if (b && b.ActiveInHierarchy) { block = true; break; }
        if (held == block) return;
        held = block;
        Tombol!.v_SetSystemActive(!block);
    }
}
