using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;

namespace Kavronik.Game.Tests.Player;

/// <summary>The HUD's dash (its button and Q) rests a second between uses, and the button shows it.</summary>
public class DashCooldownTests : PlayerFixture
{
    [Fact]
    public void Q_dashes_then_is_refused_for_a_second_while_the_button_shows_the_rest()
    {
        var hud = PlayHud.Build(Make<GameSystem>("GameSystem"), Player);
        var wall = Wall(new Vector3(0, 1, 2.5f), new Vector3(8, 2, 1), GameLayers.Obstacle);
        Step();
        var cooldown = hud.Dash.GetComponent<CooldownButton>();
        Assert.NotNull(cooldown);
        Assert.True(cooldown!.IsReady);

        Keys.Tap(KeyCode.Q);
        Step();
        Assert.True(Player.IsDashing);
        Assert.True(Scene.StepUntil(() => !Player.IsDashing, 20), "the wall ends the dash");
        EngineObject.Destroy(wall);
        Step(5);
        Assert.False(cooldown.IsReady);
        Assert.InRange(cooldown.Shade!.FillAmount, 0.2f, 0.9f); // the rest of the second, shown on the button
        Assert.True(cooldown.Shade.GameObject.ActiveInHierarchy);

        Keys.Tap(KeyCode.Q);
        Step();
        Assert.False(Player.IsDashing); // refused while resting

        Assert.True(Scene.StepUntil(() => cooldown.IsReady, 60));
        Assert.False(cooldown.Shade.GameObject.ActiveInHierarchy);
        Keys.Tap(KeyCode.Q);
        Step();
        Assert.True(Player.IsDashing);
    }
}
