using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.CharacterQuest;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.Enemies.Kids;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>
/// In "Game", headless: the kids stand in their groups; the player walks up to the group on the field's north edge
/// by the keys; they are startled, the brave one chases and hits him, a timid one runs off and vanishes; then he
/// defeats two of the west gang and the menu's character quest shows two more points.
/// </summary>
public sealed class KidsScenarioTests : ScenarioFixture
{
    [Fact]
    public void Walking_up_to_kids_startles_them_the_brave_one_hits_a_timid_one_vanishes_and_two_defeats_show_on_the_menus_quest_track()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Rand.Seed(11);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var player = KavronikKontrol3D.instance!;
        var all = GameObject.FindObjectsOfType<MusuhBocil>();
        Assert.Equal(KidGroups.Groups.Sum(g => g.Members.Length), all.Count());
        // Each of the four styles is somewhere among the brave ones, and some are timid.
        Assert.Equal(4, all.Where(k => k.Pemberani).Select(k => k.TipePemberani).Distinct().Count());
        Assert.Contains(all, k => !k.Pemberani);
        // Each kid is kept by an area of its own and stands on the navigation surface.
        foreach (var g in KidGroups.Groups)
        {
            var areas = GameObject.Find(g.Name)!.GetComponentsInChildren<SistemSpawnArea>();
            Assert.Equal(g.Members.Length, areas.Length);
            Assert.All(areas, a => Assert.Single(a._DataMusuh));
            Assert.All(GameObject.Find(g.Name)!.GetComponentsInChildren<MusuhBocil>(), k => Assert.True(k.Agent!.IsOnNavMesh, $"{k.MovingObject.Name} of {g.Name} at {k.Transform.Position} is on the navigation surface"));
        }

        var group = KidGroups.Groups[0];
        var kids = GameObject.Find(group.Name)!.GetComponentsInChildren<MusuhBocil>().ToList();
        var brave = kids.Single(k => k.Pemberani);
        var timid = kids.Where(k => !k.Pemberani).ToList();
        Assert.All(kids, k => Assert.False(k.Kaget));

        // Eight units north of the group, he walks south (toward the camera's back: S) into them.
        var middle = new Vector3(group.Middle.X, 0, group.Middle.Y);
        player.Transform.Position = Kavronik.Game.Content.World.TownMap.OnGround(middle.X, middle.Z + 8f, 0.1f);
        player.rb!.Velocity = Vector3.Zero;
        game.Step(5);
        float startHp = player.PlayerHP;
        input.Hold(KeyCode.S);
        Assert.True(game.StepUntil(() => kids.Any(k => k.Kaget), 60 * 4), "walking up startles them");
        Assert.True(brave.Kaget && brave.TandaKaget!.ActiveSelf, "the brave one, nearest, first, with its marker");
        Assert.True(game.StepUntil(() => kids.All(k => k.Kaget), 60 * 2), "then the others as he comes in");
        input.Release(KeyCode.S);
        Assert.All(timid, k => Assert.True(k.TandaKaget!.ActiveSelf));

        // The brave one gets ready, chases and hits him while he stands.
        Assert.True(game.StepUntil(() => player.PlayerHP < startHp, 60 * 12), $"the brave kid hits him (chasing {brave.Ngejar}, attacking {brave.Attack}, in its zone {brave.IsDalamAreaSerang}, {Vector3.Distance(brave.Transform.Position, player.Transform.Position):0.00} units off)");
        Assert.True(brave.IsDalamAreaSerang);

        // A timid one ran (this seed's draws: one runs, the other may shout) and is gone within its ten seconds.
        var runner = timid.FirstOrDefault(k => k.SedangLari);
        Assert.True(runner != null, "a timid kid runs away");
        var body = runner!.MovingObject;
        var from = runner.StartPosition;
        game.Step(60);
        Assert.True(!body || Vector3.Distance(body.Transform.Position, from) > 2f, "it runs off");
        Assert.True(game.StepUntil(() => !body, 60 * 11), "and vanishes");

        // Then two of the west gang fall to his blows (made frail, so a few presses do), and the character quest's
        // track, opened from the menu's button, shows two more points.
        var quest = v_SystemQuestKarakter.Instance!;
        int before = quest.DataInt;
        var gang = GameObject.Find(EnemyGroups.Groups[0].Name)!.GetComponentsInChildren<En_Musuh_Movement>().Take(2).ToList();
        Assert.Equal(2, gang.Count);
        foreach (var enemy in gang)
        {
            var health = enemy.DmgControl!;
            health.Darah = enemy.Darah = 1;
            player.Transform.Position = enemy.Transform.Position + new Vector3(0, 0.1f, -1.2f);
            player.rb!.Velocity = Vector3.Zero;
            game.Step(3);
            for (int f = 0; f < 600 && !health.IsMati; f++)
            {
                if (f % 12 == 0) input.Tap(KeyCode.J);
                game.Step();
            }
            Assert.True(health.IsMati, "the enemy falls to his blows");
        }
        Assert.Equal(before + 2, quest.DataInt);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(5);
        Assert.Same(quest, v_SystemQuestKarakter.Instance);
        Press(game, input, "v_BtnRewardMenu");
        game.Step(2);
        Assert.True(quest.CanvasQuest!.ActiveInHierarchy, "the menu's button opens the track");
        Assert.Equal((before + 2).ToString("n0"), quest.TeksJumlahPoin!.Value);
    }
}
