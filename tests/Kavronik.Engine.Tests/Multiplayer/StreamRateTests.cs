/*
 * Counts how often the owner of an object writes its state and compares that with the configured
 * rate. Two players share a loopback room, and both runtimes register the same "Orb" template, so
 * that Budi's side can build its copy of what Ana instantiates. Frames pass only through Step,
 * which keeps the count independent of real time.
 */
using System.Numerics;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Engine.Tests.Multiplayer;

/// <summary>The serialization stream runs at its setting, counted in frames stepped by hand on the loopback.</summary>
public sealed class StreamRateTests : IDisposable
{
    sealed class Level : Component, INetworkObserved
    {
        public int Value, Writes, Reads;

        public void OnSerializeView(NetStream stream, RemoteCallInfo info)
        {
            // Serialize writes or reads Value by the stream's direction, so the two counters tell
            // the sending side from the receiving one.
            if (stream.IsWriting) Writes++; else Reads++;
            stream.Serialize(ref Value);
        }
    }

    readonly LoopbackPlayers players = new();
    readonly Runtime ana, budi;
    readonly MultiplayerService anaService;

    public StreamRateTests()
    {
        ana = players.Add("Ana", RegisterOrb);
        budi = players.Add("Budi", RegisterOrb);
        players.JoinRoom("Pasar");
        anaService = LoopbackPlayers.ServiceOf(ana);
    }

    static void RegisterOrb(Runtime rt)
    {
        var t = Template.Create("Orb");
        t.AddComponent<NetworkView>();
        t.AddComponent<Level>();
        rt.Templates.Register("Orb", t);
    }

    void Step(int frames) => players.StepAll(frames);

    [Theory]
    [InlineData(10f, 10)]
    [InlineData(5f, 5)]
    [InlineData(25f, 25)]
    public void Owner_sends_as_many_updates_a_second_as_the_rate_says(float rate, int perSecond)
    {
        anaService.SerializationRate = rate;
        GameObject orb;
        using (ana.Enter()) orb = anaService.Instantiate("Orb", Vector3.Zero, Quaternion.Identity)!;
        Step(5);
        var level = orb.GetComponent<Level>()!;
        // Taken after five frames, so writes made while the object was being set up stay out of
        // the count.
        int before = level.Writes;
        level.Value = 9;
        Step(100); // two seconds of 20 ms frames
        // Where the first send falls in the window can shift the count by one: a rate of 10 allows
        // 19 to 21.
        Assert.InRange(level.Writes - before, 2 * perSecond - 1, 2 * perSecond + 1);
        using (budi.Enter())
        {
            var copy = budi.FindObjectOfType<Level>(includeInactive: false)!;
            Assert.Equal(9, copy.Value);
            Assert.Equal(0, copy.Writes);
        }
    }

    public void Dispose() => players.Dispose();
}
