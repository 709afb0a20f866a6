using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Online;

namespace Kavronik.Bench.Net;

/// <summary>
/// A fighter of the full-room benchmark, player or enemy: walks a circle (the transform streams), holds an animation
/// state for 0.5 to 2 s and sends it only when it changes, and streams its health. Players strike a random enemy
/// twice a second with the open health call.
/// </summary>
public sealed class RoomBot : Component, INetworkObserved
{
    static readonly string[] States = { "Idle", "Walk", "Chase", "Attack_Near", "Attack_Far" };

    public bool IsEnemy;
    public int Darah = 100;
    public List<RoomBot> Targets = new();
    public int Sent;

    float stateLeft, strikeLeft, angle;
    string state = "";
    NetworkView? view;

    protected override void Start()
    {
        view = GetComponent<NetworkView>();
        angle = Rand.Range(0f, MathF.Tau);
        strikeLeft = Rand.Range(0f, 0.5f);
    }

    protected override void Update()
    {
        if (!view || !view!.IsMine) return;
        float dt = Time.DeltaTime;
        angle += dt * 0.5f;
        Transform.Position = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (IsEnemy ? 8f : 4f);
        stateLeft -= dt;
        if (stateLeft <= 0)
        {
            stateLeft = Rand.Range(0.5f, 2f);
            var next = States[Rand.Range(0, States.Length)];
            if (next != state)
            {
                state = next;
                NetCalls.Send(view, IsEnemy ? NetCalls.EnemyAnimation : NetCalls.CharacterAnimation, state);
                Sent++;
            }
        }
        if (IsEnemy || Targets.Count == 0) return;
        strikeLeft -= dt;
        if (strikeLeft > 0) return;
        strikeLeft = 0.5f;
        var target = Targets[Rand.Range(0, Targets.Count)];
        if (!target || !target.view) return;
        target.Darah = target.Darah <= 1 ? 100 : target.Darah - 1;
        NetCalls.Send(target.view!, NetCalls.EnemyHealth, target.Darah, false, 1);
        Sent++;
    }

    [RemoteCall] void SyncAnimation(string name) => state = name;
    [RemoteCall] void setdarah(int id, bool crit, int dmg) => Darah = id;

    public void OnSerializeView(NetStream stream, RemoteCallInfo info) => stream.Serialize(ref Darah);
}
