/*
 * Builds the largest messages the room rules allow and checks that their encoded size stays within
 * the channel limits. Room lists can outgrow one message, so they are split by EncodePages and
 * joined again by RoomListAssembler, which returns null until a list is complete. Further tests
 * feed the assembler pages out of order and give the reader page headers that contradict
 * themselves.
 */
using System.Numerics;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Client;
using Kavronik.Net.Protocol;

namespace Kavronik.Net.Tests.Protocol;

/// <summary>Every event the server sends must fit what the library may send; room lists travel in pages.</summary>
public sealed class WireSizeTests
{
    // The widest text: the longest allowed, of characters taking three bytes in UTF-8.
    static readonly string LongestText = new('ร', RoomRules.MaxTextLength);

    /// <summary>
    /// A key such as "key07-" has six ASCII characters and is padded with k to 512 / 32 = 16 bytes.
    /// The two-digit index keeps the keys distinct and equally long, so together they use up the
    /// budget exactly.
    /// </summary>
    static string[] LargestLobbyKeys()
    {
        // 32 keys sharing the byte budget (16 bytes each).
        return Enumerable.Range(0, RoomRules.MaxArgs).Select(i => $"key{i:D2}-".PadRight(RoomRules.MaxLobbyPropertyBytes / RoomRules.MaxArgs, 'k')).ToArray();
    }

    /// <summary>
    /// Dropping four characters leaves room for the index, so names stay distinct and within the
    /// text limit for indexes of up to four digits.
    /// </summary>
    static RoomInfo LargestRoom(int i) => new(i + LongestText[..^4], RoomRules.MaxPlayersCap, RoomRules.MaxPlayersCap, true, true, LargestLobbyKeys());

    [Fact]
    public void The_largest_lobby_keys_pass_the_rule_and_one_more_byte_does_not()
    {
        var keys = LargestLobbyKeys();
        Assert.Null(RoomRules.CheckLobbyProperties(keys));
        keys[0] += "x";
        Assert.Contains("take 513 bytes (at most 512)", RoomRules.CheckLobbyProperties(keys));
    }

    [Fact]
    public void The_largest_join_fits_what_the_server_may_send()
    {
        var players = Enumerable.Range(1, RoomRules.MaxPlayersCap).Select(a => new PlayerInfo(a, LongestText)).ToArray();
        var joined = new JoinedRoomEvent(LargestRoom(0), 1, 1, players, Array.Empty<RoomEvent>());
        // The lower bound guards the test itself: if the sample shrank below 30,000 bytes, it
        // would no longer stand for the largest case.
        Assert.InRange(WireCodec.Encode(joined).Length, 30_000, WireChannels.MaxEventBytes);
        // The largest single call or creation a client may cause fits as well.
        var call = new CallEvent(1, 1, LongestText, Enumerable.Repeat<object>(LongestText, 2).ToArray());
        Assert.InRange(WireCodec.Encode(call).Length, 1, WireChannels.MaxEventBytes);
        var created = new ObjectCreatedEvent(1, LongestText, Vector3.One, Quaternion.Identity, 10_001, 64);
        Assert.InRange(WireCodec.Encode(created).Length, 1, WireChannels.MaxEventBytes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(150)]
    public void A_room_list_goes_in_pages_that_fit_and_comes_back_whole(int count)
    {
        var list = new RoomListEvent(Enumerable.Range(0, count).Select(LargestRoom).ToArray());
        var pages = WireCodec.EncodePages(list, WireChannels.RoomListPageBytes);
        Assert.All(pages, p => Assert.InRange(p.Length, 1, WireChannels.RoomListPageBytes));
        // Two of these rooms fit on a page, so 150 rooms take (150 + 1) / 2 = 75 pages. The
        // formula would give 0 for an empty list, which still needs one page to be announced.
        Assert.Equal(count <= 2 ? 1 : (count + 1) / 2, pages.Count);

        var assembler = new RoomListAssembler();
        RoomListEvent? whole = null;
        foreach (var p in pages)
        {
            // Only the last page may complete the list, so nothing may have been returned before
            // any page is read.
            Assert.Null(whole);
            var e = WireCodec.ReadEvent(p);
            // A message reads either as a finished RoomListEvent or as a RoomListPage that the
            // assembler has to join to others.
            whole = e as RoomListEvent ?? assembler.Add(Assert.IsType<RoomListPage>(e));
        }
        Assert.NotNull(whole);
        Assert.Equal(list.Rooms.Select(r => r.Name), whole.Rooms.Select(r => r.Name));
        Assert.All(whole.Rooms, r => Assert.Equal(LargestLobbyKeys(), r.LobbyProperties));
    }

    [Fact]
    public void A_page_out_of_order_is_dropped_and_the_next_list_starts_clean()
    {
        var rooms = Enumerable.Range(0, 6).Select(LargestRoom).ToArray();
        var assembler = new RoomListAssembler();
        Assert.Null(assembler.Add(new RoomListPage(6, 0, rooms[..2])));
        Assert.Null(assembler.Add(new RoomListPage(6, 4, rooms[4..]))); // the middle page is missing
        Assert.Null(assembler.Add(new RoomListPage(6, 2, rooms[2..4])));
        // A page whose first index is 0 begins a new list: three rooms here and three from index 3
        // reach the total of 6, with nothing left over from the broken list.
        Assert.Null(assembler.Add(new RoomListPage(6, 0, rooms[..3])));
        var whole = assembler.Add(new RoomListPage(6, 3, rooms[3..]));
        Assert.Equal(6, whole!.Rooms.Length);
    }

    [Theory]
    [InlineData(5, 4, 2, "bad room list page")] // runs past its total
    [InlineData(-1, 0, 0, "bad room list page")]
    public void A_lying_page_header_is_a_format_error(int total, int first, int count, string message)
    {
        var w = new WireWriter();
        // The header holds total, first and count. With 5, 4 and 2 the page would end at room 6 of
        // 5. The rooms that follow are complete, which leaves the header as the only fault.
        w.Byte((byte)WireCode.RoomList); w.Int(total); w.Int(first); w.Int(count);
        for (int i = 0; i < count; i++) { w.Text("r"); w.Int(0); w.Int(1); w.Bool(true); w.Bool(true); w.Byte(0); }
        var e = Assert.Throws<WireFormatException>(() => WireCodec.ReadEvent(w.ToArray()));
        Assert.Contains(message, e.Message);
    }
}
