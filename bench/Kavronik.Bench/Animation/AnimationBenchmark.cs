/*
 * Times the animator and tween systems on scenes built in code and reports mean, p99 and
 * allocation for each. Both halves create their own Runtime, fill it with objects and step it two
 * frames before measuring. They then fetch a single system and call its Update directly, which
 * keeps the rest of the engine's frame out of the figures. All rigs share one controller, whose
 * clips come from Cycle.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Bench.Animation;

/// <summary>
/// Per-frame cost of 100 humanoid rigs sampled and blended (walk and run cross-fading on the base layer, a masked
/// upper-body layer at half weight), and of 10,000 running tweens, with the bytes each frame allocates.
/// </summary>
public sealed class AnimationBenchmark : IBenchmark
{
    public string Name => "animation";

    public void Run(BenchReport report)
    {
        Rigs(report);
        TweensRun(report);
    }

    /// <summary>
    /// Builds a looping gait in which the last key of each bone repeats its first, so the wrap
    /// causes no jump. A leg and the opposite arm share a sign: with swing 30 the left upper leg
    /// turns from 30 to -30 at half the length and back, while the right one mirrors it.
    /// </summary>
    static AnimationClip Cycle(string name, float length, float swing)
    {
        var c = new AnimationClip(name, length, loop: true);
        foreach (var (bone, sign) in new[] { (HumanBones.LeftUpperLeg, 1f), (HumanBones.RightUpperLeg, -1f), (HumanBones.LeftUpperArm, -1f), (HumanBones.RightUpperArm, 1f) })
            c.AddRotationKeys(bone, (0f, new Vector3(swing * sign, 0, 0)), (length / 2, new Vector3(-swing * sign, 0, 0)), (length, new Vector3(swing * sign, 0, 0)));
        // These bones bend twice per cycle, at a quarter and three quarters of the length, the
        // same moments at which the hips reach their highest point.
        foreach (var bone in new[] { HumanBones.LeftLowerLeg, HumanBones.RightLowerLeg, HumanBones.Spine, HumanBones.Head })
            c.AddRotationKeys(bone, (0f, Vector3.Zero), (length / 4, new Vector3(swing / 3, 0, 0)), (length / 2, Vector3.Zero), (length * 0.75f, new Vector3(swing / 3, 0, 0)), (length, Vector3.Zero));
        c.AddPositionKeys(HumanBones.Hips, (0f, new Vector3(0, 0.95f, 0)), (length / 4, new Vector3(0, 1.0f, 0)), (length / 2, new Vector3(0, 0.95f, 0)), (length * 0.75f, new Vector3(0, 1.0f, 0)), (length, new Vector3(0, 0.95f, 0)));
        return c;
    }

    static void Rigs(BenchReport report)
    {
        using var rt = new Runtime();
        var ctrl = new AnimatorController("bench");
        ctrl.AddState("Walk", Cycle("Walk", 1f, 30f));
        ctrl.AddState("Run", Cycle("Run", 0.6f, 50f));
        var upper = ctrl.AddLayer("Upper", 0.5f, HumanBones.UpperBody);
        upper.AddState("Wave", Cycle("Wave", 0.8f, 80f));
        var animators = new List<Animator>();
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject($"rig{i}");
            // Integer division lays the rigs out 10 by 10: rig 37 stands at x 7, z 3.
            go.Transform.Position = new Vector3(i % 10, 0, i / 10);
            HumanoidRigBuilder.Build(go);
            var a = go.AddComponent<Animator>();
            a.Controller = ctrl;
            animators.Add(a);
        }
        rt.Step(2, 1f / 60f);
        var sys = rt.GetSystem<AnimatorSystem>()!;
        int frame = 0;
        var r = Measure.Run(() =>
        {
            // Ten rigs start a cross-fade every frame, so about a third are always blending two states.
            for (int k = 0; k < 10; k++)
            {
                // Frame 0 takes rigs 0 to 9, frame 9 takes rigs 90 to 99 and frame 10 is back at
                // rig 0, so a rig's turn returns after 10 updates, about 0.17 s.
                var a = animators[(frame * 10 + k) % animators.Count];
                a.CrossFadeInFixedTime(a.GetNextStateInfo().Name == "Run" || a.CurrentStateName == "Run" ? "Walk" : "Run", 0.2f);
            }
            frame++;
            sys.Update(rt, 1f / 60f);
        }, iterations: 3000, warmup: 200, settle: true);
        report.Figure("100 rigs sampled and blended, mean per frame", r.MeanMs, "ms", "< 1 ms", r.MeanMs < 1.0);
        report.Figure("100 rigs, p99 per frame", r.P99Ms, "ms");
        report.Figure("100 rigs, allocated per frame", r.BytesPerIteration, "bytes", "0 in steady state", r.BytesPerIteration < 1);
    }

    static void TweensRun(BenchReport report)
    {
        using var rt = new Runtime();
        for (int i = 0; i < 10_000; i++)
        {
            var t = new GameObject($"t{i}").Transform;
            // Four kinds of tween, 2,500 of each. A loop count of -1 keeps them running, so the
            // load does not shrink while the updates are measured.
            switch (i % 4)
            {
                case 0: t.TweenMove(new Vector3(i % 100, 2, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad); break;
                case 1: t.TweenScale(1.5f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack); break;
                case 2: t.TweenRotate(new Vector3(0, 180, 0), 2f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear); break;
                default:
                    // Declared inside the loop, so each tween's getter and setter capture a
                    // variable of their own.
                    float v = 0;
                    Tweens.To(() => v, x => v = x, 10f, 0.5f).SetLoops(-1, LoopType.Restart).SetEase(Ease.SmootherStep);
                    break;
            }
        }
        rt.Step(2, 1f / 60f);
        var sys = rt.GetSystem<TweenSystem>()!;
        var r = Measure.Run(() => sys.Update(rt, 1f / 60f), iterations: 1000, warmup: 100, settle: true);
        report.Figure("10,000 running tweens, mean per frame", r.MeanMs, "ms", "< 1 ms", r.MeanMs < 1.0);
        report.Figure("10,000 running tweens, p99 per frame", r.P99Ms, "ms");
        report.Figure("10,000 running tweens, allocated per frame", r.BytesPerIteration, "bytes", "0 in steady state", r.BytesPerIteration < 1);
    }
}
