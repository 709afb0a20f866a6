/*
 * Turns events from the room service into changes of this client's state and into the public
 * callbacks. Handle is a switch whose order matters, since several cases match one event type and
 * differ only in their guards. Where a case changes state it does so before raising its callback,
 * so a handler reads the new values. Cases guarded by InRoom ignore events that come when there is
 * no room. Joining goes to OnJoined, which queues the room's history for later; taking a seat back
 * goes to OnRejoined, once its whole log is in.
 */
namespace Kavronik.Engine.Multiplayer;

public sealed partial class MultiplayerService
{
    void Handle(RoomEvent e)
    {
        // With Following at 3, the next three events are gathered here and the third completes the
        // log. A disconnection passes through to the switch, because the entries still awaited
        // would not come.
        if (rejoinLog != null && e is not DisconnectedEvent)
        {
            // The entries of a rejoin's log that came behind it: reconciled all together once complete.
            rejoinLog.Add(e);
            if (rejoinLog.Count < rejoinAnswer!.Following) return;
            var answer = rejoinAnswer with { Log = rejoinAnswer.Log.Concat(rejoinLog).ToArray(), Following = 0 };
            // Cleared before OnRejoined runs, so that the next event reaches the switch again.
            rejoinLog = null;
            rejoinAnswer = null;
            OnRejoined(answer);
            return;
        }
        switch (e)
        {
            case ConnectedEvent:
                // A connection made to take a seat back raises no Connected callback; the state
                // stays Reconnecting until OnRejoined.
                if (state == State.Reconnecting) AskForSeat();
                else if (offline || state == State.Connecting) { state = State.Connected; Connected?.Invoke(); }
                break;
            // Must stand before the other disconnection cases: a failed attempt must neither
            // restart the seat's time through BeginReconnect nor clear the room.
            case DisconnectedEvent d when state == State.Reconnecting:
                // One attempt failed; the next starts at its time.
                connection = null;
                // ReconnectTick starts no attempt while attemptConnected or rejoinAnswer is set,
                // so both must be reset here.
                attemptConnected = false;
                rejoinAnswer = null;
                rejoinLog = null;
                break;
            case DisconnectedEvent d when CanRejoin(d.Cause):
                BeginReconnect(d);
                break;
            case DisconnectedEvent d:
                connection = null;
                ClearRoom();
                InLobby = false;
                state = State.Disconnected;
                Log.Info($"multiplayer: disconnected ({d.Cause}: {d.Detail})");
                Disconnected?.Invoke(d.Cause);
                break;
            case JoinedLobbyEvent: InLobby = true; JoinedLobby?.Invoke(); break;
            case LeftLobbyEvent: InLobby = false; LeftLobby?.Invoke(); break;
            case RoomListEvent list:
                roomList = list.Rooms;
                RoomListUpdated?.Invoke(roomList);
                break;
            case JoinedRoomEvent { Rejoined: true, Following: > 0 } seatBack:
                rejoinAnswer = seatBack;
                rejoinLog = new List<RoomEvent>(seatBack.Following);
                break;
            case JoinedRoomEvent { Rejoined: true } seatBack: OnRejoined(seatBack); break;
            case JoinedRoomEvent joined: OnJoined(joined); break;
            case RejoinFailedEvent f: GiveUp(DisconnectCause.Refused, $"the room refused the seat back: {f.Reason}"); break;
            case PlayerDroppedEvent p when InRoom:
                if (PlayerByActor(p.Actor) is { } away)
                {
                    away.IsAway = true;
                    PlayerDropped?.Invoke(away);
                }
                break;
            case PlayerReturnedEvent p when InRoom:
                if (PlayerByActor(p.Player.Actor) is { } back)
                {
                    // The existing player object is updated in place, so references the game holds
                    // to it stay good.
                    back.IsAway = false;
                    back.NickName = p.Player.NickName;
                    PlayerReturned?.Invoke(back);
                }
                break;
            case JoinFailedEvent f: JoinRoomFailed?.Invoke(f.Reason); break;
            case CreateFailedEvent f: CreateRoomFailed?.Invoke(f.Reason); break;
            case LeftRoomEvent: LeftRoom?.Invoke(); break;
            case PlayerEnteredEvent p when InRoom:
                var entered = new NetPlayer(this, p.Player.Actor, p.Player.NickName, false);
                players.Add(entered);
                CurrentRoom = CurrentRoom! with { PlayerCount = players.Count };
                PlayerEntered?.Invoke(entered);
                break;
            case PlayerLeftEvent p when InRoom:
                // An actor missing from the list still gets its callback, with a NetPlayer built
                // from the event.
                var left = PlayerByActor(p.Player.Actor) ?? new NetPlayer(this, p.Player.Actor, p.Player.NickName, false);
                players.Remove(left);
                CurrentRoom = CurrentRoom! with { PlayerCount = players.Count };
                PlayerLeft?.Invoke(left);
                break;
            case MasterChangedEvent m when InRoom:
                MasterActor = m.MasterActor;
                // MasterActor is stored even when MasterClient yields no player; only the callback
                // is skipped then.
                if (MasterClient is { } master) MasterClientSwitched?.Invoke(master);
                break;
            case CallEvent call when InRoom: OnCall(call); break;
            case ObjectCreatedEvent created when InRoom: OnCreated(created); break;
            case ObjectDestroyedEvent destroyed when InRoom: OnDestroyed(destroyed.ViewId); break;
            case StreamEvent stream when InRoom: OnStream(stream); break;
            case CallRefusedEvent refused: CallRefused?.Invoke(refused.Method, refused.Reason); break;
        }
    }

    void OnJoined(JoinedRoomEvent e)
    {
        InLobby = false;
        CurrentRoom = e.Room with { PlayerCount = e.Players.Length };
        LocalActor = e.LocalActor;
        MasterActor = e.MasterActor;
        players.Clear();
        foreach (var p in e.Players)
            players.Add(new NetPlayer(this, p.Actor, p.Actor == e.LocalActor ? NickName : p.NickName, p.Actor == e.LocalActor) { IsAway = p.Away });
        nextViewSerial = 1;
        // CanRejoin needs a non-empty token and a grace above 0; without them a later drop ends
        // the room at once.
        rejoinToken = e.RejoinToken;
        graceSeconds = e.GraceSeconds;
        lastSeq = 0;
        // The room's history replays after the callback, and after the level it may load.
        foreach (var h in e.Log) replay.Enqueue(h);
        JoinedRoom?.Invoke();
    }
}
