/*
 * Exercises the desktop versions of the link opener, saved games, ads and web requests on a
 * headless runtime, plus the option that opens a global event. Callbacks from saved games and web
 * requests arrive while the scene steps, so those tests make a request, step, and only then look
 * at the result. Refusals of links are checked through the log, which each test instance collects
 * from the static Log.Written event until it is disposed.
 */
using System.Net;
using System.Text;
using Kavronik.Desktop.Tests.Support;
using Kavronik.Engine;
using Kavronik.Engine.Testing;

namespace Kavronik.Desktop.Tests;

/// <summary>The desktop's stand-ins for the platform services, on a headless runtime (no window).</summary>
public sealed class ServiceStandInTests : IDisposable
{
    readonly HeadlessScene scene = new(resetStatics: false);
    readonly List<string> lines = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets a folder name of its own and
    /// finds no saves from another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kavronik-standins", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The event is static: without the matching removal in Dispose it would keep this instance
    /// alive and go on feeding it other tests' messages.
    /// </summary>
    public ServiceStandInTests() => Log.Written += Keep;

    void Keep(LogLevel level, string message)
    {
        // The list is locked here and in Lines because a message may be logged from a thread other
        // than the test's.
        lock (lines) lines.Add(message);
    }

    /// <summary>
    /// Counts the messages that contain the text, so a test can tell one log line from a repeated
    /// one.
    /// </summary>
    int Lines(string text)
    {
        lock (lines) return lines.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Log.Written -= Keep;
        scene.Dispose();
    }

    // ----- links -----

    [Fact]
    public void A_store_address_opens_the_games_web_page_and_web_addresses_open_as_they_are()
    {
        var launched = new List<string>();
        // The callback takes the place of starting a browser: it notes the address and reports
        // success.
        var links = new DesktopLinkOpener("https://kavronik.example/", url => { launched.Add(url); return true; });
        Assert.True(links.Open("market://details?id=" + Application.Identifier));
        Assert.True(links.Open("https://example.com/help"));
        Assert.Equal(new[] { "https://kavronik.example/", "https://example.com/help" }, launched);
    }

    [Theory]
    [InlineData("ftp://example.com/file", "only http, https and store addresses")]
    [InlineData("not an address", "it is not an address")]
    [InlineData("file:///etc/passwd", "only http, https and store addresses")]
    public void Other_addresses_are_refused_with_one_log_line_however_often_they_are_asked_for(string url, string why)
    {
        var launched = new List<string>();
        var links = new DesktopLinkOpener("https://kavronik.example/", u => { launched.Add(u); return true; });
        // Every call must return false, yet three calls leave one log line, so the refusal is
        // repeated but its message is not.
        for (int i = 0; i < 3; i++) Assert.False(links.Open(url));
        Assert.Empty(launched);
        Assert.Equal(1, Lines($"link refused: {url}: {why}"));
    }

    [Fact]
    public void A_browser_that_does_not_start_and_a_web_page_that_is_not_https_are_refused_and_logged()
    {
        // The callback's false stands for a browser that failed to start; the address itself is
        // acceptable.
        var noBrowser = new DesktopLinkOpener("https://kavronik.example/", _ => false);
        Assert.False(noBrowser.Open("https://example.com/a"));
        Assert.Equal(1, Lines("link refused: https://example.com/a: the browser could not be started"));
        // Here the launcher would succeed, so the refusal can come only from the http page that a
        // store address leads to.
        var badPage = new DesktopLinkOpener("http://kavronik.example/", _ => true);
        Assert.False(badPage.Open("market://details?id=x"));
        Assert.Equal(1, Lines("the game's web page is not an https address"));
    }

    // ----- saved games -----

    [Fact]
    public void Saved_games_round_trip_through_the_folder_once_signed_in_and_arrive_on_a_later_frame()
    {
        var games = new FolderGameServices(scene.Runtime, folder);
        // Null means that the callback has not run yet, which keeps "no answer so far" apart from
        // a false or empty answer.
        byte[]? read = null;
        bool? committed = null;
        games.Commit("KavronikSave", SavedGameConflict.MostRecentlySaved, new byte[] { 1 }, ok => committed = ok);
        scene.Step();
        Assert.False(committed); // signed out: refused

        bool? signedIn = null;
        games.SignIn(ok => signedIn = ok);
        Assert.Null(signedIn);
        scene.Step();
        Assert.True(signedIn);
        games.Read("KavronikSave", SavedGameConflict.LongestPlayTime, d => read = d);
        scene.Step();
        // An empty array means signed in with nothing saved; a refused read gives null instead, as
        // the bad names below show.
        Assert.Equal(Array.Empty<byte>(), read); // nothing saved yet

        var blob = Encoding.ASCII.GetBytes("encrypted blob");
        games.Commit("KavronikSave", SavedGameConflict.MostRecentlySaved, blob, ok => committed = ok);
        // Clears the earlier empty result, so that the last check can see only what the second
        // read delivers.
        Assert.Null(read = null);
        scene.Step();
        Assert.True(committed);
        games.Read("KavronikSave", SavedGameConflict.LongestPlayTime, d => read = d);
        scene.Step();
        Assert.Equal(blob, read);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("name with spaces")]
    public void A_saved_game_name_that_could_leave_the_folder_is_refused(string name)
    {
        var games = new FolderGameServices(scene.Runtime, folder);
        games.SignIn(_ => { });
        bool? committed = null;
        // Starts as a non-null array, so the null checked below must have come from the callback.
        byte[]? read = new byte[1];
        games.Commit(name, SavedGameConflict.MostRecentlySaved, new byte[] { 9 }, ok => committed = ok);
        games.Read(name, SavedGameConflict.LongestPlayTime, d => read = d);
        scene.Step();
        Assert.False(committed);
        Assert.Null(read);
        // Looks beside the folder, where "../outside" would land if the name were joined to the
        // path as it stands.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder)!, "outside.bin")));
    }

