/*
 * Checks the parts of the game that depend on outside data: the version check, the name list, the
 * promotion and the push messages. WebDouble answers requests from its Replies table, so a test
 * sets the reply before it builds the component that asks for it. The builders Version, Names and
 * Promo create a component with its fields filled, and stepping frames then lets it work. Results
 * are read from active flags, shown texts and the log.
 */
using Kavronik.Engine;
using Kavronik.Game.Presentation;
using Kavronik.Game.Remote;
using Kavronik.Game.Tests.Ads;

namespace Kavronik.Game.Tests.Cloud;

/// <summary>The version check, the name list, the promotion and the push hook.</summary>
public sealed class RemoteFileTests : GameFixture
{
    const string VersionUrl = "http://files.test/VersiGame.txt";
    const string NamesUrl = "http://files.test/data.txt";
    readonly WebDouble web;

    public RemoteFileTests()
    {
        web = new WebDouble(Rt);
        InScene("MainMenu");
    }

    (v_CheckVersiOnline check, GameObject update, GameObject online) Version(string? file, string versionName = "5")
    {
        // Without an entry in Replies the request fails as a refused connection, which is how a
        // null file stands for being offline.
        if (file != null) web.Replies[VersionUrl] = new WebReply(200, file, null);
        var update = Make("CanvasUpdateDulu");
        var online = Make("CanvasKamuHarusOnline");
        // Both screens start hidden, so one found active later was opened by the check.
        update.SetActive(false);
        online.SetActive(false);
        var check = Make<v_CheckVersiOnline>("Check");
        check.url = VersionUrl;
        check.VersionName = versionName;
        check.CanvasUpdateDulu = update;
        check.CanvasKamuHarusOnline = online;
        Step(4);
        return (check, update, online);
    }

    /// <summary>
    /// The game's own version is 5 here. A file with 5 or 4 opens nothing, and 6 opens the update
    /// screen. Only the first line counts, as the row with a second line shows. Text that is no
    /// number skips the check, whereas a failed download demands a connection.
    /// </summary>
    [Theory]
    [InlineData("5\n", false, false, "Data Lebih Besar")]
    [InlineData("4\r\nlain", false, false, "Data Lebih Besar")]
    [InlineData("6\n", true, false, "Harus Online")]
    [InlineData(null, false, true, "Kamu Harus Online Dulu")]
    [InlineData("abc\n", false, false, "version check skipped")]
    [InlineData("", false, false, "version check skipped")]
    public void The_version_check_shows_the_screen_its_file_asks_for(string? file, bool update, bool online, string logged)
    {
        var (_, u, o) = Version(file);
        Assert.Equal(update, u.ActiveSelf);
        Assert.Equal(online, o.ActiveSelf);
        Assert.True(Log.Contains(logged));
        if (file == null) Assert.True(Log.Contains("Error fetching data: connection refused"));
    }

    /// <summary>
    /// The file says 9, so any version name read as a smaller number would open the update screen;
    /// 0.1.0 is not read as one and opens nothing. With the name set to 5, the retry compares 9
    /// with 5 and opens it.
    /// </summary>
    [Fact]
    public void A_version_name_with_a_dot_shows_nothing_and_retry_checks_again()
    {
        var (check, u, o) = Version("9\n", versionName: "0.1.0");
        Assert.False(u.ActiveSelf || o.ActiveSelf);
        check.VersionName = "5";
        check.v_CobaLagi();
        Step(3);
        Assert.True(u.ActiveSelf);
    }

    /// <summary>
    /// The object is enabled only after the address and the text are set. Twenty frames cover the
    /// download and the building of the list.
    /// </summary>
    Cek_Data Names(string file)
    {
        web.Replies[NamesUrl] = new WebReply(200, file, null);
        var go = Make("Names");
        go.SetActive(false);
        var list = go.AddComponent<Cek_Data>();
        list.url = NamesUrl;
        list.Tulisan = Make<Text>("Tulisan", go.Transform);
        go.SetActive(true);
        Step(20);
        return list;
    }

    /// <summary>
    /// Modes 2 and 3 sort the loaded names at once, up and down. Modes 0 and 1 empty the list and
    /// fill it again over later frames, hence the steps. Mode 0 keeps the file's order. Mode 1
    /// reads from the end, so Bayu, Ayu, Sekar, Bayu, Sekar loses its repeats and leaves Bayu, Ayu,
    /// Sekar.
    /// </summary>
    [Fact]
    public void The_name_list_drops_repeats_numbers_the_lines_and_sorts_four_ways()
    {
        var list = Names("Sekar\nBayu\nSekar\nAyu\nBayu");
        Assert.Equal("1. Sekar\n2. Bayu\n3. Ayu\n", list.Tulisan!.Value);
        list.btn_Sort(2);
        Assert.Equal("1. Ayu\n2. Bayu\n3. Sekar\n", list.Tulisan.Value);
        list.btn_Sort(3);
        Assert.Equal("1. Sekar\n2. Bayu\n3. Ayu\n", list.Tulisan.Value);
        list.btn_Sort(1);
        Assert.Empty(list.DataNama);
        Step(20);
        Assert.Equal("1. Bayu\n2. Ayu\n3. Sekar\n", list.Tulisan.Value);
        list.btn_Sort(0);
        Step(20);
        Assert.Equal("1. Sekar\n2. Bayu\n3. Ayu\n", list.Tulisan.Value);
    }

