/*
 * Checks that a system can add another while the runtime is running a phase. Spawner adds Late
 * during Input, after that frame's FrameStart, so Late counts nothing in the first Step and one
 * frame in each later Step.
 */
namespace Kavronik.Engine.Tests.Core;

public class SystemTests : SceneFixture
{
    sealed class Late : IRuntimeSystem
    {
        public int Frames;
        public void FrameStart(Runtime rt) => Frames++;
    }

    sealed class Spawner : IRuntimeSystem
    {
        public void Input(Runtime rt) => rt.GetOrAddSystem<Late>();
    }

    [Fact]
    public void A_system_may_add_another_from_inside_its_hook_and_the_new_one_runs_from_the_next_phase()
    {
        Rt.AddSystem(new Spawner());
        Step();
        var late = Rt.GetSystem<Late>();
        Assert.NotNull(late);
        Assert.Equal(0, late!.Frames);
        Step(2);
        Assert.Equal(2, late.Frames);
    }
}
