using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;


namespace Kavronik.Game.Online;

/// <summary>
/// Every remote call the game sends, in one table: the wire name (the receiver method's own name), the receiving
/// component, the argument types in order, the one target, and who may send it. Senders go through
/// <see cref="Send"/>, which holds them to their row; the room server and the loopback refuse what breaks a row
/// (the desktop hands them <see cref="All"/>, the standalone server reads the same rows from room-server.json).
/// </summary>
public static class NetCalls
{
    public static readonly CallRule CharacterAnimation = new("SyncAnimation", "KavronikKontrol3D", new[] { WireType.Text }, RpcTarget.All, CallSender.Owner, KeepLatest: true);
    public static readonly CallRule CharacterAction = new("PanggilAksiAnim", "KavronikKontrol3D", new[] { WireType.Int }, RpcTarget.AllBuffered, CallSender.Owner);
    public static readonly CallRule CharacterEvent = new("EkseskusiEvent", "KavronikKontrol3D", new[] { WireType.Text }, RpcTarget.All, CallSender.Owner);
    public static readonly CallRule CharacterGems = new("tambahgemglobal", "KavronikKontrol3D", new[] { WireType.Int }, RpcTarget.All, CallSender.Owner);
    public static readonly CallRule EnemyHealth = new("setdarah", "En_Musuh_Movement", new[] { WireType.Int, WireType.Bool, WireType.Int }, RpcTarget.All, CallSender.Anyone);
    public static readonly CallRule EnemyActive = new("active", "En_Musuh_Movement", System.Array.Empty<WireType>(), RpcTarget.Others, CallSender.Owner);
    public static readonly CallRule EnemyAnimation = new("SyncAnimation", "En_Musuh_Movement", new[] { WireType.Text }, RpcTarget.All, CallSender.Owner, KeepLatest: true);
    public static readonly CallRule EnemyPatrolPoint = new("setDataPosTarget", "En_Musuh_Movement", new[] { WireType.Vector3 }, RpcTarget.All, CallSender.Anyone);
    public static readonly CallRule SkinCategory = new("setactive", "SkinManager", new[] { WireType.Int }, RpcTarget.AllBuffered, CallSender.Owner);
    public static readonly CallRule SkinItem = new("setitem", "SkinManager", new[] { WireType.Int, WireType.Int }, RpcTarget.AllBuffered, CallSender.Owner);
    public static readonly CallRule SkinWorn = new("setdataidskinyangdigunakan", "SkinManager", new[] { WireType.Int, WireType.Int }, RpcTarget.AllBuffered, CallSender.Owner);
    public static readonly CallRule SkinRefresh = new("RPC_SetSkinGlobal", "v_SetSkinGlobal", System.Array.Empty<WireType>(), RpcTarget.All, CallSender.Owner);
    public static readonly CallRule SpotTaken = new("SetSudahTerisi", "v_TriggerActionable", new[] { WireType.Bool }, RpcTarget.AllBuffered, CallSender.Owner);
    public static readonly CallRule Chat = new("showtext", "v_SystemChat", new[] { WireType.Text, WireType.Text }, RpcTarget.All, CallSender.Owner);

    /// <summary>The whole catalogue, in the order above.</summary>
    public static IReadOnlyList<CallRule> All { get; } = new[]
    {
        CharacterAnimation, CharacterAction, CharacterEvent, CharacterGems,
        EnemyHealth, EnemyActive, EnemyAnimation, EnemyPatrolPoint,
        SkinCategory, SkinItem, SkinWorn, SkinRefresh, SpotTaken, Chat,
    };

    /// <summary>The calls any member may send on any view (the rest need the view's owner).</summary>
    public static IEnumerable<string> OpenNames => All.Where(r => r.Sender == CallSender.Anyone).Select(r => r.Name).Distinct();

    /// <summary>
    /// Sends the row's call on the view to the row's target. Arguments that break the row are a fault of the sender:
    /// logged, and nothing goes.
    /// </summary>
    public static void Send(NetworkView view, CallRule row, params object[] args)
    {
        if (row.CheckArgs(args) is { } why)
        {
            Log.Error($"remote call not sent: {why}");
            return;
        }
        view.Rpc(row.Name, row.Target, args);
    }
}
