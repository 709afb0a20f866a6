namespace Kavronik.Engine.Tests.Animating;

/// <summary>The look-ups of animation events ahead of play: which pairs are found, and that dispatch still calls them.</summary>
public sealed class AnimationEventWarmUpTests : AnimatorFixture
{
    [Fact]
    public void Targets_pair_every_event_of_every_clip_with_each_component_of_the_animated_object_active_or_not()
    {
        // A blended state's clips count too, and a figure switched off still gets its look-ups (a template's is off).
        var blend = Controller.AddState("Blend");
        blend.Motions.Add((0f, new AnimationClip("Lean", 1f).AddEvent(0.2f, nameof(EventCounter.Say), "hi")));
        var sleeper = Make("sleeper");
        sleeper.AddComponent<Animator>().Controller = Controller;
        sleeper.SetActive(false);
        var bystander = Make("bystander");
        bystander.AddComponent<Light>();

        var targets = AnimationEventWarmUp.Targets([Character, sleeper, bystander]);

        Assert.Contains((typeof(EventCounter), nameof(EventCounter.Footstep)), targets);
        Assert.Contains((typeof(EventCounter), nameof(EventCounter.Say)), targets);
        Assert.Contains((typeof(Animator), nameof(EventCounter.Footstep)), targets);
        Assert.DoesNotContain(targets, t => t.Component == typeof(Light));
        // One pair per type and name, however many objects share them.
        Assert.Equal(targets.Count, targets.Distinct().Count());
    }

    [Fact]
    public void An_event_looked_up_on_a_worker_is_still_delivered_once_with_its_argument()
    {
        var targets = AnimationEventWarmUp.Targets([Character]);
        var worker = new Thread(() => AnimationEventWarmUp.Prepare(targets));
        worker.Start();
        worker.Join();
        Anim.Play("Walk");
        Step(40, 1f / 60f);
        Assert.Equal(["Footstep 7"], Events.Calls);
    }
}
