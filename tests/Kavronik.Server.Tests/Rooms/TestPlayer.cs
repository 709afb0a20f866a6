/*
 * Simulates one game client, so that a test can run several against the same server. The
 * constructor builds a runtime, installs the multiplayer service on the given transport, fills the
 * scene, and then subscribes to the service's events. Those handlers write the journal and the
 * last-seen values, which tests poll. Game code goes through Act, which enters this player's
 * runtime first, because players share the engine's statics.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Server.Tests.Rooms;

/// <summary>
/// One player: its own runtime with the multiplayer service, a scene board (scene view 1) and the "Token"
/// template, and a journal of every callback it received.
/// </summary>
public sealed class TestPlayer : IDisposable
{
    /// <summary>
    /// Also the prefix of KeptTemplate, so the StartsWith filter in Tokens finds both kinds. A new
    /// template whose name starts with "Token" would be counted there too.
    /// </summary>
    public const string TokenTemplate = "Token";
    /// <summary>A token the room keeps through its owner's drop, as it keeps a character.</summary>
    public const string KeptTemplate = "TokenKept";

    /// <summary>
    /// firstInTest becomes resetStatics: pass true only for the first player, or the reset would
    /// hit statics that earlier players are already using.
    /// </summary>
    public TestPlayer(string name, IRoomTransport transport, bool firstInTest)
    {
        Name = name;
        Rt = new Runtime(resetStatics: firstInTest);
        using (Rt.Enter())
        {
            Service = MultiplayerService.Install(Rt, transport);
            Service.NickName = name;
            var token = Template.Create(TokenTemplate);
            token.AddComponent<NetworkView>();
            token.AddComponent<CallLog>();
            token.AddComponent<Counter>();
            token.AddComponent<TransformView>();
            Rt.Templates.Register(TokenTemplate, token);
            var kept = Template.Create(KeptTemplate);
            kept.AddComponent<NetworkView>().KeepForRejoin = true;
            kept.AddComponent<CallLog>();
            kept.AddComponent<Counter>();
            kept.AddComponent<TransformView>();
            Rt.Templates.Register(KeptTemplate, kept);
            var board = new GameObject("Board");
            // A fixed id, the same in each player's runtime, lets a call on view 1 reach every
            // board; hand-built calls in the tests name it as the literal 1.
            board.AddComponent<NetworkView>().SceneViewId = 1;
            Board = board.AddComponent<CallLog>();
        }
        // Tests match these strings exactly, for example "dropped:Budi", so rewording one leaves a
        // wait to time out.
        Service.Connected += () => Journal.Add("connected");
        Service.Disconnected += c => { Journal.Add($"disconnected:{c}"); LastCause = c; };
        Service.JoinedLobby += () => Journal.Add("joined lobby");
        Service.RoomListUpdated += list => { Journal.Add("room list"); Rooms = list; };
        Service.JoinedRoom += () => Journal.Add("joined room");
        // Join and create failures share LastFailure; only the journal entry tells which of the
        // two happened.
        Service.JoinRoomFailed += r => { Journal.Add("join failed"); LastFailure = r; };
        Service.CreateRoomFailed += r => { Journal.Add("create failed"); LastFailure = r; };
        Service.LeftRoom += () => Journal.Add("left room");
        Service.PlayerEntered += p => Journal.Add($"entered:{p.NickName}");
        Service.PlayerLeft += p => Journal.Add($"left:{p.NickName}");
        Service.MasterClientSwitched += p => Journal.Add($"master:{p.NickName}");
        Service.CallRefused += (m, r) => Journal.Add($"refused:{m}:{r}");
        Service.ConnectionLost += () => Journal.Add("connection lost");
        Service.Rejoined += () => Journal.Add("rejoined");
        Service.PlayerDropped += p => Journal.Add($"dropped:{p.NickName}");
        Service.PlayerReturned += p => Journal.Add($"returned:{p.NickName}");
    }

    public string Name { get; }
    public Runtime Rt { get; }
    public MultiplayerService Service { get; }
    public CallLog Board { get; }
    public List<string> Journal { get; } = new();
    public IReadOnlyList<RoomInfo> Rooms { get; private set; } = Array.Empty<RoomInfo>();
    public string? LastFailure { get; private set; }
    public DisconnectCause? LastCause { get; private set; }

    public NetworkView BoardView => Board.GetComponent<NetworkView>()!;

    public void Step() => Rt.Step(1, 0.02f);

    /// <summary>Runs game code as this player (its runtime is current).</summary>
    public T Act<T>(Func<MultiplayerService, T> action) { using (Rt.Enter()) return action(Service); }
    public void Act(Action<MultiplayerService> action) { using (Rt.Enter()) action(Service); }

    public GameObject CreateToken(Vector3 at, bool kept = false) => Act(s => s.Instantiate(kept ? KeptTemplate : TokenTemplate, at, Quaternion.Identity))!;

    /// <summary>Live tokens of this runtime's scene (networked copies included).</summary>
    public List<GameObject> Tokens() => Act(_ => Rt.ActiveScene.RootObjects.Where(o => o.Name.StartsWith(TokenTemplate) && !o.IsDestroyed).ToList());

    /// <summary>
    /// Returns the first match among the live tokens, or null when there is none. An owner that is
    /// still unknown gives a null nickname, which matches no real name.
    /// </summary>
    public GameObject? TokenOf(string ownerNick) =>
        Tokens().FirstOrDefault(t => t.GetComponent<NetworkView>()!.Owner?.NickName == ownerNick);

    /// <summary>
    /// Ends the runtime only; the transport was passed in and is left to whoever made it.
    /// </summary>
    public void Dispose() => Rt.Dispose();
}
