/*
 * Checks that a missing service gives null and one log line per message and runtime, and that an
 * installed one is found without passing the runtime along. Each using block is the life of one
 * runtime, while the log outlasts both, so counts in the second block include lines from the
 * first.
 */
using Kavronik.Engine;

namespace Kavronik.Engine.Tests.Services;

public class ServiceLookupTests
{
    sealed class Links : ILinkOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string url) { Opened.Add(url); return true; }
    }

    static int Lines(string text) => Log.Recent().Count(l => l.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_missing_service_is_refused_with_one_log_line_per_runtime_and_an_installed_one_is_returned()
    {
        Log.ClearRecent();
        using (var first = new Runtime())
        {
            for (int i = 0; i < 3; i++) Assert.Null(ServiceLookup.Get<IAdsService>("no ads here"));
            // Same service but another message: it gets its own line, so the once-only rule does
            // not go by the service type alone.
            Assert.Null(ServiceLookup.Get<IAdsService>("no rewarded ads here"));
            Assert.Equal(1, Lines("no ads here (logged once)"));
            Assert.Equal(1, Lines("no rewarded ads here (logged once)"));

            var links = new Links();
            first.SetService<ILinkOpener>(links);
            Assert.Same(links, ServiceLookup.Get<ILinkOpener>("no links"));
            Application.OpenUrl("market://details?id=x");
            Assert.Equal(new[] { "market://details?id=x" }, links.Opened);
            Assert.Equal(0, Lines("no links"));
        }
        using (new Runtime())
        {
            // A new runtime has not said it yet.
            Assert.Null(ServiceLookup.Get<IAdsService>("no ads here"));
            Assert.Equal(2, Lines("no ads here (logged once)"));
            Application.OpenUrl("https://example.com/");
            Application.OpenUrl("https://example.com/");
            Assert.Equal(1, Lines("this runtime has no link opener (logged once)"));
            // The reason is logged once, but the refused address is logged for both calls.
            Assert.Equal(2, Lines("link not opened: https://example.com/"));
        }
    }
}
