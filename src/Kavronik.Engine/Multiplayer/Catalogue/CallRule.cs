namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// One row of a game's catalogue of remote calls: the method name on the wire, the component that receives it, its
/// argument types in order, the one target it is sent to, and who may send it. The room service refuses a call
/// whose name is not in the catalogue, whose arguments differ in number or type, whose target is another, or whose
/// sender the rule does not allow.
/// </summary>
/// <param name="KeepLatest">
/// The room keeps the newest such call of each view and gives it to every player who joins later (after the room's
/// history), so a state sent only when it changes still reaches newcomers, once, without replaying the old ones.
/// </param>
public sealed record CallRule(string Name, string Receiver, WireType[] Args, RpcTarget Target, CallSender Sender, bool KeepLatest = false)
{
    /// <summary>Null when the values fit the rule's argument list, else why not.</summary>
    public string? CheckArgs(IReadOnlyList<object> values)
    {
        if (values.Count != Args.Length) return $"'{Name}' takes {Args.Length} arguments, not {values.Count}";
        for (int i = 0; i < Args.Length; i++)
            if (TypeOf(values[i]) != Args[i])
                return $"argument {i} of '{Name}' is {(TypeOf(values[i]) is { } t ? t.ToString() : "not a wire value")}, expected {Args[i]}";
        return null;
    }

    /// <summary>The wire type of a value, or null for a value that cannot travel.</summary>
    public static WireType? TypeOf(object? value) => value switch
    {
        int => WireType.Int,
        bool => WireType.Bool,
        string => WireType.Text,
        System.Numerics.Vector3 => WireType.Vector3,
        _ => null,
    };

    /// <summary>Same wire contract (the receiver is documentation only): rows of one name must agree on it.</summary>
    public bool SameContract(CallRule other) =>
        Name == other.Name && Args.AsSpan().SequenceEqual(other.Args) && Target == other.Target && Sender == other.Sender && KeepLatest == other.KeepLatest;
}
