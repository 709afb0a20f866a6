/*
 * Runs two players, Ana and Budi, in one process and checks what each sees of the other's chat.
 * Each has a Runtime of his own, which must be entered before its objects, statics or log are
 * touched. The constructor joins both to a room and creates their characters, after which a step
 * of both runtimes carries messages across. Helpers find the remote copy of a character, send a
 * text and read the log.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Online;

namespace Kavronik.Game.Tests.Online;

/// <summary>
/// The chat between two players in one room on the in-memory service (held to the game's catalogue): each has a
/// character of his own (the "Mobil" template: a view and a chat) and the copy of the other's, and a log.
/// </summary>
public sealed class ChatTests : IDisposable
{
    const string Template = "MobilChat";
    readonly LoopbackPlayers players = new(calls: NetCalls.All);
    readonly Runtime ana, budi;
    readonly v_SystemChat anaOwn, budiOwn;

    /// <summary>
    /// Builds one player's level: the character template with its bubble and input, the row pattern
    /// and the log. It is passed to players.Add for both players, so their objects are separate.
    /// </summary>
    static void Level(Runtime rt)
    {
        var t = Kavronik.Engine.Template.Create(Template);
        t.AddComponent<NetworkView>();
        var chat = t.AddComponent<v_SystemChat>();
        var bubble = new GameObject("Bubble", t.Transform);
        chat.ObjectChat = bubble;
        chat.TeksTulisan = new GameObject("Teks", bubble.Transform).AddComponent<Text>();
        chat.TombolChat = new GameObject("Tombol", t.Transform);
        chat.CanvasTulisText = new GameObject("Dialog", t.Transform);
        chat.InputText = new GameObject("Input", t.Transform).AddComponent<InputField>();
        // Registered under the name that Multiplayer.Instantiate is given later, and only after
        // the children are linked.
        rt.Templates.Register(Template, t);
        var row = Kavronik.Engine.Template.Create("Row");
        var bar = row.AddComponent<v_BarChat>();
        bar.TeksNama = new GameObject("Nama", row.Transform).AddComponent<Text>();
        bar.TeksTulisan = new GameObject("Tulisan", row.Transform).AddComponent<Text>();
        var log = new GameObject("Log").AddComponent<v_SystemChatGlobal>();
        log.ObjectChat = row;
        log.ParentChat = new GameObject("Isi", log.Transform).Transform;
        log.ObjAdaChatBaru = new GameObject("Baru", log.Transform);
        log.ObjAdaChatBaru.SetActive(false);
    }

    public ChatTests()
    {
        // A new folder per test keeps stored user data from leaking between tests. It is set
        // before the players are added.
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), "kavronik-chat", Guid.NewGuid().ToString("N")));
        ana = players.Add("Ana", Level);
        budi = players.Add("Budi", Level);
        players.JoinRoom("Kampung");
        // The flag is set once inside each runtime, so both players count as online.
        foreach (var rt in new[] { ana, budi })
            using (rt.Enter()) OnlineFlag.GameOnline = true;
        // Each player creates his own character and thereby owns it. The steps that follow let the
        // copy reach the other side.
        using (ana.Enter()) anaOwn = Multiplayer.Instantiate(Template, Vector3.Zero, Quaternion.Identity)!.GetComponent<v_SystemChat>()!;
        using (budi.Enter()) budiOwn = Multiplayer.Instantiate(Template, Vector3.UnitX, Quaternion.Identity)!.GetComponent<v_SystemChat>()!;
        players.StepAll(5);
    }

    public void Dispose() => players.Dispose();

    /// <summary>
    /// Finds the object in another runtime that shares the view id of the given character. The id
    /// is read before entering that runtime, and Single throws if the copy has not arrived.
    /// </summary>
    static v_SystemChat CopyOf(Runtime rt, v_SystemChat own)
    {
        int id = own.view!.ViewId;
        using var _ = rt.Enter();
        return GameObject.FindObjectsOfType<v_SystemChat>().Single(c => c.view && c.view!.ViewId == id && c != own);
    }

    /// <summary>
    /// Lists the rows in the order of the log's children, where index 0 is the newest message.
    /// </summary>
    static List<(string name, string text)> Log(Runtime rt)
    {
        using var _ = rt.Enter();
        var log = v_SystemChatGlobal.instance!;
        return log.ParentChat!.Children.Select(c => c.GetComponent<v_BarChat>()!).Select(b => (b.TeksNama!.Value, b.TeksTulisan!.Value)).ToList();
    }

    /// <summary>
    /// Follows the player's own path: open the dialog, fill in the text, send. Delivery needs a
    /// step of the players afterwards.
    /// </summary>
    void Say(Runtime rt, v_SystemChat own, string text)
    {
        using var _ = rt.Enter();
        own.v_BukaChat();
        own.InputText!.Value = text;
        own.v_KirimChat();
    }

    [Fact]
    public void The_chat_button_shows_on_the_own_character_only_and_never_offline()
    {
        var anaCopy = CopyOf(budi, anaOwn);
        Assert.True(anaOwn.TombolChat!.ActiveSelf);
        Assert.False(anaCopy.TombolChat!.ActiveSelf);

        // A third runtime stands for offline play. Its chat has no network view, and the button
        // must be hidden after its first steps.
        using var offline = new Runtime(resetStatics: false);
        using (offline.Enter())
        {
            OnlineFlag.GameOnline = false;
            var chat = new GameObject("Solo").AddComponent<v_SystemChat>();
            chat.TombolChat = new GameObject("Tombol", chat.Transform);
            offline.Step(2, 0.02f);
            Assert.False(chat.TombolChat.ActiveSelf);
        }
    }

    /// <summary>
    /// Budi speaks first and the steps in between settle the order, so Ana's later message must
    /// stand above his in both logs.
    /// </summary>
    [Fact]
    public void A_message_shows_over_the_senders_character_and_tops_the_others_log_under_the_rooms_name_for_him()
    {
        Say(budi, budiOwn, "halo semua");
        players.StepAll(2);
        Say(ana, anaOwn, "halo Budi");
        players.StepAll(20);

        var anaCopy = CopyOf(budi, anaOwn);
        Assert.Equal("halo Budi", anaCopy.TeksTulisan!.Value);
        Assert.True(anaCopy.ObjectChat!.ActiveSelf);
        Assert.Equal(("Ana", "halo Budi"), Log(budi)[0]);
        Assert.Equal(("Budi", "halo semua"), Log(budi)[1]);
        Assert.Equal(Log(budi), Log(ana));
        using (budi.Enter()) Assert.True(v_SystemChatGlobal.instance!.ObjAdaChatBaru!.ActiveSelf);
    }

    /// <summary>
    /// A second message changes the text but does not restart the first one's timer. At 0.02 s a
    /// step, the checks fall at about 3.04 s and 4.04 s after the first message, on either side of
    /// the shrink that runs from 3.5 s to 4.0 s.
    /// </summary>
    [Fact]
    public void Of_two_messages_two_seconds_apart_the_bubble_shrinks_one_and_a_half_seconds_after_the_second()
    {
        var anaCopy = CopyOf(budi, anaOwn);
        var bubble = anaCopy.ObjectChat!.Transform;
        Say(ana, anaOwn, "satu");
        players.StepAll(100); // 2 s
        Say(ana, anaOwn, "dua");
        players.StepAll(2);
        players.StepAll(50);  // 1 s after the second: shown at full size
        Assert.Equal("dua", anaCopy.TeksTulisan!.Value);
        Assert.True(bubble.LocalScale.X > 0.95f, $"scale {bubble.LocalScale.X} a second after the second message");
        players.StepAll(50);  // 2 s after: the first message's 3.5 s ran out at 1.5 s and its shrink took 0.5 s
        Assert.True(bubble.LocalScale.X < 0.05f, $"scale {bubble.LocalScale.X} two seconds after the second message");
    }

    [Fact]
    public void Messages_are_one_plain_line_of_at_most_200_characters_and_the_row_names_the_real_sender()
    {
        // A client that names someone else and sends a long text with line breaks.
        using (ana.Enter()) anaOwn.view!.Rpc("showtext", RpcTarget.All, "baris\nkedua\u0007" + new string('x', 500), "Budi");
        // The line break and the control character are dropped and the 510 characters left are cut
        // to MaxLength. The log must show Ana, whatever name the call carried.
        players.StepAll(5);
        var (name, text) = Log(budi)[0];
        Assert.Equal("Ana", name);
        Assert.Equal(ChatRules.MaxLength, text.Length);
        Assert.StartsWith("bariskedua", text);
    }

    /// <summary>
    /// Budi calls through his copy of Ana's view, which he does not own, so no row may appear in
    /// Ana's log.
    /// </summary>
    [Fact]
    public void Only_the_owner_of_a_character_may_chat_on_it()
    {
        var anaCopy = CopyOf(budi, anaOwn);
        using (budi.Enter()) anaCopy.view!.Rpc("showtext", RpcTarget.All, "menyamar", "Ana");
        players.StepAll(5);
        Assert.Empty(Log(ana));
    }

    /// <summary>
    /// Muting is local: it is set in Ana's runtime for Budi's actor number, and Toggle returns true
    /// when the player is now muted. Ana gets neither row nor bubble, while Budi's own log still
    /// shows the message.
    /// </summary>
    [Fact]
    public void A_muted_player_shows_no_bubble_and_no_row_here_and_others_still_see_him()
    {
        var budiCopyAtAna = CopyOf(ana, budiOwn);
        using (ana.Enter()) Assert.True(ChatMutes.Toggle(budiOwn.view!.OwnerActor));
        Say(budi, budiOwn, "ada orang?");
        players.StepAll(5);
        Assert.Empty(Log(ana));
        Assert.Equal(0, budiCopyAtAna.Shown);
        Assert.Equal(("Budi", "ada orang?"), Log(budi)[0]);
    }
}
