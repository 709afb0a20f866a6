using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Viewing;

/// <summary>
/// The effect systems are created on first use, which often happens inside another system's step (a contact shakes
/// the camera, an animation event starts a tween): that must not break the frame.
/// </summary>
public class FirstUseInsideAFrameTests : SceneFixture
{
    sealed class CallsFromASystem : IRuntimeSystem
    {
        public Action? OnUpdate;
        public void Update(Runtime runtime, float dt) { var a = OnUpdate; OnUpdate = null; a?.Invoke(); }
    }

    [Fact]
    public void A_system_that_shakes_and_tweens_first_does_not_break_the_frame()
    {
        var cam = Make<Camera>("cam");
        var box = Make("box").Transform;
        Rt.AddSystem(new CallsFromASystem
        {
            OnUpdate = () =>
            {
                CameraEffects.Shake(0.1f);
                box.TweenMove(new Vector3(1, 0, 0), 0.1f);
            },
        });
        Step();
        Step(10);
        Assert.Equal(1f, box.Position.X, 4);
        Assert.NotNull(Rt.GetSystem<ScreenEffects>());
        Assert.False(Log.Contains("ERROR"));
    }

    [Fact]
    public void An_animation_event_that_starts_the_first_tween_does_not_break_the_frame()
    {
        var go = Make("hero");
        go.AddComponent<TweenOnEvent>();
        var ctrl = new AnimatorController("c");
        ctrl.AddState("Go", new AnimationClip("GoClip", 1f).AddEvent(0.05f, nameof(TweenOnEvent.Pop)));
        var anim = go.AddComponent<Animator>();
        anim.Controller = ctrl;
        Step(3);
        Step(20);
        Assert.Equal(2f, go.Transform.LocalScale.X, 4);
    }
}

public sealed class TweenOnEvent : Component
{
    public void Pop() => Transform.TweenScale(2f, 0.1f);
}
