using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>The town's fight warmed up while it loads: the events of the player's blows and of enemies not yet made.</summary>
public sealed class FightWarmUpTests : ScenarioFixture
{
    [Fact]
    public void The_towns_warm_up_covers_the_players_blows_and_the_hitboxes_of_enemies_its_areas_have_not_made_yet()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        Assert.True(game.LoadNow(GameScene.Name));
        var scene = game.Runtime.ActiveScene;
        // Before the first frame the spawn areas have placed nobody: the enemies' events come from their templates.
        Assert.Empty(GameObject.FindObjectsOfType<En_Musuh_Movement>());

        var targets = FightWarmUp.EventTargets(scene);

        Assert.Contains((typeof(L_Animation_Event), nameof(L_Animation_Event._PlayAnimasi)), targets);
        Assert.Contains((typeof(KavronikAction), nameof(KavronikAction.ShakeCamera)), targets);
        Assert.Contains((typeof(En_HitboxSwitch), nameof(En_HitboxSwitch.v_HitboxOn)), targets);
    }
}
