/*
 * Builds a self-running demo scene in one pass: Build creates the objects, then leaves all motion
 * to components and endless tweens. WalkClip supplies the one animation, which Build registers as
 * the only state of the walker's controller. A single looping sequence drives both the spark
 * emitter and the two number spawners through a callback that captures them and a hit counter. The
 * ambient colour and fog distances are static settings, so building the scene overwrites the
 * values set before.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Showcase;

/// <summary>
/// A look at the animation and effect helpers: a humanoid rig walking on the spot, a spark burst and a floating damage
/// number every 1.2 s, and an area marker filling up in front of it, seen through a free-look camera.
/// </summary>
public static class AnimationDemoScene
{
    public const string Name = "AnimationDemo";

    public static void Build(Scene scene)
    {
        RenderSettings.Ambient = new Color(0.34f, 0.33f, 0.44f);
        RenderSettings.FogStart = 30f;
        RenderSettings.FogEnd = 120f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = QuaternionX.Euler(40f, 160f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.85f, 0.66f);

        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = MeshFactory.Plane(40f, 40f, Color.Hex("#9C7A52"), divisions: 4);

        var walker = new GameObject("Walker");
        HumanoidRigBuilder.Build(walker, new HumanoidRigOptions { Shirt = Color.Hex("#C0463A"), Pants = Color.Hex("#2E3A59") });
        // With a single state and no transitions added, the walk goes on only because its clip
        // loops.
        var controller = new AnimatorController("demo-walker");
        controller.AddState("Walk", WalkClip());
        var anim = walker.AddComponent<Animator>();
        anim.Controller = controller;

        var marker = new GameObject("AreaMarker");
        marker.Transform.Position = new Vector3(0f, 0f, 0.2f);
        var decal = marker.AddComponent<ArcDecal>();
        decal.Radius = 2.2f;
        decal.Angle = 100f;
        decal.AreaColor = new Color(1f, 0.3f, 0.2f, 0.16f);
        decal.FillColor = new Color(1f, 0.4f, 0.22f, 0.38f);
        // The fill starts at 0.2, grows evenly to 1 in 1.5 s and jumps back. It runs apart from
        // the 1.2 s spark sequence, so the two line up again only every 6 s.
        decal.TweenFill(1f, 1.5f).From(0.2f).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(0.5f, 1.4f, 0.4f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        // No start on awake and a rate of zero leave the emitter silent on its own; particles come
        // only from the explicit Emit call in the sequence below.
        emitter.PlayOnAwake = false;
        emitter.RatePerSecond = 0f;
        emitter.Lifetime = new Vector2(0.6f, 1.1f);
        emitter.Speed = new Vector2(1.5f, 4f);
        emitter.SpreadAngle = 70f;
        emitter.Gravity = 0.6f;
        emitter.Drag = 0.6f;
        emitter.StartColor = Color.Hex("#FFF3B0");
        emitter.EndColor = Color.Hex("#FF5A2A").WithAlpha(0f);
        emitter.StartSize = 0.3f;
        emitter.EndSize = 0.06f;
        emitter.Additive = true;

        var numbers = new GameObject("Numbers");
        var normal = numbers.AddComponent<DamageNumberSpawner>();
        normal.HeightOffset = 1.0f;
        var crit = new GameObject("CritNumbers").AddComponent<DamageNumberSpawner>();
        crit.Style = DamageNumberStyle.Crit();
        crit.HeightOffset = 1.0f;
        int hit = 0;

        // Every 1.2 s: a burst of sparks and a number over the walker, every third one critical.
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                emitter.Emit(40);
                // The remainder is taken before the increment, so hits 1, 4 and 7 are critical.
                // The next line reads the raised counter: the first numbers are 120 + 37 = 157,
                // then 194, 231 and 268.
                var spawner = hit++ % 3 == 0 ? crit : normal;
                spawner.Spawn(walker.Transform.Position + new Vector3(0.3f, 0.2f, 0f), 120 + hit * 37);
            })
            .AppendInterval(0.7f)
            .SetLoops(-1);

        // A top-down map view drawn off screen, as the small map of the play level is.
        var mapCam = new GameObject("Map Camera");
        mapCam.Transform.Position = new Vector3(0, 30f, 0);
        // A pitch of 90 degrees turns the camera straight down; the render texture set below keeps
        // its picture off the main view.
        mapCam.Transform.EulerAngles = new Vector3(90f, 0, 0);
        var map = mapCam.AddComponent<Camera>();
        map.Orthographic = true;
        map.OrthographicSize = 12f;
        map.TargetTexture = new RenderTexture("minimap", 256, 256);

        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>().FieldOfView = 50f;
        var rig = cam.AddComponent<FreeLookCamera>();
        // The camera gets no position of its own here, because the rig places it from the target,
        // the two axes and the orbit. The look offset aims 1.15 above the walker's origin instead
        // of at its feet.
        rig.Target = walker.Transform;
        rig.HorizontalAxis = 145f;
        rig.VerticalAxis = 0.45f;
        rig.Middle = new CameraOrbit(2.0f, 5.0f);
        rig.LookOffset = new Vector3(0, 1.15f, 0);
        rig.Damping = 0f;
    }

    /// <summary>A 0.9 s walk cycle: legs and arms swing in opposition, knees bend on the passing step, hips bob.</summary>
    static AnimationClip WalkClip()
    {
        // Key times are fractions of this length, so changing it alters the pace and keeps the
        // pose order. Each track must end on its first value, or the loop would jump at the seam.
        const float L = 0.9f;
        var c = new AnimationClip("Walk", L, loop: true);
        Vector3 P(float x) => new(x, 0, 0);
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0, P(-28)), (L / 2, P(26)), (L, P(-28)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0, P(26)), (L / 2, P(-28)), (L, P(26)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0, P(10)), (L * 0.25f, P(5)), (L * 0.7f, P(55)), (L, P(10)));
        // The right knee bends most at 0.2 of the cycle (0.18 s) and the left at 0.7 (0.63 s),
        // half a cycle apart like the thighs.
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0, P(5)), (L * 0.2f, P(55)), (L / 2, P(10)), (L * 0.75f, P(5)), (L, P(5)));
        // Each arm swings with the opposite leg: at time 0 the left arm is at 24 while the right
        // thigh is at 26 and the left at -28.
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0, new Vector3(24, 0, -6)), (L / 2, new Vector3(-22, 0, -6)), (L, new Vector3(24, 0, -6)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0, new Vector3(-22, 0, 6)), (L / 2, new Vector3(24, 0, 6)), (L, new Vector3(-22, 0, 6)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0, P(-25)), (L, P(-25)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0, P(-25)), (L, P(-25)));
        c.AddRotationKeys(HumanBones.Spine, (0, new Vector3(4, 4, 0)), (L / 2, new Vector3(4, -4, 0)), (L, new Vector3(4, 4, 0)));
        // The hips rise from 0.93 to 0.97 twice per cycle, once for each step.
        c.AddPositionKeys(HumanBones.Hips, (0, new Vector3(0, 0.93f, 0)), (L * 0.25f, new Vector3(0, 0.97f, 0)), (L / 2, new Vector3(0, 0.93f, 0)),
            (L * 0.75f, new Vector3(0, 0.97f, 0)), (L, new Vector3(0, 0.93f, 0)));
        return c;
    }
}
