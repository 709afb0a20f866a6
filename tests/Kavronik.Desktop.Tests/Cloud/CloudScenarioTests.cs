using System.Diagnostics;
using Kavronik.Desktop;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Cloud;
using Kavronik.Game.Content;
using Kavronik.Game.Redeem;
using Kavronik.Server.Http;

namespace Kavronik.Desktop.Tests.Cloud;

/// <summary>
/// Progress that follows the player, end to end on 127.0.0.1: the game's real menu on two data folders, the desktop's
/// game services and web requests, and the server's HTTP side with its database.
/// </summary>
public sealed class CloudScenarioTests : IDisposable
{
    const string Phrase = "SkenarioAwan123";
    readonly string root = Directory.CreateTempSubdirectory("kavronik-cloud-scenario").FullName;
    CloudHttpServer server;
    readonly List<IDisposable> owned = new();

    public CloudScenarioTests()
    {
        server = StartServer(0);
    }

    CloudHttpServer StartServer(int port)
    {
        var s = new CloudHttpServer(new HttpSettings { Port = port, DataFolder = Path.Combine(root, "server"), PassPhrase = Phrase });
        s.Start();
        return s;
    }

    /// <summary>A device: the menu on its own data folder, with the desktop's services on the test's server.</summary>
    (HeadlessScene game, HttpGameServices services) Device(string name)
    {
        var folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), $$"""{ "DataPassword": "{{Phrase}}" }""");
        var game = new HeadlessScene(rt =>
        {
            GameContent.Install(rt);
            rt.SetService(new GameServerAddress(server.BaseAddress));
            var services = new HttpGameServices(rt, server.BaseAddress, folder);
            rt.SetService<IGameServices>(services);
            rt.SetService<IAccountServices>(services);
            var web = new HttpWebRequests(rt);
            rt.SetService<IWebRequests>(web);
            owned.Add(services);
            owned.Add(web);
        }, dataFolder: folder);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        return (game, (HttpGameServices)game.Runtime.GetService<IGameServices>()!);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; replies come over real sockets, so this waits (at most 20 s).</summary>
    static void Until(HeadlessScene game, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.ElapsedMilliseconds < 20_000, "timed out waiting for " + what);
            game.Step();
            Thread.Sleep(1);
        }
    }

    static T Find<T>(string objectName) where T : Component
    {
        var go = GameObject.Find(objectName, includeInactive: true);
        Assert.True(go, objectName);
        return go!.GetComponent<T>()!;
    }

    static string Redeem(HeadlessScene game, string code)
    {
        var screen = Find<CanvasRedeemVoucher>("PanelRedeem");
        screen.GameObject.SetActive(true);
        Until(game, () => screen.DataVoucher.Count > 1, "the code list");
        screen.TeksInformasi!.Value = "";
        screen._Input!.Value = code;
        screen.v_Redeem();
        Until(game, () => screen.TeksInformasi.Value.Length > 0, "the redeem answer");
        var answer = screen.TeksInformasi.Value;
        screen.GameObject.SetActive(false);
        return answer;
    }

    static Dictionary<string, (string Kind, object? Value)> SaveEntries(Runtime rt)
    {
        using var _ = rt.Enter();
        return Stores.Database.TakeSnapshot().Entries.Where(e => !e.Preferences).ToDictionary(e => e.Key, e => (e.Kind, e.Value));
    }

    [Fact]
    public void A_second_machine_signed_in_with_the_first_ones_code_holds_its_whole_save_and_its_claims()
    {
        // Machine A plays: currencies, two characters, a level, items, a redeemed code.
        var (a, servicesA) = Device("A");
        var cloudA = v_SystemSaveOnline.instance!;
        Until(a, () => cloudA.CloudReadEnded, "A's first cloud read");
        var save = Stores.Save;
        save.Save("DataCoin", 12345);
        save.Save("DataDuitMusuh", 678);
        save.Save("Karakter_1", "SudahTerbuka");
        save.Save("Karakter_2", "SudahTerbuka");
        save.Save("DataLevel", 4);
        save.Save("DataEXP", 250);
        save.Save("SkinKarakter1", 2);
        save.Save("ItemSkin2", "Terbuka");
        save.Save("CanvasScale", 0.85f);
        save.Save("NamaPlayer", "Raka Ñandú");
        Assert.Equal("Redeem Kode Berhasil, Kamu Mendapatkan :", Redeem(a, "KAVRONIKGEM"));
        cloudA.v_AddScoreTotal(123456);
        Until(a, () => server.Database.LatestSave(server.Database.FindAccount(servicesA.AccountCode!)!, "KavronikSave")?.Total == cloudA.DataTotalScoreOffline, "A's commit");
        var entriesA = SaveEntries(a.Runtime);
        var codeA = servicesA.AccountCode!;
        // The account's secret is kept for this user alone, and never travels in the save or its cloud copy.
        var codeFile = Path.Combine(root, "A", HttpGameServices.CodeFile);
        Assert.Equal(codeA, File.ReadAllText(codeFile).Trim());
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(codeFile));
        var stored = server.Database.LatestSave(server.Database.FindAccount(codeA)!, "KavronikSave")!;
        Assert.True(SaveBlobCipher.TryDecrypt(stored.Data, Phrase, out var plainA, out _));
        Assert.DoesNotContain(codeA.Replace("-", ""), plainA.Replace("-", ""));
        Assert.DoesNotContain(entriesA.Values, e => e.Value is string text && text.Contains(codeA));
        a.Dispose();

        // A server restart keeps accounts, saves and claims.
        int port = server.Port;
        server.Dispose();
        server = StartServer(port);

        // Machine B starts fresh (an account of its own), then signs in with A's code.
        var (b, servicesB) = Device("B");
        var cloudB = v_SystemSaveOnline.instance!;
        Until(b, () => cloudB.CloudReadEnded, "B's first cloud read");
        Assert.NotEqual(codeA, servicesB.AccountCode);
        var panel = Find<v_PanelAkun>("PanelAkun");
        panel.GameObject.SetActive(true);
        panel._InputKode!.Value = codeA.ToLowerInvariant();
        panel.v_MasukDenganKode();
        Until(b, () => Stores.Save.KeyExists("KAVRONIKGEM"), "the import of A's copy");
        b.Step(5);
        var entriesB = SaveEntries(b.Runtime);
        foreach (var (key, (kind, value)) in entriesA)
        {
            Assert.True(entriesB.TryGetValue(key, out var got), $"B lacks {key}");
            Assert.Equal((kind, value), got);
        }
        // The menu B reloaded shows A's coins.
        var coins = GameObject.Find("BarCoin")!.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.Contains("12", coins.Value);
        Assert.Equal(codeA, servicesB.AccountCode);

        // A's code is used for the account, here too, and also when this install forgets it: the server decides.
        Assert.Equal("Kode Sudah Di Gunakan", Redeem(b, "KAVRONIKGEM"));
        Stores.Save.DeleteKey("KAVRONIKGEM");
        Assert.Equal("Kode Sudah Di Gunakan", Redeem(b, "KAVRONIKGEM"));
        Assert.Equal(entriesA["DataGem"].Value, SaveEntries(b.Runtime)["DataGem"].Value);
        // A code A never used is still granted to the account.
        Assert.Equal("Redeem Kode Berhasil, Kamu Mendapatkan :", Redeem(b, "KAVRONIKKOIN"));
        b.Dispose();
    }

    public void Dispose()
    {
        foreach (var d in owned) d.Dispose();
        server.Dispose();
        Stores.Close();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
