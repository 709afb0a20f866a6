/*
 * Runs two headless scenes side by side, each with its own runtime and data folder, and checks
 * that changes made in one cannot be seen in the other. Engine calls through static classes act on
 * the runtime entered at that moment, so each group of calls sits in a using block on
 * Runtime.Enter, which also ends that runtime's turn. The scenes live under a folder with a fresh
 * name for each test, removed on disposal.
 */
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Core;
using Kavronik.Game.Online;

namespace Kavronik.Game.Tests.Architecture;

/// <summary>Two games in one process, as the players of a loopback room are: neither sees the other's state.</summary>
public sealed class RuntimeIsolationTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "kavronik-isolation", Guid.NewGuid().ToString("N"));
    readonly HeadlessScene first, second;

    public RuntimeIsolationTests()
    {
        first = new HeadlessScene(dataFolder: Path.Combine(root, "first"));
        // Made without a reset of statics because the first scene is already running in this
        // process.
        second = new HeadlessScene(resetStatics: false, dataFolder: Path.Combine(root, "second"));
    }

    public void Dispose()
    {
        second.Dispose();
        // The coin test has already disposed this scene by now, so a second Dispose has to be
        // harmless.
        first.Dispose();
        // A missing folder or a file still held open raises an IOException, which must not fail a
        // test that has passed; other exceptions still surface.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    static GameSystem PlayScene(HeadlessScene s)
    {
        var gs = s.Make<GameSystem>("GameSystem");
        s.Step();
        return gs;
    }

    [Fact]
    public void Coins_granted_in_one_runtime_are_not_seen_by_the_other_and_each_has_its_own_game_system()
    {
        var a = PlayScene(first);
        var b = PlayScene(second);

        using (first.Runtime.Enter())
        {
            Assert.Same(a, GameSystem.instance);
            CurrencyRouting.Grant(JenisBeli.Coin, 250);
            Assert.Equal(250, Stores.Save.LoadInt(SaveKeys.DataCoin));
        }
        using (second.Runtime.Enter())
        {
            Assert.Same(b, GameSystem.instance);
            // Checks both the live game system and the saved value, since a leak could reach
            // either one alone.
            Assert.Equal(0, b.DataDuit);
            Assert.Equal(0, Stores.Save.LoadInt(SaveKeys.DataCoin));
            Assert.StartsWith(Path.Combine(root, "second"), Stores.Database.Path);
        }

        // The grant reached the first runtime's file on disk, and only that one.
        first.Dispose();
        // A new scene on the first folder has no memory of the grant, so the 250 can only come
        // from what was saved there.
        using var reopened = new HeadlessScene(resetStatics: false, dataFolder: Path.Combine(root, "first"));
        using (reopened.Runtime.Enter()) Assert.Equal(250, Stores.Save.LoadInt(SaveKeys.DataCoin));
    }

    [Fact]
    public void Random_draws_flags_and_render_settings_of_one_runtime_leave_the_other_alone()
    {
        using (first.Runtime.Enter()) Rand.Seed(7);
        using (second.Runtime.Enter()) Rand.Seed(7);
        int a1, a2, b1;
        using (first.Runtime.Enter()) a1 = Rand.Range(0, 1_000_000);
        // Draws in the second runtime must not move the first one's sequence.
        using (second.Runtime.Enter()) { b1 = Rand.Range(0, 1_000_000); Rand.Range(0, 10); Rand.Range(0, 10); }
        using (first.Runtime.Enter()) a2 = Rand.Range(0, 1_000_000);
        Assert.Equal(a1, b1);
        // A separate stream with the same seed gives the expected sequence. Its second number
        // equals a2 only if the three draws in the second runtime did not advance the first one's
        // stream.
        var replay = new RandomStream(7);
        Assert.Equal(replay.Range(0, 1_000_000), a1);
        Assert.Equal(replay.Range(0, 1_000_000), a2);

        using (first.Runtime.Enter())
        {
            OnlineFlag.GameOnline = true;
            RenderSettings.FogEnd = 42f;
            Physics.IgnoreLayerCollision(3, 4);
        }
        using (second.Runtime.Enter())
        {
            Assert.False(OnlineFlag.GameOnline);
            Assert.Equal(260f, RenderSettings.FogEnd);
            Assert.False(Physics.GetIgnoreLayerCollision(3, 4));
        }
        // Set as (3, 4) and read as (4, 3), so this also checks that the order of the layers does
        // not matter.
        using (first.Runtime.Enter()) Assert.True(Physics.GetIgnoreLayerCollision(4, 3));
    }
}
