using System.Collections;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>
/// An effect that leaves whatever spawned it: when shown it moves under the object tagged "CheckRoot" (the level's
/// holder of loose effects), and 0.2 s later, with <see cref="FungsiSensor"/>, tells by <see cref="OnFound"/> or
/// <see cref="OnHide"/> whether its sensor sees anything.
/// </summary>
public sealed class AutoUnParent : Component
{
    public const string RootTag = "CheckRoot";

    public RangeSensor? SensorPlayer;
    public bool ResetPos;
    public bool CustomEvent;
    public bool FungsiSensor;
    public SceneEvent OnFound = new();
    public SceneEvent OnHide = new();

    protected override void OnEnable()
    {
        if (ResetPos) Transform.LocalPosition = Vector3.Zero;
        var root = GameObject.FindWithTag(RootTag);
        if (root) Transform.SetParent(root!.Transform, worldPositionStays: true);
        else Log.Warn($"'{Name}' found no object tagged {RootTag}; it stays where it is");
        CustomEvent = true;
        StartSequence(CheckLater());
    }

    IEnumerator CheckLater()
    {
        yield return new WaitSeconds(0.2f);
        if (FungsiSensor && SensorPlayer) v_checkAdaKah();
    }

    /// <summary>Raises <see cref="OnFound"/> when the sensor sees anything now, else <see cref="OnHide"/>.</summary>
    public void v_checkAdaKah()
    {
        if (SensorPlayer && SensorPlayer!.Detected.Count > 0) OnFound.Invoke();
        else OnHide.Invoke();
    }

    public void v_Action(bool found)
    {
        if (!CustomEvent) return;
        if (found) OnFound.Invoke();
        else v_checkAdaKah();
    }

    public void v_hancur() => Destroy(GameObject);
}
