/*
 * Turns the operations a client sends into bytes and back, and holds the key-list helpers that the
 * event half of the class uses too. Write emits a code byte and then the bare fields, and ReadOp
 * picks the operation by that byte and reads the same fields in the same order. Nothing on the
 * wire marks a field, so the two switches have to change together. The sending side reports
 * unsuitable values with ArgumentException, the reading side with WireFormatException.
 */
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Net.Protocol;

/// <summary>
/// The binary form of every room operation and event: a <see cref="WireCode"/> byte, then the fields in order.
/// Client and server share it. Decoding checks every length and code and throws <see cref="WireFormatException"/>.
/// </summary>
public static partial class WireCodec
{
    /// <summary>
    /// Appends to the writer without resetting it. An operation type with no case throws before a
    /// byte is written.
    /// </summary>
    public static void Write(WireWriter w, ClientOp op)
    {
        switch (op)
        {
            case SetNicknameOp n: w.Byte((byte)WireCode.SetNickname); w.Text(n.NickName); break;
            case JoinLobbyOp: w.Byte((byte)WireCode.JoinLobby); break;
            case LeaveLobbyOp: w.Byte((byte)WireCode.LeaveLobby); break;
            case CreateRoomOp c:
                w.Byte((byte)WireCode.CreateRoom); w.Text(c.Name);
                // Visible goes before open here, while the room description in events has open
                // first. Both are single bytes, so swapping them on one side would decode without
                // an error and exchange the two settings.
                w.Int(c.Options.MaxPlayers); w.Bool(c.Options.IsVisible); w.Bool(c.Options.IsOpen);
                Keys(w, c.Options.LobbyProperties);
                break;
            case JoinRoomOp j: w.Byte((byte)WireCode.JoinRoom); w.Text(j.Name); break;
            case LeaveRoomOp: w.Byte((byte)WireCode.LeaveRoom); break;
            case SendCallOp c:
                // The target travels as its numeric enum value, so renumbering RpcTarget changes
                // the wire format.
                w.Byte((byte)WireCode.SendCall); w.Int(c.ViewId); w.Text(c.Method); w.Byte((byte)c.Target); w.Values(c.Args);
                break;
            case CreateObjectOp c:
                w.Byte((byte)WireCode.CreateObject); w.Text(c.Template); w.Vector3(c.Position); w.Quaternion(c.Rotation);
                w.Int(c.ViewId); w.Int(c.ViewCount); w.Bool(c.KeepForRejoin);
                break;
            case RejoinRoomOp j: w.Byte((byte)WireCode.RejoinRoom); w.Text(j.Room); w.Int(j.Actor); w.Text(j.Token); w.Int(j.LastSeq); break;
            case DestroyObjectOp d: w.Byte((byte)WireCode.DestroyObject); w.Int(d.ViewId); break;
            case SendStreamOp s: w.Byte((byte)WireCode.SendStream); w.Int(s.ViewId); w.Values(s.Values); break;
            case HelloOp: w.Byte((byte)WireCode.Hello); break;
            default: throw new ArgumentException($"no wire form for {op.GetType().Name}");
        }
    }

    /// <summary>
    /// Decodes a buffer that must hold exactly one operation.
    /// </summary>
    public static ClientOp ReadOp(ReadOnlySpan<byte> data)
    {
        var r = new WireReader(data);
        // The arms rely on C# evaluating constructor arguments left to right and object
        // initialisers in the order written, so reordering the assignments in the CreateRoom arm
        // would change which bytes each option gets. Event codes and the Batch code fall to the
        // last arm and are refused.
        ClientOp op = (WireCode)r.Byte() switch
        {
            WireCode.SetNickname => new SetNicknameOp(r.Text()),
            WireCode.JoinLobby => new JoinLobbyOp(),
            WireCode.LeaveLobby => new LeaveLobbyOp(),
            WireCode.CreateRoom => new CreateRoomOp(r.Text(), new RoomOptions
            {
                MaxPlayers = r.Int(), IsVisible = r.Bool(), IsOpen = r.Bool(), LobbyProperties = ReadKeys(ref r),
            }),
            WireCode.JoinRoom => new JoinRoomOp(r.Text()),
            WireCode.LeaveRoom => new LeaveRoomOp(),
            WireCode.SendCall => new SendCallOp(r.Int(), r.Text(), r.Target(), r.Values()),
            WireCode.CreateObject => new CreateObjectOp(r.Text(), r.Vector3(), r.Quaternion(), r.Int(), r.Int(), r.Bool()),
            WireCode.RejoinRoom => new RejoinRoomOp(r.Text(), r.Int(), r.Text(), r.Int()),
            WireCode.DestroyObject => new DestroyObjectOp(r.Int()),
            WireCode.SendStream => new SendStreamOp(r.Int(), r.Values()),
            WireCode.Hello => HelloOp.Instance,
            var c => throw new WireFormatException($"unknown operation code {(byte)c}"),
        };
        // Leftover bytes mean the sender used another layout, so the operation is rejected even
        // though its fields decoded.
        r.End();
        return op;
    }

    public static byte[] Encode(ClientOp op)
    {
        // 64 is only the starting capacity; the writer grows when an operation needs more.
        var w = new WireWriter(64);
        Write(w, op);
        return w.ToArray();
    }

    static void Keys(WireWriter w, IReadOnlyList<string> keys)
    {
        // Checked before the cast, which would otherwise turn 256 into 0. The count has one byte,
        // so the limit cannot usefully go above 255.
        if (keys.Count > RoomRules.MaxArgs) throw new ArgumentException($"{keys.Count} lobby properties (at most {RoomRules.MaxArgs})");
        w.Byte((byte)keys.Count);
        foreach (var k in keys) w.Text(k);
    }

    /// <summary>
    /// Mirrors Keys. A count of 0 gives an empty array, not null.
    /// </summary>
    static string[] ReadKeys(ref WireReader r)
    {
        int n = r.Byte();
        if (n > RoomRules.MaxArgs) throw new WireFormatException($"{n} lobby properties (at most {RoomRules.MaxArgs})");
        var keys = new string[n];
        for (int i = 0; i < n; i++) keys[i] = r.Text();
        return keys;
    }
}
