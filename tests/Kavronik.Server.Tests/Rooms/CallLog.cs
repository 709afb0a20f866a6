using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Server.Tests.Rooms;

/// <summary>Receiver of the test calls: writes down every call it runs as "Method(args) from Nick".</summary>
public sealed class CallLog : Component
{
    public List<string> Calls = new();
    public List<int> Probes = new();

    public IEnumerable<int> Marks => Calls.Where(c => c.StartsWith("Mark(")).Select(c => int.Parse(c[5..c.IndexOf(')')]));

    [RemoteCall] void Mark(int n, RemoteCallInfo info) => Calls.Add($"Mark({n}) from {info.Sender.NickName}");
    [RemoteCall] void Note(string text, bool flag, Vector3 at) => Calls.Add($"Note({text},{flag},{at.X},{at.Y},{at.Z})");
    [RemoteCall] void setdarah(int health, bool crit, int damage, RemoteCallInfo info) =>
        Calls.Add($"setdarah({health},{crit},{damage}) from {info.Sender.NickName}{(info.IsEcho ? " (echo)" : "")}");
    [RemoteCall] void Pose(string name) => Calls.Add($"Pose({name})");
    [RemoteCall] void showtext(string text, string nick) => Calls.Add($"showtext({text.Length})");

    [RemoteCall] void Probe(int n) => Probes.Add(n);

    // Not marked: the network must never reach it.
    void Wipe() => Calls.Clear();
}
