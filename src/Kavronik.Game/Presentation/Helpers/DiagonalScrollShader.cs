using Kavronik.Engine;
using System.Numerics;

namespace Kavronik.Game.Presentation;

/// <summary>
/// Scrolls a material along <see cref="direction"/>: <see cref="offset"/> grows by frame time x <see cref="speed"/>
/// and the main texture offset is <see cref="offset"/> x <see cref="direction"/>. Takes its renderer's material at
/// start when none is set.
/// </summary>
public sealed class DiagonalScrollShader : Component
{
    public float speed = 1f;
    public Vector2 direction = new(1, 1);
    public Material? material;
    public float offset;

    protected override void Start()
    {
        if (material == null && GetComponent<MeshRenderer>() is { } r && r) material = r.Material;
    }

    protected override void Update()
    {
        if (material == null) return;
        offset += Time.DeltaTime * speed;
        material.MainTextureOffset = direction * offset;
    }
}
