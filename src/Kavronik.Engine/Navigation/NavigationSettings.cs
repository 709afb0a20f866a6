using System.Numerics;

namespace Kavronik.Engine;

/// <summary>How the navigation surface is built. Units are world units and degrees.</summary>
public sealed class NavigationSettings
{
    /// <summary>Edge of a grid cell (0.5 by default). Smaller follows walls more closely and costs more.</summary>
    public float CellSize { get; set; } = 0.5f;
    /// <summary>Clearance kept from walls, drops and blocked cells.</summary>
    public float AgentRadius { get; set; } = 0.5f;
    /// <summary>Steepest walkable ground.</summary>
    public float MaxSlope { get; set; } = 45f;
    /// <summary>Largest height difference between neighbouring cells an agent walks over (kerbs, stairs).</summary>
    public float StepHeight { get; set; } = 0.4f;
    /// <summary>Layers whose colliders count as ground; the first hit on any other layer blocks the cell.</summary>
    public int WalkableLayers { get; set; } = Physics.DefaultRaycastLayers;
    /// <summary>
    /// Most cells a build makes (one ray each); a level spanning more gets bigger cells and a warning, so a stray
    /// collider far away cannot make the build run for minutes.
    /// </summary>
    public int MaxCells { get; set; } = 2_000_000;

    /// <summary>Cast the build's rays on all cores (the result is the same either way).</summary>
    public bool ParallelBuild { get; set; } = true;

    /// <summary>Explicit area to cover (X and Z used); null covers every static collider.</summary>
    public (Vector3 min, Vector3 max)? Bounds { get; set; }
}
