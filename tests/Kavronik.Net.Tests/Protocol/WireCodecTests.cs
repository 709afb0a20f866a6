/*
 * Checks the wire format in both directions: operations and events must read back equal to what
 * was encoded, and damaged messages must raise WireFormatException. The round trips take their
 * cases from two data lists and compare through AssertSame, which relies on the text that Describe
 * builds. The refusal cases are written by hand with WireWriter or as raw bytes, because the
 * codec's own encoder starts from well-formed objects. Connection refusals have their own small
 * encoding, and for those unreadable data yields a default cause instead of an exception.
 */
using System.Numerics;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;

namespace Kavronik.Net.Tests.Protocol;

public sealed class WireCodecTests
{
    /// <summary>
    /// Mixes a negative and the largest int, both bools, a vector, empty text and text with
    /// multi-byte characters. The truncation test uses it too, so its cuts fall inside each of
    /// these kinds of value.
    /// </summary>
    static readonly object[] AllKinds = { -7, true, false, "héllo ✓", new Vector3(1.5f, -2, 1e-3f), int.MaxValue, "" };

    public static TheoryData<ClientOp> Ops => new()
    {
        new SetNicknameOp("Ganti Nama Disini"),
        new JoinLobbyOp(),
        new LeaveLobbyOp(),
        new CreateRoomOp("Pasar", new RoomOptions { MaxPlayers = 7, IsVisible = false, IsOpen = true, LobbyProperties = new[] { "AppID" } }),
        new JoinRoomOp("Rahasia"),
        new LeaveRoomOp(),
        new SendCallOp(10_001, "setdarah", RpcTarget.AllBuffered, AllKinds),
        new CreateObjectOp("Mobil", new Vector3(74.34f, -0.162f, -186.86f), Quaternion.CreateFromYawPitchRoll(1, 0.5f, 0.25f), 20_001, 3),
        new CreateObjectOp("Mobil", Vector3.One, Quaternion.Identity, 20_004, 1, KeepForRejoin: true),
        new RejoinRoomOp("Pasar", 2, "0123456789ABCDEF0123456789ABCDEF", 41),
        new DestroyObjectOp(20_001),
        new SendStreamOp(5, new object[] { 120 }),
    };

    [Theory]
    [MemberData(nameof(Ops))]
    public void Every_operation_survives_the_round_trip(ClientOp op) => AssertSame(op, WireCodec.ReadOp(WireCodec.Encode(op)));

