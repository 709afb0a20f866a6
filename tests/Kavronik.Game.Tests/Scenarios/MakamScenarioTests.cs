/*
 * Moves the player into the cemetery, out and in again, and checks what each visit sets off.
 * Entering must switch on the fog and the camera moment and raise the full band of ghosts; a ghost
 * killed during the visit must not be replaced until the player has left and come back. The steps
 * build on each other: the kill needs the ghosts of the first visit, and the second ambush needs
 * the exit before it.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Town;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>"Game" headless: the player put inside the cemetery's wall and out again, twice.</summary>
public sealed class MakamScenarioTests : ScenarioFixture
{
    [Fact]
    public void Walking_into_the_cemetery_raises_the_fog_and_one_ambush_a_visit_under_its_camera_moment()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        Rand.Seed(3);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var player = KavronikKontrol3D.instance!;
        var root = GameObject.Find("Makam")!;
        var fog = root.GetComponentInChildren<SpecialTrigger>(includeInactive: true)!;
        var area = root.GetComponentInChildren<SistemSpawnArea>(includeInactive: true)!;
        // Both points lie on the root's Z axis: one 4.5 units from its centre, the other 6 units
        // past Makam.Half.
        var inside = root.Transform.Position + new Vector3(0, 0.1f, 4.5f);
        var outside = root.Transform.Position + new Vector3(0, 0.1f, Makam.Half + 6f);
        // Counts afresh on each call; an entry whose ghost is destroyed or inactive is left out,
        // so the list's length alone would not do.
        int Ghosts() => area._DataMusuh.Count(d => d.Musuh && d.Musuh!.ActiveInHierarchy);
        Assert.False(fog.GameObject.ActiveSelf);

        player.Transform.Position = inside;
        game.Step(5);
        Assert.True(fog.GameObject.ActiveSelf);
        Assert.True(GameObject.Find("KameraPenyergapan") is { } cam && cam.ActiveSelf, "the ambush's camera moment runs");
        game.Step(10);
        Assert.Equal(Makam.Ghosts, Ghosts());
        // All would also hold for an empty list, so the count is checked first. The long message
        // reports each ghost's state if the wait of 200 frames runs out.
        Assert.True(game.StepUntil(() => area._DataMusuh.All(d => d.Musuh!.GetComponent<En_Musuh_Movement>()!.IsActive), 200), "the risen ghosts wake: " + string.Join("; ", area._DataMusuh.Select(d => { var b = d.Musuh!.GetComponent<En_Musuh_Movement>()!; return $"{b.Name} active {b.IsActive} hp {b.Darah} at {b.Transform.Position} inHier {b.GameObject.ActiveInHierarchy}"; })) + $"; wake {root.GetComponentInChildren<Kavronik.Game.Content.Enemies.EnemyAreaWake>(includeInactive: true)!.Bangun}");

        // One ghost laid to rest; staying in the same visit raises no more.
        var first = area._DataMusuh[0].Musuh!.GetComponentInChildren<En_Dmg_Control>()!;
        // Setting the health does not by itself run the death, so CheckDarah is called to act on
        // the zero.
        first.Darah = 0;
        first.CheckDarah();
        // Three seconds pass inside the same visit, time in which a replacement would show up in
        // the count.
        Scene(game, 3f);
        Assert.Equal(Makam.Ghosts - 1, Ghosts());

        // Leaving ends the visit: the fog must go within five frames, while the camera object is
        // given four more seconds to be off.
        player.Transform.Position = outside;
        game.Step(5);
        Assert.False(fog.GameObject.ActiveSelf);
        Scene(game, 4f);
        Assert.False(GameObject.Find("KameraPenyergapan", includeInactive: true)!.ActiveSelf);
        // A new visit, a new ambush: the band is whole again.
        player.Transform.Position = inside;
        Scene(game, 1.5f);
        Assert.True(fog.GameObject.ActiveSelf);
        Assert.Equal(Makam.Ghosts, Ghosts());
    }

    static void Scene(HeadlessScene game, float seconds) => game.Seconds(seconds);
}
