using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content;
using Kavronik.Game.Enemies;
using Kavronik.Game.Online;

namespace Kavronik.Game.Tests.Enemies;

/// <summary>
/// Two players in one room on the in-memory service, each with the level's copy of one enemy (a scene view owned by
/// the room's master, Ana) whose view streams its health component.
/// </summary>
public sealed class OnlineEnemyHealthTests : IDisposable
{
    const int EnemyViewId = 43;
    readonly LoopbackPlayers players = new(calls: NetCalls.All);
    readonly Runtime ana, budi;

    static void Level(Runtime rt)
    {
        OnlineEnemyRoom.GroundAndEnemy(EnemyViewId, streamsHealth: true);

        // The same enemy as a template for networked creation: its creator owns it and streams its health.
        var template = Template.Create(TemplateName);
        var tview = template.AddComponent<NetworkView>();
        var tbrain = EnemyFixtureParts.Build(template, Vector3.Zero);
        tbrain.view = tview;
        tview.Observed.Add(template.GetComponentInChildren<En_Dmg_Control>(includeInactive: true)!);
        rt.Templates.Register(TemplateName, template);
    }

    const string TemplateName = "MusuhJaringan";

    public OnlineEnemyHealthTests()
    {
        (ana, budi) = OnlineEnemyRoom.JoinTwo(players, Level, "kavronik-online-health", 10);
    }

    public void Dispose() => players.Dispose();

    static En_Musuh_Movement EnemyOf(Runtime rt) => OnlineEnemyRoom.EnemyOf(rt);

    [Fact]
    public void The_owners_health_streams_to_the_other_copy_and_leaves_its_brains_mirror_alone()
    {
        using (ana.Enter()) Multiplayer.Instantiate(TemplateName, new Vector3(3, 0, 3), Quaternion.Identity);
        players.StepAll(5);
        En_Musuh_Movement Created(Runtime rt)
        {
            using var _ = rt.Enter();
            return GameObject.FindObjectsOfType<En_Musuh_Movement>().Single(e => e.Name.StartsWith(TemplateName));
        }
        var anaEnemy = Created(ana);
        var budiEnemy = Created(budi);
        // Damage over time is taken on one client only; the stream carries it.
        using (ana.Enter()) anaEnemy.DmgControl!.Darah = 17;
        players.StepUntil(() => budiEnemy.DmgControl!.Darah == 17, "Budi's copy to take Ana's health from the stream", 60);
        Assert.Equal(50, budiEnemy.Darah);
        // Budi's own change does not stream back: he does not own the view.
        using (budi.Enter()) budiEnemy.DmgControl!.Darah = 5;
        players.StepAll(30);
        Assert.Equal(17, anaEnemy.DmgControl!.Darah);
    }

    [Fact]
    public void A_death_runs_on_every_copy_and_only_the_master_destroys_the_enemy_everywhere()
    {
        var anaEnemy = EnemyOf(ana);
        var budiEnemy = EnemyOf(budi);
        int anaDied = 0, budiDied = 0;
        using (ana.Enter()) anaEnemy.DmgControl!.OnMati.AddListener(() => anaDied++);
        using (budi.Enter()) budiEnemy.DmgControl!.OnMati.AddListener(() => budiDied++);
        // Budi, who is not the master, sees the killing blow first: every copy hears of it.
        using (budi.Enter()) budiEnemy.v_SetDarahEnemy(0, false, 50);
        players.StepUntil(() => !anaEnemy && !budiEnemy, "the master's destruction to reach both copies", 60);
        Assert.Equal((1, 1), (anaDied, budiDied));
    }
}
