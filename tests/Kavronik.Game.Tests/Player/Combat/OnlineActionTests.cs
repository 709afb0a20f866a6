using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Online;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player.Combat;

/// <summary>
/// Networked actions in a room on the in-memory service: only the owner sends them, every copy runs them, the room
/// keeps them for a player who joins later, and an id from the network that the character lacks is ignored.
/// </summary>
public sealed class OnlineActionTests : IDisposable
{
    readonly LoopbackPlayers players = new(calls: Kavronik.Game.Online.NetCalls.All);
    readonly Runtime ana, budi;

    static void Level(Runtime rt)
    {
        GameLayers.Define();
        rt.Templates.Register(PlayerTemplate.TemplateName, PlayerTemplate.BuildTemplate());
        var ground = new GameObject("Ground") { Tag = "Tanah" };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
    }

    public OnlineActionTests()
    {
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), "kavronik-online", Guid.NewGuid().ToString("N")));
        ana = players.Add("Ana", Level);
        budi = players.Add("Budi", Level);
        players.JoinRoom("Kampung");
        foreach (var rt in new[] { ana, budi })
            using (rt.Enter())
            {
                Input.SetSource(new ScriptedInput(1280, 720));
                OnlineFlag.GameOnline = true;
            }
    }

    public void Dispose() => players.Dispose();

    static int Shots(Runtime rt)
    {
        using var _ = rt.Enter();
        return GameObject.FindObjectsOfType<AttackType>().Count(a => a.ATKTag == PlayerAttacks.Ludah && a.GameObject.Name.StartsWith("Ludah"));
    }

    static KavronikKontrol3D? CopyIn(Runtime rt, int viewId)
    {
        using var _ = rt.Enter();
        return GameObject.FindObjectsOfType<KavronikKontrol3D>().FirstOrDefault(k => k.view && k.view.ViewId == viewId);
    }

    [Fact]
    public void The_owners_action_runs_on_every_copy_is_kept_for_a_later_player_and_a_bad_id_from_the_room_is_ignored()
    {
        KavronikKontrol3D mine;
        using (ana.Enter()) mine = Multiplayer.Instantiate(PlayerTemplate.TemplateName, new Vector3(0, 0.06f, 0), Quaternion.Identity)!.GetComponent<KavronikKontrol3D>()!;
        players.StepAll(20);
        int id = mine.view!.ViewId;
        var copy = CopyIn(budi, id)!;
        Assert.NotNull(copy);

        // Budi's copy of Ana is not his to act for.
        using (budi.Enter()) copy.AksiAnimasi(AttackClips.ActThrow);
        players.StepAll(3);
        Assert.Equal(0, Shots(ana));
        Assert.Equal(0, Shots(budi));

        using (ana.Enter()) mine.AksiAnimasi(AttackClips.ActThrow);
        players.StepAll(3);
        Assert.Equal(1, Shots(ana));
        Assert.Equal(1, Shots(budi));

        // An id the character lacks, sent to the room as a peer might: every receiver drops it with a line.
        Log.ClearRecent();
        using (ana.Enter()) mine.view.Rpc(nameof(KavronikKontrol3D.PanggilAksiAnim), RpcTarget.AllBuffered, 99);
        players.StepAll(3);
        Assert.True(Log.Recent().Count(l => l.Contains("action 99 ignored")) >= 2, "each copy says it dropped the id");
        Assert.Equal(1, Shots(budi));

        // Cici joins later: the room replays the kept throw (and the bad id, dropped again) to her copy of Ana.
        var cici = players.Add("Cici", Level);
        using (cici.Enter())
        {
            Input.SetSource(new ScriptedInput(1280, 720));
            OnlineFlag.GameOnline = true;
            LoopbackPlayers.ServiceOf(cici).JoinRoom("Kampung");
        }
        players.StepUntil(() => CopyIn(cici, id) != null, "Cici's copy of Ana");
        players.StepAll(3);
        Assert.Equal(1, Shots(cici));
    }
}
