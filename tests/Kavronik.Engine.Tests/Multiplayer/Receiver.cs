using System.Numerics;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Engine.Tests.Multiplayer;

/// <summary>Writes down the remote calls it runs.</summary>
public sealed class Receiver : Component
{
    public List<string> Calls = new();

    [RemoteCall] void Hit(int health, bool crit, RemoteCallInfo info) => Calls.Add($"Hit({health},{crit}) by #{info.Sender.ActorNumber}");
    [RemoteCall] void Aim(Vector3 at) => Calls.Add($"Aim({at.X})");
    [RemoteCall] void Say(string text) => Calls.Add($"Say({text})");

    // Not marked: calls by name must never reach it.
    public void Wipe() => Calls.Add("Wipe");
}
