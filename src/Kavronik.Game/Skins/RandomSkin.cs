using Kavronik.Engine;

namespace Kavronik.Game.Skins;

/// <summary>
/// A random look for a model: at start the model's renderer takes one of <see cref="_Mat"/>, drawn evenly on the looks' own stream (<see cref="LookRandom"/>).
/// Hooks: start picks the material.
/// </summary>
public sealed class RandomSkin : Component
{
    public SkinnedMeshRenderer? Mesh;
    public List<Material> _Mat = new();

    protected override void Start()
    {
        if (!Mesh || _Mat.Count == 0) return;
        Mesh!.Material = _Mat[LookRandom.Range(0, _Mat.Count)];
    }
}
