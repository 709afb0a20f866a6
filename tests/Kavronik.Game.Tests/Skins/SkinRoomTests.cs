/*
 * Runs several players in one process and checks that skin changes travel through the room to the
 * other copies of a character. Each player has a Runtime that must be entered before engine calls
 * are made on its behalf; In, Spawn and CopyOn do this. Nothing arrives until the players are
 * stepped, so each action is followed by StepAll or StepUntil before its result is read. The
 * second class repeats the setup with a room that relays skin calls from anyone, leaving the
 * refusal to the characters.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Items;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Online;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Tests.Skins;

/// <summary>
/// Players in one room on the in-memory service, each level with the room's skin refresh on a scene view; Ana dresses
/// her character, Budi may join late. The two share one save file, so a copy that read the save instead of the room
/// would show what the file says, which the tests make differ from what Ana sent.
/// </summary>
public sealed class SkinRoomTests : IDisposable
{
    const int GlobalViewId = 7;
    readonly LoopbackPlayers players;
    readonly Runtime ana;
    /// <summary>
    /// Null until JoinBudi runs, so each test decides whether Budi is there before or after Ana
    /// dresses.
    /// </summary>
    Runtime? budi;

    /// <summary>
    /// Runs for each player that is added. The character template is registered on both sides,
    /// because a copy is built from it by name.
    /// </summary>
    static void Level(Runtime rt)
    {
        GameLayers.Define();
        rt.Templates.Register(PlayerTemplate.TemplateName, PlayerTemplate.BuildTemplate());
        var global = new GameObject("SkinGlobal");
        global.AddComponent<v_SetSkinGlobal>();
        global.AddComponent<NetworkView>().SceneViewId = GlobalViewId;
    }

    public SkinRoomTests() : this(null) { }

    /// <param name="openCalls">Calls the room relays from any member, not only from the view's owner.</param>
    SkinRoomTests(IEnumerable<string>? openCalls)
    {
        players = new LoopbackPlayers(openCalls);
        // A new folder for each test, so saves from one test never reach another. It is set before
        // the first player is added.
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), "kavronik-skins-online", Guid.NewGuid().ToString("N")));
        ana = players.Add("Ana", Level);
        players.JoinRoom("Pasar");
        using (ana.Enter()) OnlineFlag.GameOnline = true;
    }

    public void Dispose() => players.Dispose();

    Room Room => players.Hub.Authority.Directory.Find("kavronik", "Pasar")!;

    static SkinManager Spawn(Runtime rt)
    {
        using var _ = rt.Enter();
        return Multiplayer.Instantiate(PlayerTemplate.TemplateName, new Vector3(0, 0.1f, 0), Quaternion.Identity)!.GetComponent<SkinManager>()!;
    }

    /// <summary>
    /// Enters the player's runtime for the length of the action and leaves it afterwards, also when
    /// an assertion throws.
    /// </summary>
    static void In(Runtime rt, Action act)
    {
        using var _ = rt.Enter();
        act();
    }

    /// <summary>
    /// The order matters: a locked item cannot be equipped, and the item index refers to the
    /// category opened just before it. Each call sends setactive and then setitem to the room.
    /// </summary>
    static void Equip(Runtime rt, SkinManager m, int category, int item) => In(rt, () =>
    {
        m.ItemSkin[category].Unlock(item);
        m.v_SetTombolItem(category);
        m.v_SetItemSekarang(item);
    });

    void JoinBudi()
    {
        budi = players.Add("Budi", Level);
        In(budi, () =>
        {
            OnlineFlag.GameOnline = true;
            LoopbackPlayers.ServiceOf(budi).JoinRoom("Pasar");
        });
        // Joining takes a number of steps that is not fixed, so this waits for the state itself
        // and names it if it never comes.
        players.StepUntil(() => LoopbackPlayers.ServiceOf(budi).InRoom, "Budi in the room");
    }

    /// <summary>
    /// Finds the other player's copy of a character by view id, which is the same on both sides,
    /// unlike the objects themselves. The ten extra steps let the buffered calls reach the copy
    /// after it appears.
    /// </summary>
    SkinManager CopyOn(Runtime rt, SkinManager original)
    {
        int id = original.view!.ViewId;
        SkinManager? copy = null;
        players.StepUntil(() =>
        {
            using var _ = rt.Enter();
            copy = GameObject.FindObjectsOfType<SkinManager>().FirstOrDefault(m => m.view && m.view!.ViewId == id);
            return copy != null;
        }, "the copy of Ana's character");
        players.StepAll(10);
        return copy!;
    }

    [Fact]
    public void A_late_joiner_sees_the_first_players_items_from_the_room_not_from_its_own_save()
    {
        var mine = Spawn(ana);
        players.StepAll(5);
        Equip(ana, mine, ItemCatalogue.Weapons, 5);
        Equip(ana, mine, ItemCatalogue.Headwear, 3);
        Equip(ana, mine, ItemCatalogue.Capes, 2);
        players.StepAll(5);
        // The file both read now says something else.
        In(ana, () =>
        {
            // The shared file now says weapon 1 and headwear 6, while the room was told 5 and 3. A
            // copy that read the file would therefore show the wrong items.
            Stores.Save.Save(ItemKeys.Weapons, 1);
            Stores.Save.Save(ItemKeys.Headwear, 6);
        });

        JoinBudi();
        var copy = CopyOn(budi!, mine);
        In(budi!, () =>
        {
            Assert.False(copy.IsOwn);
            // In category order: weapon 5, headwear 3, clothes 0, cape 2, emote 0. Clothes and
            // emotes were never changed.
            Assert.Equal(new[] { 5, 3, 0, 2, 0 }, copy.ItemSkin.Select(c => c.IdItemYangDiGunakan));
            var weapons = copy.ItemSkin[ItemCatalogue.Weapons];
            // Pairs each weapon with its index and takes the single active one, so a second
            // visible weapon fails the test as well as a wrong one.
            Assert.Equal(5, weapons.TmpObject.Select((o, i) => (o, i)).Single(p => p.o!.ActiveSelf).i);
            Assert.True(copy.ItemSkin[ItemCatalogue.Headwear].ObjItem[3]!.ActiveSelf);
            Assert.False(copy.ItemSkin[ItemCatalogue.Headwear].ObjItem[6]!.ActiveSelf);
            Assert.True(copy.ItemSkin[ItemCatalogue.Capes].ObjRenderer[2]!.GameObject.ActiveSelf);
        });

        // A later equip reaches the copy at once.
        Equip(ana, mine, ItemCatalogue.Headwear, 4);
        players.StepAll(10);
        In(budi!, () => Assert.True(copy.ItemSkin[ItemCatalogue.Headwear].ObjItem[4]!.ActiveSelf));
    }

    [Fact]
    public void Ten_equips_add_two_buffered_calls_each_and_the_rooms_refreshes_send_nothing_again()
    {
        JoinBudi();
        var mine = Spawn(ana);
        // Budi has a character of his own in the room, so the refreshes run with more than one
        // character present.
        var theirs = Spawn(budi!);
        players.StepAll(20);
        // Taken after joining and spawning have settled, so that only the calls made by the equips
        // are counted.
        int before = Room.HistoryCount;
        for (int n = 0; n < 10; n++)
        {
            // Goes through items 0 to 7 and then 0 and 1, so the last weapon is 9 % 8 = 1, which
            // the copy must show at the end.
            Equip(ana, mine, ItemCatalogue.Weapons, n % 8);
            players.StepAll(3);
        }
        players.StepAll(20);
        // setactive and setitem per equip; the refresh each "setitem" sets off is not buffered and resends nothing.
        Assert.Equal(before + 20, Room.HistoryCount);
        In(budi!, () => Assert.Contains(Log.Recent(), l => l.Contains("Ganti Skin Global - RPC")));
        var copy = CopyOn(budi!, mine);
        In(budi!, () => Assert.Equal(1, copy.ItemSkin[ItemCatalogue.Weapons].IdItemYangDiGunakan));
        _ = theirs;
    }

    [Fact]
    public void Calls_with_indexes_outside_the_lists_are_refused_with_a_log_line_and_change_nothing()
    {
        JoinBudi();
        var mine = Spawn(ana);
        players.StepAll(10);
        var copy = CopyOn(budi!, mine);
        In(ana, () =>
        {
            // Ana owns the view, so ownership is not what stops these calls. Item 99, category 9
            // and category -1 are all outside the lists, and the indexes must be checked before
            // use.
            mine.view!.Rpc(nameof(SkinManager.setitem), RpcTarget.AllBuffered, 0, 99);
            mine.view.Rpc(nameof(SkinManager.setdataidskinyangdigunakan), RpcTarget.AllBuffered, 9, 0);
            mine.view.Rpc(nameof(SkinManager.setactive), RpcTarget.AllBuffered, -1);
        });
        players.StepAll(10);
        In(budi!, () =>
        {
            // Neither the equipped items nor the open category may have moved from their starting
            // 0 on the receiving side.
            Assert.Equal(new[] { 0, 0, 0, 0, 0 }, copy.ItemSkin.Select(c => c.IdItemYangDiGunakan));
            Assert.Equal(0, copy.ActiveItemKategori);
            Assert.Contains(Log.Recent(), l => l.Contains("'setitem'") && l.Contains("refused") && l.Contains("item 99"));
            Assert.Contains(Log.Recent(), l => l.Contains("'setactive'") && l.Contains("refused"));
        });
    }
}

/// <summary>A room whose server relays the skin calls from anyone: the characters still take them only from their owner.</summary>
public sealed class SkinRoomWithoutOwnerChecksTests : IDisposable
{
    /// <summary>
    /// The room is told to relay these three calls from any member, so they reach the characters
    /// and the owner check there is what the test sees.
    /// </summary>
    readonly LoopbackPlayers players = new(openCalls: new[] { nameof(SkinManager.setitem), nameof(SkinManager.setactive), nameof(SkinManager.setdataidskinyangdigunakan) });

    public void Dispose() => players.Dispose();

    [Fact]
    public void A_call_from_a_player_who_does_not_own_the_character_is_refused_on_every_copy()
    {
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), "kavronik-skins-online", Guid.NewGuid().ToString("N")));
        static void Level(Runtime rt)
        {
            GameLayers.Define();
            rt.Templates.Register(PlayerTemplate.TemplateName, PlayerTemplate.BuildTemplate());
        }
        var ana = players.Add("Ana", Level);
        var budi = players.Add("Budi", Level);
        players.JoinRoom("Pasar");
        foreach (var rt in new[] { ana, budi })
            using (rt.Enter()) OnlineFlag.GameOnline = true;
        SkinManager mine;
        using (ana.Enter()) mine = Multiplayer.Instantiate(PlayerTemplate.TemplateName, new Vector3(0, 0.1f, 0), Quaternion.Identity)!.GetComponent<SkinManager>()!;
        players.StepAll(20);
        int id = mine.view!.ViewId;
        SkinManager copy;
        using (budi.Enter())
        {
            // Budi sends through his copy of Ana's character: the view id is hers, but the sender
            // is not its owner.
            copy = GameObject.FindObjectsOfType<SkinManager>().Single(m => m.view && m.view!.ViewId == id);
            copy.view!.Rpc(nameof(SkinManager.setitem), RpcTarget.AllBuffered, 0, 3);
            copy.view.Rpc(nameof(SkinManager.setactive), RpcTarget.AllBuffered, 2);
        }
        players.StepAll(10);
        using (ana.Enter())
        {
            // Item 3 and category 2 were asked for; Ana's original must still have 0 for both and
            // log why.
            Assert.Equal(0, mine.ItemSkin[0].IdItemYangDiGunakan);
            Assert.Equal(0, mine.ActiveItemKategori);
            Assert.Contains(Log.Recent(), l => l.Contains("'setitem'") && l.Contains("does not own view"));
        }
        using (budi.Enter())
        {
            // The call goes to the sender as well, so Budi's own copy must refuse it too and keep
            // showing weapon 0.
            Assert.Equal(0, copy.ItemSkin[0].IdItemYangDiGunakan);
            Assert.True(copy.ItemSkin[0].TmpObject[0]!.ActiveSelf);
        }
    }
}
