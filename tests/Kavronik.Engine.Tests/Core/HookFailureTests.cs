/*
 * Checks that an exception in one component's Update is logged and costs the other components
 * nothing. The thrower is created between two tickers, so a loop cut short by the exception would
 * leave the second ticker behind.
 */
namespace Kavronik.Engine.Tests.Core;

public class HookFailureTests : SceneFixture
{
    class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    class Ticker : Component
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var before = Make<Ticker>("before");
        Make<Thrower>("Exploder");
        var after = Make<Ticker>("after");
        Step(3);
        Assert.Equal(3, before.Ticks);
        Assert.Equal(3, after.Ticks);
        Assert.True(Log.Contains("Update of Thrower on 'Exploder' threw"));
    }
}
