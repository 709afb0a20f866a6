using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Emotes;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.Interaction;
using Kavronik.Game.Content.Town;
using Kavronik.Game.Core;
using Kavronik.Game.Enemies;
using Kavronik.Game.Followers;
using Kavronik.Game.Player;
using Kavronik.Game.Vehicles;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>
/// "Game" headless with scripted keys, the camera looking north so W walks north and D east: the player takes the
/// watchmen along at the pos ronda and walks and runs with them behind, frees them on a ghost; lights the fireworks
/// and gets a coin; rides the scooter through a bamboo fence; plays an emote from the menu.
/// </summary>
public sealed class TownScriptedScenarioTests : ScenarioFixture
{
    readonly ScriptedInput keys = new(1280, 720);

    static GameObject Find(string name) => GameObject.Find(name, includeInactive: true)!;

    static string Caption(GameObject button) => button.GetComponentInChildren<Text>()!.Value;

    void Face(KavronikKontrol3D player, Vector3 at)
    {
        player.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        player.CameraAngle = 0f;
    }

    /// <summary>Walks with W/A/S/D until within <paramref name="near"/> of a point; false if it takes too long.</summary>
    bool WalkTo(HeadlessScene game, Transform who, Vector3 target, float near = 0.8f, int maxFrames = 900, Action? eachFrame = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            var d = target - who.Position;
            keys.Release(KeyCode.W).Release(KeyCode.S).Release(KeyCode.A).Release(KeyCode.D);
            if (new Vector2(d.X, d.Z).Length() < near) return true;
            if (d.Z > 0.3f) keys.Hold(KeyCode.W); else if (d.Z < -0.3f) keys.Hold(KeyCode.S);
            if (d.X > 0.3f) keys.Hold(KeyCode.D); else if (d.X < -0.3f) keys.Hold(KeyCode.A);
            game.Step();
            eachFrame?.Invoke();
        }
        keys.ReleaseAll();
        return false;
    }

    [Fact]
    public void Take_the_watchmen_along_free_them_on_a_ghost_light_the_fireworks_ride_through_a_fence_and_play_an_emote()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(keys);
        Rand.Seed(11);
        Stores.Save.Save(SaveKeys.OwnedEmote(2), "Terbuka");
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var player = KavronikKontrol3D.instance!;
        var context = Find(ContextButton.Name);
        var toggle = Find(PosRonda.ToggleName);
        var gang = NpcController.instance!;
        Assert.False(toggle.ActiveSelf, "no followers yet");

        // To the pos ronda: the context button offers the watchmen; E takes them along.
        var site = PosRonda.Site;
        Face(player, new Vector3(site.X + 12f, player.Transform.Position.Y, site.Y - 2.5f));
        game.Step(10);
        Assert.False(context.ActiveSelf);
        Assert.True(WalkTo(game, player.Transform, new Vector3(site.X + 4.8f, 0, site.Y - 1.5f), near: 0.6f), $"stuck at {player.Transform.Position}");
        game.Step(3);
        Assert.True(context.ActiveSelf, $"no action at {player.Transform.Position}");
        Assert.Equal(PosRonda.ActionText, Caption(context));
        keys.Tap(KeyCode.E);
        game.Step(3);
        var watchmen = gang.Npc.ToArray();
        Assert.Equal(2, watchmen.Length);
        Assert.All(watchmen, w => Assert.True(w.IsFollow));
        Assert.True(toggle.ActiveSelf);
        Assert.Equal(NpcController.FollowingText, Caption(toggle));
        Assert.False(context.ActiveSelf, "the offer is gone once they came");

        // East toward the road and back: they walk behind him, and run when he has drawn far ahead.
        var bands = new HashSet<string>();
        Assert.True(WalkTo(game, player.Transform, new Vector3(site.X + 20f, 0, site.Y - 6f), eachFrame: () => { foreach (var w in watchmen) bands.Add(w.Band); }));
        game.Step(60);
        foreach (var w in watchmen) bands.Add(w.Band);
        Assert.Contains(NpcFollow.Walk, bands);
        Assert.Contains(NpcFollow.Chase, bands);
        Assert.All(watchmen, w => Assert.True(w.DistanceToPlayer < 6f, $"{w.Name} {w.DistanceToPlayer:0.0} behind"));

        // A ghost stands by; H frees the gang, and they strike it.
        var ghost = EnemyTemplates.Build(EnemyKinds.Brawler, player.Transform.Position + new Vector3(4f, 0.1f, 0), -90f);
        game.Step(5);
        var body = ghost.GetComponentInChildren<En_Dmg_Control>()!;
        int health = body.Darah;
        keys.Tap(KeyCode.H);
        game.Step();
        Assert.Equal(NpcController.FreeText, Caption(toggle));
        Assert.All(watchmen, w => Assert.False(w.IsFollow));
        Assert.True(game.StepUntil(() => body.Darah < health, 600), $"the ghost kept {body.Darah}; watchmen at {string.Join(", ", watchmen.Select(w => w.Transform.Position))}, ghost at {ghost.Transform.Position}; targets {string.Join(", ", watchmen.Select(w => w.GetComponent<NpcStrike>()!.Target ? "yes" : "no"))}; state {string.Join(", ", watchmen.Select(w => w.GetComponent<Animator>()!.GetCurrentStateInfo().Name))}");
        EngineObject.Destroy(ghost.GameObject);
        keys.Tap(KeyCode.H);
        game.Step();

        // The fireworks on the field's centre: the action, the show, a coin flying to him.
        var c = global::Kavronik.Game.Content.World.TownLevel.FieldCenter;
        Face(player, global::Kavronik.Game.Content.World.TownMap.OnGround(c.X, c.Y - 6f, 0.1f));
        game.Step(10);
        Assert.True(WalkTo(game, player.Transform, new Vector3(c.X, 0, c.Y - 1.2f), near: 0.6f), $"stuck at {player.Transform.Position}");
        game.Step(3);
        Assert.Equal(Fireworks.ActionText, Caption(context));
        int coins = GameSystem.instance!.DataDuit;
        int score = GameSystem.instance.DataScore;
        keys.Tap(KeyCode.E);
        Assert.True(game.StepUntil(() => GameSystem.instance.DataDuit > coins, 900), "no coin reached him");
        Assert.True(GameSystem.instance.DataScore >= score + Fireworks.Score);

        // The scooter up the main road, and a bamboo fence panel set across its way.
        var naik = KavronikNaikKendaraan.instance!;
        Face(player, GameScene.StartPoint with { Y = global::Kavronik.Game.Content.World.TownMap.Height(GameScene.StartPoint.X, GameScene.StartPoint.Z) + 0.1f });
        game.Step(10);
        var enter = Find("BtnNaik");
        keys.Hold(KeyCode.W);
        Assert.True(game.StepUntil(() => enter.ActiveSelf, 300), $"no vehicle offered; player at {player.Transform.Position}");
        keys.Release(KeyCode.W);
        game.Step(5);
        keys.Tap(KeyCode.F);
        game.Step(5);
        Assert.True(naik.IsLagiBerkendara);
        var car = naik.TargetKendaraan!.Kontroller!.carBody!;
        var fence = GameObject.FindObjectsOfType<KavronikObjectSystem>().First(o => o.Name == nameof(TownBreakables.Kind.Pagar));
        var ahead = car.Transform.Forward;
        var across = car.Position + ahead * 7f;
        across.Y = car.Position.Y - 0.4f;
        fence.Transform.SetPositionAndRotation(across, QuaternionX.LookRotation(ahead));
        game.Step(2);
        keys.Hold(KeyCode.W);
        Assert.True(game.StepUntil(() => !fence, 300), $"the fence stands; car at {car.Position}, fence at {fence.Transform.Position}");
        keys.Release(KeyCode.W);
        game.Step(30);
        keys.Tap(KeyCode.F);
        game.Step(20);
        Assert.False(naik.IsLagiBerkendara);

        // G opens the emote menu; the owned emote plays.
        keys.Tap(KeyCode.G);
        game.Step(2);
        var menu = Find("PanelEmote");
        Assert.True(menu.ActiveSelf);
        var button = menu.GetComponentsInChildren<Kavronik.Game.Skins.ButtonItem>()[2];
        Assert.False(button.GambarGembok!.ActiveSelf);
        Press(game, keys, button.GameObject);
        Assert.False(menu.ActiveSelf);
        game.Step(10);
        Assert.True(player.anim!.GetCurrentStateInfo().IsName(EmoteClips.State));
        Assert.Equal(2f, player.anim.GetFloat(EmoteClips.State));
    }

    static void Press(HeadlessScene game, ScriptedInput input, GameObject control)
    {
        var r = control.GetComponent<RectTransform>()!.ScreenRect;
        input.PointerDown(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        game.Step();
        input.PointerUp();
        game.Step();
    }
}
