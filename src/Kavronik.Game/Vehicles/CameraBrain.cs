using Kavronik.Engine;

namespace Kavronik.Game.Vehicles;

/// <summary>
/// The main camera's driver: says when the rigs it drives move (<see cref="Timing"/>). The on-foot rigs follow the
/// drawn pose every frame whatever the timing, so they never judder; a vehicle's chase camera honours the timing
/// (every frame in <see cref="CameraUpdateTiming.Automatic"/>, after physics steps only otherwise).
/// <see cref="Moves"/> tells a rig whether to move this frame.
/// </summary>
public sealed class CameraBrain : Component
{
    public CameraUpdateTiming Timing = CameraUpdateTiming.FixedStep;

    int stepsSeen;

    /// <summary>Fixed steps run so far (counted in the fixed hook).</summary>
    protected override void FixedUpdate() => stepsSeen++;

    int lastFrameSteps = -1;
    bool movesThisFrame = true;

    /// <summary>Whether a rig driven by this brain moves this frame.</summary>
    public bool Moves => Timing == CameraUpdateTiming.Automatic || movesThisFrame;

    protected override void Update()
    {
        movesThisFrame = stepsSeen != lastFrameSteps;
        lastFrameSteps = stepsSeen;
    }
}
