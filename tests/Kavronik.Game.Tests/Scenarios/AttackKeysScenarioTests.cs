using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>In the town, headless, by the keys and the mouse: the attack button, the specials and a click that attacks.</summary>
public sealed class AttackKeysScenarioTests : ScenarioFixture
{
    [Fact]
    public void J_attacks_K_throws_and_then_rests_and_a_still_click_attacks_while_a_drag_only_looks()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var player = KavronikKontrol3D.instance!;
        var combo = (KavronikComboAttack)player.Combo!;

        input.Tap(KeyCode.J);
        game.Step();
        Assert.True(combo.IsATK);
        Assert.Equal("Pukul1", player.CurrentAnimName);
        Assert.True(game.StepUntil(() => !combo.IsATK, 100), "the combo ends by itself");
        game.Step(30);

        // K: the thrown special; its button rests 3 s and a second K in that time does nothing.
        var k = GameObject.Find("BtnSpesial1")!.GetComponent<Button>()!;
        input.Tap(KeyCode.K);
        game.Step();
        Assert.Equal("Ludah", player.CurrentAnimName);
        Assert.False(k.Interactable);
        Assert.True(game.StepUntil(() => player.LastSpawned, 40), "the shot is thrown");
        var shot = player.LastSpawned!;
        Assert.Equal(PlayerAttacks.Ludah, shot.GetComponent<AttackType>()!.ATKTag);
        Assert.True(game.StepUntil(() => !player.AnimasiCustom, 100), "the throw ends");
        input.Tap(KeyCode.K);
        game.Step();
        Assert.NotEqual("Ludah", player.CurrentAnimName);
        game.Step(150);
        Assert.True(k.Interactable, "rested after 3 s");

        // A drag across the free screen turns the camera and does not attack.
        float angle = player.CameraAngle;
        var at = new Vector2(700, 300);
        input.PointerDown(at);
        game.Step();
        for (int i = 1; i <= 10; i++)
        {
            input.MoveMouse(at + new Vector2(12 * i, 0));
            game.Step();
        }
        input.PointerUp();
        game.Step(2);
        Assert.NotEqual(angle, player.CameraAngle);
        Assert.False(combo.IsATK);

        // A press and release in place is a click: it attacks.
        input.PointerDown(at);
        game.Step(3);
        input.PointerUp();
        game.Step();
        Assert.True(combo.IsATK);
        Assert.Equal("Pukul1", player.CurrentAnimName);
    }
}
