using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Followers;

/// <summary>
/// Turns a label or marker to face the main camera every frame (world up), then zeroes its roll, so the writing
/// stays level. The camera is taken at start and again whenever the one held is switched off (a camera moment
/// switches cameras).
/// Hooks: start, frame.
/// </summary>
public sealed class HadapPlayer : Component
{
    public bool lookToCamera = true;

    Camera? cam;

    protected override void Start() => cam = Camera.Main;

    protected override void Update()
    {
        if (!lookToCamera) return;
        if (!cam || !cam!.IsActiveAndEnabled) cam = Camera.Main;
        if (!cam) return;
        Transform.LookAt(cam!.Transform.Position, Vector3.UnitY);
        var e = QuaternionX.ToEuler(Transform.LocalRotation);
        Transform.LocalRotation = QuaternionX.Euler(e.X, e.Y, 0f);
    }
}