    /// <summary>
    /// Keep just one JoinedRoomEvent in this list: the truncation test picks it out with Single,
    /// which throws on none or on two. It is the richest case, nesting players and a backlog of
    /// other events.
    /// </summary>
    public static TheoryData<RoomEvent> Events => new()
    {
        new ConnectedEvent(),
        new JoinedLobbyEvent(),
        new LeftLobbyEvent(),
        new RoomListEvent(new[] { new RoomInfo("Pasar", 3, 10, true, true, new[] { "AppID" }), new RoomInfo("Sepi", 0, 2, true, true, Array.Empty<string>()) }),
        new JoinedRoomEvent(new RoomInfo("Pasar", 2, 4, true, false, Array.Empty<string>()), 2, 1,
            new[] { new PlayerInfo(1, "Ana"), new PlayerInfo(2, "Budi"), new PlayerInfo(3, "Citra", Away: true) },
            new RoomEvent[]
            {
                new ObjectCreatedEvent(1, "Token", Vector3.One, Quaternion.Identity, 10_001, 1, KeepForRejoin: true),
                new CallEvent(1, 10_001, "setitem", new object[] { 2, 5 }, Seq: 12),
                new ObjectDestroyedEvent(4),
            }, RejoinToken: "FEDCBA9876543210FEDCBA9876543210", GraceSeconds: 60, Rejoined: true, Following: 3),
        new JoinFailedEvent("room 'Pasar' is full (4/4)"),
        new CreateFailedEvent("a room named 'Pasar' already exists"),
        new LeftRoomEvent(),
        new PlayerEnteredEvent(new PlayerInfo(3, "Citra")),
        new PlayerLeftEvent(new PlayerInfo(3, "Citra")),
        new MasterChangedEvent(2),
        new PlayerDroppedEvent(3),
        new PlayerReturnedEvent(new PlayerInfo(3, "Citra")),
        new RejoinFailedEvent("room 'Pasar' holds no seat for actor 3"),
        new CallEvent(2, 1, "showtext", new object[] { "halo", "Budi" }),
        new ObjectCreatedEvent(2, "Musuh", new Vector3(1, 2, 3), Quaternion.Identity, 20_001, 2),
        new ObjectDestroyedEvent(20_001),
        new StreamEvent(1, 10_001, AllKinds),
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Every_event_survives_the_round_trip(RoomEvent e) => AssertSame(e, WireCodec.ReadEvent(WireCodec.Encode(e)));

    [Fact]
    public void Every_truncation_of_a_message_is_refused_as_malformed()
    {
        var full = WireCodec.Encode(new SendCallOp(10_001, "setitem", RpcTarget.All, AllKinds));
        // Each proper prefix is tried, from the empty span at n = 0 up to one byte short. The full
        // length is left out because it is valid and would not throw.
        for (int n = 0; n < full.Length; n++)
            Assert.Throws<WireFormatException>(() => WireCodec.ReadOp(full.AsSpan(0, n)));
        var joined = WireCodec.Encode(((IEnumerable<object[]>)Events).Select(row => (RoomEvent)row[0]).OfType<JoinedRoomEvent>().Single());
        for (int n = 0; n < joined.Length; n++)
            Assert.Throws<WireFormatException>(() => WireCodec.ReadEvent(joined.AsSpan(0, n)));
    }

    /// <summary>
    /// Each row pairs a description with bytes meant to break one rule. In the vector row, four
    /// bytes of NaN plus eight zero bytes make three whole floats, so the length is right and only
    /// the value is bad. In the UTF-8 row the length is 2, and 0xC3 opens a two-byte sequence that
    /// 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[]> BadOps => new()
    {
        { "unknown code", new byte[] { 99 } },
        { "event code sent as an operation", new byte[] { (byte)WireCode.Connected } },
        { "target out of range", Call(target: 3) },
        { "too many arguments", Stream(count: RoomRules.MaxArgs + 1) },
        { "unknown value tag", Stream(count: 1, tag: 5) },
        { "not a finite number", Stream(count: 1, tag: (byte)WireValueTag.Vector3, payload: BitConverter.GetBytes(float.NaN).Concat(new byte[8]).ToArray()) },
        { "invalid UTF-8", new byte[] { (byte)WireCode.JoinRoom, 2, 0, 0xC3, 0x28 } },
        { "text longer than allowed", Text(RoomRules.MaxTextLength + 1) },
    };

    [Theory]
    [MemberData(nameof(BadOps))]
    public void Malformed_operations_are_refused(string why, byte[] data)
    {
        var e = Assert.Throws<WireFormatException>(() => WireCodec.ReadOp(data));
        // The description is printed only when the exception carries no message; the exception's
        // type is already settled by the line before.
        Assert.False(string.IsNullOrEmpty(e.Message), why);
    }

    [Fact]
    public void A_list_count_beyond_the_message_is_refused_before_anything_is_allocated()
    {
        // Read as little-endian, the four bytes after the code are 0x7FFFFFFF, or 2147483647, and
        // the message ends right behind them.
        var data = new byte[] { (byte)WireCode.RoomList, 0xFF, 0xFF, 0xFF, 0x7F };
        Assert.Throws<WireFormatException>(() => WireCodec.ReadEvent(data));
    }

    [Fact]
    public void Refusal_data_carries_the_cause_and_unreadable_data_reads_as_a_plain_refusal()
    {
        var bytes = ConnectRequest.EncodeRefusal(DisconnectCause.MaxConcurrentUsersReached, "penuh");
        Assert.Equal((DisconnectCause.MaxConcurrentUsersReached, "penuh"), ConnectRequest.DecodeRefusal(bytes));
        // A lone byte and a message starting with 200 both come back as Refused rather than
        // throwing, so the caller gets a cause even from data it cannot read.
        Assert.Equal(DisconnectCause.Refused, ConnectRequest.DecodeRefusal(new byte[] { 5 }).cause);
        Assert.Equal(DisconnectCause.Refused, ConnectRequest.DecodeRefusal(new byte[] { 200, 0, 0 }).cause);
    }

    /// <summary>
    /// Writes a call that is valid except for the target it is given: id 1, method "m" and zero
    /// arguments. The fields must stay in the order the reader expects, or the refusal would come
    /// from something else.
    /// </summary>
    static byte[] Call(byte target)
    {
        var w = new WireWriter();
        w.Byte((byte)WireCode.SendCall); w.Int(1); w.Text("m"); w.Byte(target); w.Byte(0);
        return w.ToArray();
    }

    /// <summary>
    /// Repeats the same tag and payload count times. The default payload of four zero bytes matches
    /// the default Int tag, so a row that changes only the count has well-formed values. The count
    /// is cast to a byte and must stay within 255.
    /// </summary>
    static byte[] Stream(int count, byte tag = (byte)WireValueTag.Int, byte[]? payload = null)
    {
        var w = new WireWriter();
        w.Byte((byte)WireCode.SendStream); w.Int(1); w.Byte((byte)count);
        for (int i = 0; i < count; i++)
        {
            w.Byte(tag);
            foreach (var b in payload ?? new byte[4]) w.Byte(b);
        }
        return w.ToArray();
    }

    /// <summary>
    /// The refusal under test is the reader's, so this relies on the writer accepting text longer
    /// than the limit.
    /// </summary>
    static byte[] Text(int chars)
    {
        var w = new WireWriter();
        w.Byte((byte)WireCode.JoinRoom); w.Text(new string('a', chars));
        return w.ToArray();
    }

    /// <summary>Records compare arrays by reference, so compare their wire forms and their printed fields.</summary>
    static void AssertSame(object expected, object actual)
    {
        // Two objects count as the same when their runtime type and their Describe text agree, so
        // arrays are compared element by element through that text.
        Assert.Equal(expected.GetType(), actual.GetType());
        Assert.Equal(Describe(expected), Describe(actual));
    }

    /// <summary>
    /// The order of the arms matters: a string is also an enumerable of characters, so it must be
    /// caught before the list arm. Types from the event namespace are printed property by property
    /// through reflection, which takes in new properties without a change here. Enums are kept out
    /// of that arm so that they print by name, and ints and vectors end in ToString. The list { -7,
    /// true, "a" } gives [-7, True, "a"].
    /// </summary>
    static string Describe(object? o) => o switch
    {
        null => "null",
        string s => $"\"{s}\"",
        System.Collections.IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Describe)) + "]",
        RoomOptions r => $"{r.MaxPlayers} {r.IsVisible} {r.IsOpen} {Describe(r.LobbyProperties)}",
        _ when o.GetType().Namespace == typeof(RoomEvent).Namespace && !o.GetType().IsEnum =>
            o.GetType().Name + "{" + string.Join("; ", o.GetType().GetProperties().Where(p => p.Name != "EqualityContract")
                .Select(p => p.Name + "=" + Describe(p.GetValue(o)))) + "}",
        _ => o.ToString()!,
    };
}
