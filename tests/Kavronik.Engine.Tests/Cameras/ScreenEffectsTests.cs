/*
 * Runs shakes, flashes and fades through CameraEffects and checks what the camera, game code and
 * overlay report afterwards. A test sets up its camera or overlay, starts an effect, advances the
 * scene with Step (0.02 s a frame by default) and reads the result. The camera tests share one
 * rule: a shake shows in the position read between frames, but not in what components read during
 * a frame, nor in where the camera ends up.
 */
using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Viewing;

public class ScreenEffectsTests : SceneFixture
{
    Camera MakeCamera(Vector3 at)
    {
        var cam = Make<Camera>("cam");
        cam.Transform.Position = at;
        cam.Transform.EulerAngles = new Vector3(15, 30, 0);
        return cam;
    }

    [Fact]
    public void A_shake_moves_the_drawn_camera_then_ends_after_its_duration_where_it_was()
    {
        // A fixed seed makes the shake repeatable, so the 0.05 threshold below cannot pass or fail
        // by chance.
        EffectRandom.Seed(3);
        var cam = MakeCamera(new Vector3(1, 2, 3));
        var rot = cam.Transform.Rotation;
        Step();
        CameraEffects.Shake(0.5f, 20f, 0.3f);
        float biggest = 0f;
        for (int i = 0; i < 20; i++)
        {
            Step();
            biggest = MathF.Max(biggest, Vector3.Distance(cam.Transform.Position, new Vector3(1, 2, 3)));
        }
        Assert.True(biggest > 0.05f, $"the camera hardly moved: {biggest}");
        Step(6); // 0.52 s after the start
        Assert.False(Rt.GetSystem<ScreenEffects>()!.IsShaking);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), cam.Transform.Position) < 1e-4f);
        Assert.True(QuaternionX.Angle(rot, cam.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Game_code_sees_the_camera_unshaken_during_the_frame()
    {
        var cam = MakeCamera(new Vector3(0, 5, 0));
        var probe = Make<PositionProbe>("probe");
        probe.Watched = cam.Transform;
        Step();
        CameraEffects.Shake(1f, 25f, 0.5f);
        Step(20);
        Assert.All(probe.Seen, p => Assert.True(Vector3.Distance(p, new Vector3(0, 5, 0)) < 1e-4f, $"saw {p}"));
    }

    [Fact]
    public void A_camera_moved_by_its_rig_during_a_shake_ends_where_the_rig_put_it()
    {
        var cam = MakeCamera(Vector3.Zero);
        var target = Make("target").Transform;
        var rig = cam.GameObject.AddComponent<FreeLookCamera>();
        rig.Target = target;
        // With no damping the rig should sit exactly on DesiredPosition, so any gap left at the
        // end would come from the shake.
        rig.Damping = 0f;
        Step();
        CameraEffects.Shake(0.3f, 20f, 0.4f);
        for (int i = 0; i < 20; i++)
        {
            target.Position += new Vector3(0.1f, 0, 0);
            Step();
        }
        Assert.True(Vector3.Distance(rig.DesiredPosition(), cam.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Flash_fades_from_its_colour_to_nothing_over_its_duration()
    {
        var fx = Rt.GetOrAddSystem<ScreenEffects>();
        CameraEffects.Flash(new Color(1, 0, 0, 1), 0.1f);
        // Two steps are 0.04 s of 0.1 s, so alpha should be near 0.6 while red stays at 1. Four
        // more steps reach 0.12 s, past the end, where alpha must be exactly 0.
        Step(2);
        var mid = fx.FlashOverlay;
        Assert.Equal(1f, mid.R);
        Assert.InRange(mid.A, 0.5f, 0.7f);
        Step(4);
        Assert.Equal(0f, fx.FlashOverlay.A);
    }

    [Fact]
    public void Fade_out_then_in_runs_on_real_time_even_when_paused()
    {
        Time.TimeScale = 0f;
        CameraEffects.FadeOut(0.5f);
        // 13 steps are 0.26 s of 0.5 s, an alpha of about 0.52 although scaled time stands still.
        // The next 13 reach 0.52 s, and the alpha must stop at exactly 1.
        Step(13);
        Assert.InRange(CameraEffects.FadeAlpha, 0.5f, 0.54f);
        Step(13);
        Assert.Equal(1f, CameraEffects.FadeAlpha);
        CameraEffects.FadeIn(0.5f);
        Step(26);
        Assert.Equal(0f, CameraEffects.FadeAlpha);
    }
}

/// <summary>Records where a transform is during every frame hook.</summary>
public sealed class PositionProbe : Component
{
    public Transform? Watched;
    public readonly List<Vector3> Seen = new();
    protected override void Update() { if (Watched != null) Seen.Add(Watched.Position); }
    protected override void LateUpdate() { if (Watched != null) Seen.Add(Watched.Position); }
}
