using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Quests;
using Kavronik.Game.Core;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;
using Kavronik.Game.Quests;
using Kavronik.Game.Tests.Scenarios;

namespace Kavronik.Game.Tests.Quests;

/// <summary>The player in "Game" takes the village head's quests: by the talk key, reading with Space, through real enemy deaths, to the claim and the next quest.</summary>
public sealed class QuestTownScenarioTests : ScenarioFixture
{
    static Button Find(string name) => GameObject.Find(name, includeInactive: true)!.GetComponent<Button>()!;

    static KavronikQuestGiver Giver(string id) => GameObject.FindObjectsOfType<KavronikQuestGiver>().Single(g => g.IDGiver == id);

    /// <summary>Puts the player a few steps in front of the giver, facing it, and walks him in until the talk button shows.</summary>
    static void WalkTo(HeadlessScene game, ScriptedInput input, KavronikQuestGiver giver)
    {
        var player = KavronikKontrol3D.instance!;
        var at = giver.Transform.Position + giver.Transform.Forward * 5f;
        var facing = QuaternionX.LookRotation(giver.Transform.Position - at);
        player.Transform.SetPositionAndRotation(at + new Vector3(0, 0.1f, 0), facing);
        player.CameraAngle = QuaternionX.ToEuler(facing).Y;
        game.Step(10);
        Assert.False(Find("BtnBicara").GameObject.ActiveSelf, "the talk button waits until he is in the zone");
        input.Hold(KeyCode.W);
        Assert.True(game.StepUntil(() => Find("BtnBicara").GameObject.ActiveSelf, 300), $"he reaches {giver.IDGiver}; he is at {player.Transform.Position}, the giver at {giver.Transform.Position}");
        input.Release(KeyCode.W);
        game.Step(15);
    }

    /// <summary>Presses E and reads every line with Space, checking he never leaves the ground; ends at the buttons or when the box closes.</summary>
    static void TalkAndRead(HeadlessScene game, ScriptedInput input, CanvasPercakapan box)
    {
        var player = KavronikKontrol3D.instance!;
        input.Tap(KeyCode.E);
        game.Step();
        Assert.True(box.IsOpen);
        Assert.False(Find("BtnLoncat").GameObject.ActiveInHierarchy, "the jump button is put away while talking");
        Assert.False(Find("BtnBicara").GameObject.ActiveSelf);
        float ground = player.Transform.Position.Y;
        for (int i = 0; i < 12 && box.IsOpen && !box.IsAsking; i++)
        {
            input.Tap(KeyCode.Space);
            game.Step(8);
            Assert.True(player.Transform.Position.Y < ground + 0.05f, $"Space did not jump (line {i})");
        }
    }

    [Fact]
    public void The_village_head_gives_a_defeat_quest_paid_on_claim_then_sends_the_player_to_the_warung_and_back()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Rand.Seed(11);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var sys = KavronikQuestSystem.instance!;
        var box = sys.Percakapan!;
        var kades = Giver(QuestCatalogue.Kades);
        var gs = GameSystem.instance!;
        // Every counting id some quest names is reported here: the pickups by their entries, the places by their triggers.
        Assert.NotEmpty(KavronikKontrol3D.instance!.ListPickupKoin);
        foreach (var entry in KavronikKontrol3D.instance!.ListPickupKoin)
            Assert.Contains(entry.Aksi.Calls, c => c.Target is QuestReport r && r.Id == entry.Nama && c.Operation == nameof(QuestReport.Lapor));
        Assert.Equal(QuestIds.Landmarks.OrderBy(x => x), GameObject.FindObjectsOfType<QuestLandmark>().Select(l => l.Id).OrderBy(x => x));
        Assert.Equal(5, GameObject.FindObjectsOfType<KavronikQuestGiver>().Length);

        WalkTo(game, input, kades);
        TalkAndRead(game, input, box);
        Assert.Equal(QuestCatalogue.Kades, box.TeksNama!.Value);
        Assert.True(box.IsAsking);
        Assert.Equal("Kalahkan 3 Jerangkong", box.TeksTarget!.Value);
        Find("BtnTerima").Click();
        game.Step(2);
        Assert.False(box.IsOpen);
        Assert.True(Find("BtnLoncat").GameObject.ActiveInHierarchy, "the HUD comes back after the talk");
        Assert.Equal("UsirJerangkong", sys.QuestAktif!.IdQuest);
        Assert.Equal("Target : 0/3", sys.Text_info_Target!.Value);

        // Three skeletons of the town die by the death sequence, credited to the player; a shadow's death does not count.
        var player = KavronikKontrol3D.instance!;
        Assert.True(game.StepUntil(() => Live("Jerangkong").Length >= 3 && Live("Bayangan").Length >= 1, 600), "the spawn areas bring the gangs in");
        Kill(Live("Bayangan")[0], player);
        game.Step();
        Assert.Equal(0, sys.QuestValue);
        foreach (var e in Live("Jerangkong").Take(3))
        {
            Kill(e, player);
            game.Step();
        }
        game.Step();
        Assert.Equal("Target : 3/3", sys.Text_info_Target.Value);
        Assert.True(sys.IsSelesai);
        var claimGo = Find("BtnKlaimQuest").GameObject;
        Assert.True(claimGo.ActiveInHierarchy, $"claim {claimGo.ActiveSelf}, panel {sys.UI_Quest!.ActiveInHierarchy}, area {sys.CanvasQuest!.ActiveSelf} {sys.CanvasQuest.ActiveInHierarchy}, parent {claimGo.Transform.Parent!.GameObject.Name}");

        int coins = gs.DataDuit, score = gs.DataScore, reward = sys.QuestRewards;
        Assert.InRange(reward, 100, 179);
        Find("BtnKlaimQuest").Click();
        game.Step();
        Assert.Equal(coins + reward, gs.DataDuit);
        Assert.Equal(coins + reward, Stores.Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(score + reward * 10, gs.DataScore);
        Assert.Null(sys.QuestAktif);
        Assert.Equal("KabarKeWarung", kades.Offered!.IdQuest);

        // The next quest: to the warung owner, and back to the village head for the reward.
        TalkAndRead(game, input, box);
        Find("BtnTerima").Click();
        game.Step(2);
        Assert.True(sys.CurrentPhase!.isTalk);
        WalkTo(game, input, Giver(QuestCatalogue.Warung));
        TalkAndRead(game, input, box);
        Assert.False(box.IsOpen);
        Assert.True(sys.CurrentPhase!.isEnd);
        coins = gs.DataDuit;
        reward = sys.QuestRewards;
        WalkTo(game, input, kades);
        TalkAndRead(game, input, box);
        Assert.False(box.IsOpen);
        Assert.Equal(coins + reward, gs.DataDuit);
        Assert.Null(sys.QuestAktif);
        Assert.Equal(1, KavronikQuestSystem.QuestLevel);
    }

    static En_Dmg_Control[] Live(string kind) => GameObject.FindObjectsOfType<QuestReport>()
        .Where(r => r.Id == kind && r.GameObject.ActiveInHierarchy)
        .Select(r => r.GetComponent<En_Dmg_Control>()!).Where(d => d && d.Darah > 0).ToArray();

    static void Kill(En_Dmg_Control enemy, KavronikKontrol3D player)
    {
        enemy.Kontrol = player;
        enemy.Darah = 0;
        enemy.CheckDarah();
    }
}
