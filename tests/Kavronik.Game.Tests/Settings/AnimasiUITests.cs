/*
 * Checks the timing and end states of AnimasiUI, which grows or slides a panel's buttons in one
 * after another. Panel builds an inactive panel with its buttons; each test adds its options,
 * activates the panel to start the entrance and steps frames of fixed length.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Settings;

/// <summary>The staggered entrance of a panel's buttons, stepped 10 ms at a time.</summary>
public sealed class AnimasiUITests : GameFixture
{
    /// <summary>
    /// The timing tolerances of 0.021 s amount to two such frames.
    /// </summary>
    const float Dt = 0.01f;

    (AnimasiUI anim, GameObject[] buttons) Panel(int count, bool slide = false)
    {
        var panel = Make("Panel");
        // Inactive until a test activates it, so the buttons and options are complete when the
        // entrance begins.
        panel.SetActive(false);
        var anim = panel.AddComponent<AnimasiUI>();
        // The stagger between buttons is 0.1 s and each one's own tween lasts 0.5 s.
        anim.WaktuAnimasi = 0.1f;
        anim.WaktuLamaAnimasi = 0.5f;
        anim.AnimasiPosisi = slide;
        var buttons = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            buttons[i] = Make("Tombol" + i, panel.Transform);
            // A size other than 1 shows that the entrance returns to the button's own scale and
            // not to a default.
            buttons[i].Transform.LocalScale = new Vector3(1.2f);
            anim.Obj_TombolNya.Add(buttons[i]);
        }
        return (anim, buttons);
    }

    [Fact]
    public void Three_buttons_finish_0_7_s_after_the_first_starts()
    {
        var (anim, buttons) = Panel(3);
        anim.GameObject.SetActive(true);
        var started = new float?[3];
        var done = new float?[3];
        float t = 0f;
        // 150 frames are 1.5 s, well past the expected end at 0.7 s.
        for (int frame = 0; frame < 150; frame++)
        {
            Scene.Step(1, Dt);
            t += Dt;
            for (int i = 0; i < 3; i++)
            {
                float s = buttons[i].Transform.LocalScale.X;
                // Each time is noted once, at the first frame that meets the condition: a scale
                // above zero for the start, within 0.0001 of 1.2 for the end.
                if (started[i] == null && s > 0f) started[i] = t;
                if (done[i] == null && MathF.Abs(s - 1.2f) < 1e-4f) done[i] = t;
            }
        }
        Assert.All(started, s => Assert.NotNull(s));
        Assert.Equal(0.1f, started[1]!.Value - started[0]!.Value, 0.021f);
        Assert.Equal(0.2f, started[2]!.Value - started[0]!.Value, 0.021f);
        // The third button waits two staggers and then runs its tween: 2 × 0.1 + 0.5 = 0.7 s.
        Assert.Equal(0.7f, done[2]!.Value - started[0]!.Value, 0.021f);
        Assert.Equal(new Vector3(1.2f), anim.Obj_SavedSize[0]);
    }

    [Fact]
    public void Disabling_mid_entrance_completes_every_running_tween_at_once()
    {
        var (anim, buttons) = Panel(3);
        anim.GameObject.SetActive(true);
        // At 0.16 s the buttons due at 0 and 0.1 s are moving, while the third, due at 0.2 s, has
        // yet to start.
        Scene.Step(16, Dt);
        // Two buttons are on their way, none has arrived.
        Assert.InRange(buttons[0].Transform.LocalScale.X, 0.01f, 1.19f);
        Assert.InRange(buttons[1].Transform.LocalScale.X, 0.01f, 1.19f);
        anim.GameObject.SetActive(false);
        Assert.Equal(new Vector3(1.2f), buttons[0].Transform.LocalScale);
        Assert.Equal(new Vector3(1.2f), buttons[1].Transform.LocalScale);
        // The button still waiting its turn must not be left with a tween either.
        Assert.False(Tweens.IsTweening(buttons[2].Transform));
        // Shown again, it enters from the start with the sizes it remembered the first time.
        anim.GameObject.SetActive(true);
        // Read before any frame runs: activation itself sets the scale to zero.
        Assert.Equal(Vector3.Zero, buttons[0].Transform.LocalScale);
        Scene.Step(120, Dt);
        Assert.All(buttons, b => Assert.Equal(new Vector3(1.2f), b.Transform.LocalScale));
    }

    [Fact]
    public void Auto_close_closes_the_panel_once_instead_of_opening_it()
    {
        var (anim, buttons) = Panel(2);
        anim.AutoClose = true;
        anim.GameObject.SetActive(true);
        Assert.False(anim.GameObject.ActiveSelf);
        // The flag is used up by the closing, which is why the next activation plays the entrance
        // as usual.
        Assert.False(anim.AutoClose);
        anim.GameObject.SetActive(true);
        Scene.Step(100, Dt);
        Assert.All(buttons, b => Assert.Equal(new Vector3(1.2f), b.Transform.LocalScale));
    }

    [Fact]
    public void Sliding_buttons_start_700_below_and_come_home_and_hidden_ones_appear_in_turn()
    {
        var (anim, buttons) = Panel(2, slide: true);
        anim.AnimasiDisableDulu = true;
        anim.GameObject.Transform.LocalPosition = new Vector3(10, 20, 0);
        anim.GameObject.SetActive(true);
        // The start is worked out from the panel's own position: x stays 10 and y is 20 + 700 =
        // 720.
        Assert.Equal(new Vector3(10, 720, 0), buttons[0].Transform.LocalPosition);
        Assert.False(buttons[1].ActiveSelf);
        // At 0.03 s the first button's turn has come, but the second's, 0.1 s later, has not.
        Scene.Step(3, Dt);
        Assert.True(buttons[0].ActiveSelf);
        Assert.False(buttons[1].ActiveSelf);
        Scene.Step(100, Dt);
        Assert.True(buttons[1].ActiveSelf);
        Assert.All(buttons, b => Assert.Equal(Vector3.Zero, b.Transform.LocalPosition));
    }
}
