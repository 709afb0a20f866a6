/*
 * Drives the online menu through its button handlers and checks three places: the menu's screens
 * and labels, the state of the room service, and the notifications in the recent log. Rig adds a
 * player with a menu to the group in players, and Connect takes that menu as far as the lobby.
 * Handlers run inside the player's own runtime through Act. What they ask of the room service is
 * answered while the group is stepped, so StepAll or StepUntil stands between a network action and
 * the asserts on its outcome.
 */
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Core;
using Kavronik.Game.Online;

namespace Kavronik.Game.Tests.Online;

/// <summary>The menu from server choice to the room, on the in-memory room service.</summary>
public sealed class ConnectMenuTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test case, so rooms and
    /// connections made in one case are gone in the next.
    /// </summary>
    readonly LoopbackPlayers players = new(calls: NetCalls.All);

    /// <summary>
    /// A fresh folder per case keeps a name saved by one test from being found by the test that
    /// needs none. The variable and the log are process-wide, so both are set up before Rig adds
    /// the first player.
    /// </summary>
    public ConnectMenuTests()
    {
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), "kavronik-menu", Guid.NewGuid().ToString("N")));
        Log.ClearRecent();
    }

    public void Dispose() => players.Dispose();

    /// <summary>A player with the menu, not yet connected (the rig connects through its buttons).</summary>
    MenuRig Rig(string nick, params string[] servers)
    {
        // A runtime of the group (stepped with the others, disposed with them), back out of its first connection.
        var added = players.Add(nick, build: null, applicationId: "warmup");
        // Add has already connected the player to "warmup". That connection is dropped and stepped
        // away first, so that InLobby can later become true only through the menu.
        using (added.Enter()) LoopbackPlayers.ServiceOf(added).Disconnect();
        players.StepAll(2);
        // The list ends with an empty entry because the last entry gets no button: two names and
        // "" give two buttons, with indexes 0 and 1.
        var rig = new MenuRig(added, servers.Length > 0 ? servers : new[] { "kavronik-1", "kavronik-2", "" });
        players.StepAll(2);
        return rig;
    }

    /// <summary>
    /// The server is a zero-based index into ServerList: 1 picks "kavronik-2", which the labels
    /// call 2. Use this only where the connection should succeed, since it waits for the lobby.
    /// </summary>
    void Connect(MenuRig rig, int server)
    {
        rig.Act(m => m.v_TryConnectToServer(server));
        players.StepUntil(() => rig.Service.InLobby, "the menu in the lobby");
    }

    /// <summary>
    /// Matches part of a line, so the start of a notification is enough. The log does not tell
    /// which player was notified; a test with several players must pair this with an assert on the
    /// right one.
    /// </summary>
    static bool Notified(string text) => Log.Recent().Any(l => l.Contains("notification: " + text));

    /// <summary>
    /// The text is cut at line feeds and the piece after the last one gets no button:
    /// "satu\ndua\ntiga" is three pieces and two buttons. Labels count from 1 while IDTombol counts
    /// from 0. With no buttons the expected sequences are empty too.
    /// </summary>
    [Theory]
    [InlineData("satu\ndua\ntiga\n", 3)]
    [InlineData("satu\ndua\ntiga", 2)]   // without the final line feed the last line is lost
    [InlineData("", 0)]
    public void The_server_list_makes_one_button_per_line_ended_by_a_line_feed(string file, int buttons)
    {
        var rig = Rig("Ana");
        rig.Act(m => { m.ServerList = ServerListText.Split(file); m.MakeServerButtons(); });
        var shown = rig.ShownButtons();
        Assert.Equal(buttons, shown.Count);
        Assert.Equal(Enumerable.Range(1, buttons).Select(i => "Server Kavronik - " + i), shown.Select(b => b.TeksTulisan!.Value));
        Assert.Equal(Enumerable.Range(0, buttons), shown.Select(b => b.IDTombol));
    }

    [Fact]
    public void Seventeen_servers_reuse_the_first_tint_and_lines_past_the_placed_buttons_are_logged()
    {
        var rig = Rig("Ana");
        var lines = Enumerable.Range(1, MenuRig.PlacedButtons + 3).Select(i => $"kavronik-{i}");
        rig.Act(m => { m.ServerList = ServerListText.Split(string.Join("\n", lines) + "\n"); m.MakeServerButtons(); });
        var shown = rig.ShownButtons();
        Assert.Equal(MenuRig.PlacedButtons, shown.Count);
        Assert.Equal(shown[0].Tombol!.Color, shown[16].Tombol!.Color);
        Assert.NotEqual(shown[0].Tombol!.Color, shown[15].Tombol!.Color);
        Assert.Contains(Log.Recent(), l => l.Contains("3 server lines from line 21 on have no button"));
    }

    /// <summary>
    /// The blank line is skipped but keeps its place: "tiga" stays at index 2 with label 3. Closing
    /// the gap would make a button's number disagree with its entry in ServerList.
    /// </summary>
    [Fact]
    public void An_empty_server_line_gets_no_button_and_names_no_server()
    {
        var rig = Rig("Ana");
        rig.Act(m => { m.ServerList = ServerListText.Split("satu\n\ntiga\n"); m.MakeServerButtons(); });
        Assert.Equal(new[] { 0, 2 }, rig.ShownButtons().Select(b => b.IDTombol));
        Assert.Equal("Server Kavronik - 3", rig.ShownButtons()[1].TeksTulisan!.Value);
    }

    [Fact]
    public void Connecting_shows_the_room_screen_with_the_servers_label_and_the_saved_name()
    {
        var rig = Rig("Ana");
        // Saved after the menu is built and before it connects, so the name has to be read after
        // this point. The bell character and the line feed must be gone both from the label and
        // from the name given to the service.
        using (rig.Rt.Enter()) Stores.Save.Save(SaveKeys.NamaPlayer, "Ana\u0007\nJaya");
        Connect(rig, 1);
        var m = rig.Menu;
        Assert.Equal("Server Kavronik - 2", m.TeksNamaServer!.Value);
        Assert.Equal("AnaJaya", m.TeksNamaPlayer!.Value);
        Assert.Equal("AnaJaya", rig.Service.NickName);
        Assert.Equal((false, true, false), (m.CanvasPilihServer!.ActiveSelf, m.CanvasPilihRoom!.ActiveSelf, m.CanvasMasukServer!.ActiveSelf));
        Assert.Equal("kavronik-2", rig.Service.ApplicationId);
    }

    /// <summary>
    /// Relies on the empty data folder of this case. The rename runs in one Act with no step after
    /// it, so the service's name, the saved name and the closed screen must all follow at once.
    /// </summary>
    [Fact]
    public void Without_a_saved_name_the_player_is_asked_to_rename_and_the_new_name_is_saved()
    {
        var rig = Rig("Ana");
        Connect(rig, 0);
        Assert.Equal(v_SistemConnectServer.DefaultName, rig.Menu.TeksNamaPlayer!.Value);
        rig.Act(m =>
        {
            m.v_OpenCanvasGantiNama();
            Assert.Equal(v_SistemConnectServer.DefaultName, m.InputNamaPlayer!.Value);
            m.InputNamaPlayer.Value = "Budi Perkasa";
            m.v_GantiNamaPlayer();
        });
        Assert.Equal("Budi Perkasa", rig.Service.NickName);
        using (rig.Rt.Enter()) Assert.Equal("Budi Perkasa", Stores.Save.LoadString(SaveKeys.NamaPlayer));
        Assert.False(rig.Menu.CanvasGantiNama!.ActiveSelf);
    }

    /// <summary>
    /// The bounds count as valid: 5 letters, and 2 or 10 players. An empty name or count gets its
    /// own message instead of the length or range one, so emptiness has to be tested first.
    /// </summary>
    [Theory]
    [InlineData("Pasar", "2", null)]                                  // exactly 5 characters and 2 players
    [InlineData("Pasar", "10", null)]
    [InlineData("Psar", "2", "Nama Harus Lebih Dari 5 Huruf")]
    [InlineData("Pasar", "11", "Player Harus Diantara 2-10")]
    [InlineData("Pasar", "1", "Player Harus Diantara 2-10")]
    [InlineData("Pasar", "99999999999", "Player Harus Diantara 2-10")]  // past a 32-bit number: refused, not thrown
    [InlineData("Pasar", "", "Masukin Jumlah Player Woi")]
    [InlineData("", "4", "Isi Kode Room Woi!")]
    public void Creating_a_room_checks_its_name_and_count_in_order(string name, string count, string? refusal)
    {
        var rig = Rig("Ana");
        Connect(rig, 1);
        rig.Act(m => { m.InputKodeRoom!.Value = name; m.InputJumlahPlayer!.Value = count; m.v_BikinRoom(); });
        // A refusal gives no state to wait for, so accepted and refused cases both get the same
        // fixed number of steps.
        players.StepAll(5);
        if (refusal != null)
        {
            Assert.True(Notified(refusal), $"no \"{refusal}\"");
            Assert.False(rig.Service.InRoom);
            return;
        }
        Assert.True(rig.Service.InRoom);
        var room = rig.Service.CurrentRoom!;
        Assert.Equal((name, int.Parse(count), true, true), (room.Name, room.MaxPlayers, room.IsVisible, room.IsOpen));
        Assert.Equal(new[] { "AppID" }, room.LobbyProperties);
        // The label counts servers from 1, so index 1 reads "Server - 2".
        using (rig.Rt.Enter()) Assert.Equal("Server - 2 : " + name, v_SpawnerMobilOnline.NamaServer);
        Assert.True(rig.Menu.CanvasMasukRoom!.ActiveSelf);
    }

    [Fact]
    public void A_secret_room_is_missing_from_the_list_but_joined_by_name_and_an_empty_update_clears_the_list()
    {
        var ana = Rig("Ana");
        var budi = Rig("Budi");
        Connect(ana, 0);
        Connect(budi, 0);
        // The room type is switched before the room is made, because v_BikinRoom takes the type
        // that is set at that moment.
        ana.Act(m =>
        {
            m.v_Btn_GantiJenisRoom();
            Assert.Equal(("Room Rahasia", true), (m.TeksJenisRoom!.Value, m.GambarGembok!.ActiveSelf));
            m.InputKodeRoom!.Value = "Rahasia";
            m.InputJumlahPlayer!.Value = "4";
            m.v_BikinRoom();
        });
        var cici = Rig("Cici");
        Connect(cici, 0);
        cici.Act(m => { m.InputKodeRoom!.Value = "Terbuka"; m.InputJumlahPlayer!.Value = "3"; m.v_BikinRoom(); });
        // Waiting for the open room proves that list updates reach Budi. Without it, the missing
        // secret room could just mean that no update had come yet.
        players.StepUntil(() => budi.Rows().Count == 1, "the open room in Budi's list");
        Assert.Equal(new[] { "Terbuka" }, budi.Rows());
        var row = budi.List.TmpSpawnPos!.Children[0].GetComponent<v_BtnPilihRoomTersedia>()!;
        Assert.Equal(("Terbuka", "1/3"), (row.TeksNamaRoom!.Value, row.TeksJumlahPlayer!.Value));

        // Cici was alone in the open room, so it goes when she leaves. The secret room still
        // exists but is not listed, which makes the update an empty one.
        using (cici.Rt.Enter()) cici.Service.LeaveRoom();
        players.StepUntil(() => budi.Rows().Count == 0, "the empty update to clear Budi's list");

        budi.Act(m => { m.InputMasukRoom!.Value = "Rahasia"; m.v_JoinRoom(); });
        players.StepUntil(() => budi.Service.InRoom, "Budi in the secret room");
        Assert.Equal("Rahasia", budi.Service.CurrentRoom!.Name);
        using (budi.Rt.Enter()) Assert.Equal("Server - 1 : Rahasia", v_SpawnerMobilOnline.NamaServer);
    }

    /// <summary>
    /// The joiner types no name here: the row carries it. Both players pick index 1, and the "2" in
    /// the label comes from Budi's own choice of server.
    /// </summary>
    [Fact]
    public void A_row_of_the_list_joins_its_room_and_the_label_names_the_second_server()
    {
        var ana = Rig("Ana");
        var budi = Rig("Budi");
        Connect(ana, 1);
        Connect(budi, 1);
        ana.Act(m => { m.InputKodeRoom!.Value = "Kampung"; m.InputJumlahPlayer!.Value = "5"; m.v_BikinRoom(); });
        players.StepUntil(() => budi.Rows().Count == 1, "the room in Budi's list");
        using (budi.Rt.Enter()) budi.List.TmpSpawnPos!.Children[0].GetComponent<v_BtnPilihRoomTersedia>()!.v_JoinServer();
        players.StepUntil(() => budi.Service.InRoom, "Budi in the room");
        using (budi.Rt.Enter()) Assert.Equal("Server - 2 : Kampung", v_SpawnerMobilOnline.NamaServer);
        Assert.Contains(Log.Recent(), l => l.Contains("Join Room"));
    }

    [Theory]
    [InlineData("taken", "Nama room sudah dipakai")]
    [InlineData("missing", "Room tidak ditemukan")]
    [InlineData("full", "Room penuh")]
    public void A_refused_create_or_join_says_why_and_the_player_stays_on_the_room_screen(string how, string text)
    {
        var ana = Rig("Ana");
        var budi = Rig("Budi");
        Connect(ana, 0);
        Connect(budi, 0);
        // Two is the smallest room allowed, so in the "full" case Ana and one more player fill it.
        ana.Act(m => { m.InputKodeRoom!.Value = "Kampung"; m.InputJumlahPlayer!.Value = how == "full" ? "2" : "4"; m.v_BikinRoom(); });
        players.StepUntil(() => ana.Service.InRoom, "Ana in her room");
        if (how == "full")
        {
            // Cici must be inside before Budi tries; otherwise he would get the second place.
            var cici = Rig("Cici");
            Connect(cici, 0);
            cici.Act(m => { m.InputMasukRoom!.Value = "Kampung"; m.v_JoinRoom(); });
            players.StepUntil(() => cici.Service.InRoom, "Cici in the room");
        }
        budi.Act(m =>
        {
            if (how == "taken") { m.InputKodeRoom!.Value = "Kampung"; m.InputJumlahPlayer!.Value = "4"; m.v_BikinRoom(); }
            else { m.InputMasukRoom!.Value = how == "missing" ? "Hutan" : "Kampung"; m.v_JoinRoom(); }
        });
        players.StepAll(5);
        Assert.True(Notified(text), $"no \"{text}\"");
        Assert.False(budi.Service.InRoom);
        Assert.True(budi.Menu.CanvasPilihRoom!.ActiveSelf);
        Assert.False(budi.Menu.CanvasMasukRoom!.ActiveSelf);
    }

    [Fact]
    public void A_full_server_says_so_and_returns_to_server_choice()
    {
        // The limit of 1 is set before anyone connects: Ana takes the only place and Budi is
        // turned away.
        players.Hub.Authority.AddApplication(new ApplicationSettings("kavronik-1", 1));
        var ana = Rig("Ana");
        var budi = Rig("Budi");
        Connect(ana, 0);
        // Connect is not used for Budi, as it waits for a lobby he does not reach.
        budi.Act(m => m.v_TryConnectToServer(0));
        players.StepAll(5);
        Assert.True(Notified(v_SistemConnectServer.FullServerText));
        var m = budi.Menu;
        Assert.Equal((true, false, false, false), (m.CanvasPilihServer!.ActiveSelf, m.CanvasMasukServer!.ActiveSelf, m.CanvasPilihRoom!.ActiveSelf, m.CanvasMasukRoom!.ActiveSelf));
    }

    [Fact]
    public void A_failed_connection_takes_down_the_connecting_overlay_and_says_so()
    {
        using var rt = new Runtime(resetStatics: true);
        // With no transport there is no server to reach, so the attempt fails. This runtime stands
        // outside the group and is stepped by itself.
        using (rt.Enter()) MultiplayerService.Install(rt, transport: null);
        var rig = new MenuRig(rt, new[] { "kavronik-1", "" });
        rig.Act(m => m.v_TryConnectToServer(0));
        rt.Step(3, 0.02f);
        Assert.True(Notified(v_SistemConnectServer.FailedConnectionText));
        Assert.Equal((true, false), (rig.Menu.CanvasPilihServer!.ActiveSelf, rig.Menu.CanvasMasukServer!.ActiveSelf));
    }

    [Fact]
    public void Leaving_from_the_room_screen_returns_to_server_choice()
    {
        var rig = Rig("Ana");
        Connect(rig, 0);
        rig.Act(m => m.v_Disconnect());
        players.StepAll(3);
        Assert.False(rig.Service.IsConnected);
        Assert.Equal((true, false), (rig.Menu.CanvasPilihServer!.ActiveSelf, rig.Menu.CanvasPilihRoom!.ActiveSelf));
        // A disconnect the player asked for must not be reported as a failed connection, though
        // both end on the server choice.
        Assert.False(Notified(v_SistemConnectServer.FailedConnectionText));
    }
}
