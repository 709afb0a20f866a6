using Kavronik.Engine;

namespace Kavronik.Game.Skins;

/// <summary>
/// A random accent for one renderer: whenever enabled, the renderer is switched on and its second material slot
/// (index 1) takes one of <see cref="Materialnya"/>, drawn evenly on the looks' own stream (<see cref="LookRandom"/>); the other slots stay as they are.
/// Hooks: enable switches the renderer on and picks the material.
/// </summary>
public sealed class RandomMaterial : Component
{
    public List<Material> Materialnya = new();
    public MeshRenderer? render;

    protected override void OnEnable()
    {
        if (!render) return;
        render!.Enabled = true;
        if (Materialnya.Count == 0) return;
        render.SetMaterial(1, Materialnya[LookRandom.Range(0, Materialnya.Count)]);
    }
}