    /// <summary>
    /// The key changes only the order of DataNama; the text on screen keeps the order it was drawn
    /// with.
    /// </summary>
    [Fact]
    public void Space_sorts_descending_without_redrawing()
    {
        var list = Names("b\na\nc");
        var shown = list.Tulisan!.Value;
        var keys = new ScriptedInput();
        Input.SetSource(keys);
        keys.Tap(KeyCode.Space);
        Step();
        Assert.Equal(new[] { "c", "b", "a" }, list.DataNama);
        Assert.Equal(shown, list.Tulisan.Value);
    }

    /// <summary>
    /// Returned inactive, so the test chooses when the first enable happens and can prepare the
    /// save before it.
    /// </summary>
    v_SystemPromo Promo(int pictures)
    {
        var go = Make("Promo");
        go.SetActive(false);
        var promo = go.AddComponent<v_SystemPromo>();
        promo.SpritePromo = Enumerable.Range(0, pictures).Select(i => (Sprite?)UISprites.Circle).ToArray();
        promo.CanvasPromo = Make("CanvasPromo");
        promo.CanvasPromo.SetActive(false);
        promo.GambarPromo = Make<Image>("Gambar");
        return promo;
    }

    [Fact]
    public void The_promotion_shows_at_the_first_enable_then_every_second_one()
    {
        var promo = Promo(2);
        var shown = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            // The canvas is hidden by hand before each enable, so the flag recorded below belongs
            // to this round and is not left from the last one.
            promo.CanvasPromo!.SetActive(false);
            promo.GameObject.SetActive(true);
            Step(40);
            shown.Add(promo.CanvasPromo.ActiveSelf);
            promo.GameObject.SetActive(false);
        }
        Assert.Equal(new[] { true, false, true, false, true }, shown);
    }

    /// <summary>
    /// Picture index i belongs to the key Karakter_(i + 1). With 1 and 3 unlocked only Karakter_2
    /// is left, which is index 1, and the list of candidates holds that index as text.
    /// </summary>
    [Fact]
    public void With_three_pictures_and_characters_1_and_3_unlocked_the_promotion_shows_index_1()
    {
        Save.Save("Karakter_1", "SudahTerbuka");
        Save.Save("Karakter_3", "SudahTerbuka");
        var promo = Promo(3);
        promo.GameObject.SetActive(true);
        Step(40);
        Assert.True(promo.CanvasPromo!.ActiveSelf);
        Assert.Equal(1, promo.IDTerpilih);
        Assert.Equal(new[] { "1" }, promo.ListPromoBelumTerbeli);
    }

    [Fact]
    public void Nothing_left_to_promote_shows_nothing()
    {
        // The value is arbitrary: the key's presence alone marks the character as owned, and the
        // only picture drops out.
        Save.Save("Karakter_1", "x");
        var promo = Promo(1);
        promo.GameObject.SetActive(true);
        Step(40);
        Assert.False(promo.CanvasPromo!.ActiveSelf);
    }

    /// <summary>
    /// Lets a test raise the service's two events by hand. It has to be registered before the
    /// component that subscribes is made; with no subscriber a raised event does nothing.
    /// </summary>
    sealed class PushDouble : IPushMessaging
    {
        public event Action<string>? TokenReceived;
        public event Action<PushMessage>? MessageReceived;
        public void Initialize() { }
        public void Token(string t) => TokenReceived?.Invoke(t);
        public void Message(PushMessage m) => MessageReceived?.Invoke(m);
    }

    [Fact]
    public void The_push_hook_logs_a_token_came_without_its_value_and_who_sent_a_message()
    {
        var push = new PushDouble();
        Rt.SetService<IPushMessaging>(push);
        Make<FirebaseSeting>("Firebase");
        Step(2);
        push.Token("rahasia-token-123");
        push.Message(new PushMessage("server-kavronik", "Judul", "Isi", new Dictionary<string, string>()));
        Assert.True(Log.Contains("Received Registration Token: "));
        // Searches the recent log lines for the token itself, since the announcement above could
        // be logged with the value after it.
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("rahasia-token-123"));
        Assert.True(Log.Contains("Received a new message from: server-kavronik"));
    }
}
