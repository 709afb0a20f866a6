using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>In the town, headless and by the keys: a knock hit, the way back to walking, and a run up the road.</summary>
public sealed class KnockAndRunScenarioTests : ScenarioFixture
{

    static float GroundSpeed(KavronikKontrol3D p) => new Vector2(p.rb!.Velocity.X, p.rb.Velocity.Z).Length();

    [Fact]
    public void A_knock_hit_throws_him_back_he_walks_on_with_the_walk_clip_then_runs_up_the_road_faster()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20); // settle on the road
        var player = KavronikKontrol3D.instance!;
        Assert.NotNull(player);
        var anim = player.anim!;
        Assert.Equal(0f, player.CameraAngle); // looking north up the road

        // A test hazard: a thrown blow that knocks back, in front of him.
        player.ListKenaDamage = new[] { new ListDMG { Nama = "TestPukulan", DMGCustom = 10, Knock = true, AutoHancur = true } };
        var before = player.Transform.Position;
        var hp = player.PlayerHP;
        var blow = new GameObject("TestHazard") { Tag = "TestPukulan" };
        blow.Transform.Position = before + new Vector3(0, 0.9f, 0.2f);
        var sphere = blow.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.5f;
        blow.AddComponent<AttackType>().AtkBaseDMG = 5;
        game.Step(3);
        Assert.Equal(hp - 15, player.PlayerHP);
        Assert.True(player.AnimasiCustom);
        Assert.Equal("PociKnock", player.CurrentAnimName);

        // Thrown back down the road; the knock ends with him standing on the ground again.
        Assert.True(game.StepUntil(() => !player.AnimasiCustom, 100), "the knock ends by itself");
        var thrown = player.Transform.Position;
        Assert.True(before.Z - thrown.Z > 1f, $"thrown back from {before} to {thrown}");
        game.Step(10);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.InRange(player.Transform.Position.Y - before.Y, -0.5f, 0.3f); // on the road, not through it or flying

        // Walks on: the stick plays the walk clip.
        input.Hold(KeyCode.W);
        game.Step(50);
        Assert.Equal("Jalan", anim.CurrentStateName);
        Assert.False(anim.GetBool("Stop"));
        float walk = GroundSpeed(player);
        Assert.InRange(walk, player.PlayerSpeed - 0.1f, player.PlayerSpeed + 0.1f);

        // Then runs straight up the road at heading 0, faster, facing up the road.
        float z0 = player.Transform.Position.Z;
        input.Hold(KeyCode.LeftShift);
        game.Step(50);
        Assert.Equal("Lari", anim.CurrentStateName);
        float run = GroundSpeed(player);
        Assert.True(run > walk + 3f, $"runs at {run}, walks at {walk}");
        Assert.True(player.Transform.Position.Z - z0 > 0.9f * player.PlayerSpeedLari * 1f * 0.8f, $"ran from z {z0} to {player.Transform.Position.Z}");
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitZ) > 0.98f, "faces up the road");
        Assert.True(MathF.Abs(player.rb!.Velocity.X) < 0.01f, "straight up the road");
    }

    [Fact]
    public void A_hop_lifts_the_figure_visibly_on_screen()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(40);
        var player = KavronikKontrol3D.instance!;
        var cam = player.Kamera[0].GetComponent<Camera>()!;
        var screen = new Vector2(1280, 720);
        float HeadY() => cam.WorldToScreenPoint(player.Transform.DrawnPosition + new Vector3(0, 1.6f, 0), screen).Y;
        float rest = HeadY();
        player.Btn_Loncat();
        float highest = rest;
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            float y = HeadY();
            // Screen y grows downward or upward depending on the convention; take the largest move either way.
            if (MathF.Abs(y - rest) > MathF.Abs(highest - rest)) highest = y;
        }
        Assert.True(MathF.Abs(highest - rest) > 30f, $"the head moved {MathF.Abs(highest - rest):0.0} pixels of 720 in the hop");
    }
}