    // ----- ads -----

    [Theory]
    [InlineData(StandInAdsMode.On, StandInAdFault.None)]
    [InlineData(StandInAdsMode.Fail, StandInAdFault.FailToShow)]
    [InlineData(StandInAdsMode.Off, StandInAdFault.NoFill)]
    public void The_ads_setting_picks_what_the_stand_in_network_acts_out(StandInAdsMode mode, StandInAdFault fault)
    {
        var ads = new DesktopServiceSettings { AdsMode = mode }.InstallAds(scene.Runtime);
        Assert.Same(ads, scene.Runtime.GetService<IAdsService>());
        Assert.Equal(fault, ads.Fault);
        // With no AdSeconds set, the lengths are 3 s for an interstitial and 5 s for a rewarded
        // ad; a set value, 2 s below, replaces both.
        Assert.Equal(3f, ads.InterstitialSeconds);
        Assert.Equal(5f, ads.RewardedSeconds);
        var timed = new DesktopServiceSettings { AdSeconds = 2f }.InstallAds(scene.Runtime);
        Assert.Equal(2f, timed.InterstitialSeconds);
        Assert.Equal(2f, timed.RewardedSeconds);
    }

    // ----- web -----

    sealed class StubHandler : HttpMessageHandler
    {
        public readonly List<(HttpMethod, string)> Seen = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The request is noted before the host is checked, so one that fails with an exception
            // is listed too.
            Seen.Add((request.Method, request.RequestUri!.ToString()));
            if (request.RequestUri!.Host == "down.example") throw new HttpRequestException("no route to host");
            var status = request.RequestUri.AbsolutePath == "/missing" ? HttpStatusCode.NotFound : HttpStatusCode.OK;
            return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent("3\n") });
        }
    }

    [Fact]
    public void Web_replies_carry_the_text_the_status_or_the_reason_there_was_none()
    {
        var handler = new StubHandler();
        using var web = new HttpWebRequests(scene.Runtime, handler);
        var replies = new Dictionary<string, WebReply>();
        web.Get("https://files.example/admobshow", r => replies["get"] = r);
        web.Head("https://files.example/missing", r => replies["head"] = r);
        web.Get("https://down.example/x", r => replies["down"] = r);
        web.Get("ftp://files.example/x", r => replies["ftp"] = r);
        // The replies come in no fixed order, so the test steps until all four are in, with 500 as
        // the limit.
        Assert.True(scene.StepUntil(() => replies.Count == 4, 500), "every request is answered on a frame");

        Assert.Equal(new WebReply(200, "3\n", null), replies["get"]);
        Assert.Equal(404, replies["head"].Status);
        // A 404 is still an answer from the server: Answered is true while Succeeded is false. A
        // failed connection below has neither a status nor an answer, only the reason.
        Assert.True(replies["head"].Answered && !replies["head"].Succeeded);
        Assert.False(replies["down"].Answered);
        Assert.Contains("no route to host", replies["down"].Error);
        Assert.False(replies["ftp"].Answered);
        // The ftp request was answered without ever reaching the handler, so it was turned down
        // before anything was sent.
        Assert.DoesNotContain(handler.Seen, s => s.Item2.StartsWith("ftp"));
    }

    // ----- the command line -----

    [Fact]
    public void Open_names_a_global_event_and_an_unknown_one_lists_the_known_ones()
    {
        Assert.Equal("Selesai", DesktopProgram.ParseArgs(new[] { "--scene", "Game", "--open", "Selesai" }).Open);
        var run = GameWindowRunner.Run(new[] { "--scene", "Game", "--open", "Nope", "--frames", "60" });
        Assert.Equal(65, run.ExitCode);
        // The whole list is matched as one string, names and order included, so adding, renaming
        // or moving a global event means changing this line too.
        Assert.Contains("no global event 'Nope' (known: Bocil, BocilLempar, Selesai, Jeda, Naik, Tarung, TokoKendaraan, Level, Skill, SkillSlot2, SkillK, SkillL, SkillO, Buaya, TidakCukupKoin, TidakCukupKill, TidakCukupGem, Item, Emote, Ngobrol, NgobrolTarget, PanelQuest, Gacha, GachaAcak, PasarGacha, Peta, TanpaPetaKecil, Serang, Lempar, Kejar, PosRonda, AjakRonda, KembangApi, Makam, Roda)", run.Error);
    }
}
