using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>Scrolls its renderer's material: the main texture offset moves (<see cref="SpeedX"/>, <see cref="SpeedY"/>) texture widths a second.</summary>
public sealed class BackGround_Moving : Component
{
    public float SpeedX, SpeedY;
    public MeshRenderer? render;

    protected override void Awake()
    {
        if (!render) render = GetComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        if (!render || render!.Material is not { } m) return;
        m.MainTextureOffset += new Vector2(SpeedX, SpeedY) * Time.DeltaTime;
    }
}
