/*
 * Checks that starting a Runtime resets statics marked with ResetOnRuntimeStart or registered with
 * StaticResets, and that resetStatics: false leaves them alone.
 */
namespace Kavronik.Engine.Tests.Core;

public class StaticResetTests
{
    static class Shared
    {
        [ResetOnRuntimeStart] public static int Marked;
        public static string Registered = "";
        static Shared() => StaticResets.Register(() => Registered = "");
        public static void Touch() { }
    }

    [Fact]
    public void A_new_runtime_resets_every_registered_static()
    {
        // The first use of Shared runs its static constructor, which registers the reset; that
        // must happen before the runtime starts.
        Shared.Touch();
        Shared.Marked = 5;
        Shared.Registered = "left over";
        using (new Runtime())
        {
            Assert.Equal(0, Shared.Marked);
            Assert.Equal("", Shared.Registered);
            Shared.Marked = 3;
            using (new Runtime(resetStatics: false)) Assert.Equal(3, Shared.Marked);
        }
    }
}
