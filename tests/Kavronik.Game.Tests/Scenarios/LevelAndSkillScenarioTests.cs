using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Skills;
using Kavronik.Game.Core;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>
/// A run in "Game" by keys and taps: kills until the level badge shows a point, the point spent on attack makes the
/// next blow hit harder, the kill points buy a skill of slot 2 on the skill screen, and its key fires it into an enemy
/// while its button counts down.
/// </summary>
public sealed class LevelAndSkillScenarioTests : ScenarioFixture
{
    readonly ScriptedInput input = new(1280, 720);

    static void Press(string name) => GameObject.Find(name)!.GetComponent<Button>()!.Click();

    /// <summary>The live enemy nearest the player that is not the one given.</summary>
    static En_Musuh_Movement NextEnemy(KavronikKontrol3D player) =>
        GameObject.FindObjectsOfType<En_Musuh_Movement>()
            .Where(e => e.DmgControl && e.DmgControl!.Darah > 0 && e.GameObject.CompareTag("Musuh"))
            .OrderBy(e => Vector3.Distance(e.Transform.Position, player.Transform.Position)).First();

    /// <summary>Holds an enemy still where it stands with the given health.</summary>
    static void Hold(En_Musuh_Movement e, int health)
    {
        e.IsCanPatrol = false;
        e.v_ResetOnly();
        e.DmgControl!.MaxHP = e.DmgControl.Darah = e.Darah = health;
    }

    /// <summary>Puts the player <paramref name="distance"/> in front of the enemy, facing it.</summary>
    static void Face(KavronikKontrol3D player, En_Musuh_Movement e, float distance)
    {
        var at = e.Transform.Position;
        var from = player.Transform.Position - at;
        from.Y = 0;
        var dir = from.LengthSquared() < 0.01f ? Vector3.UnitZ : Vector3.Normalize(from);
        player.Transform.Position = at + dir * distance + new Vector3(0, 0.1f, 0);
        player.Transform.Rotation = QuaternionX.LookRotation(-dir, Vector3.UnitY);
        if (player.rb) player.rb!.Velocity = Vector3.Zero;
    }

    /// <summary>One J blow on the enemy; the health it took (0 when it missed).</summary>
    int Strike(HeadlessScene game, KavronikKontrol3D player, En_Musuh_Movement e)
    {
        var combo = (KavronikComboAttack)player.Combo!;
        game.StepUntil(() => !combo.IsATK && !player.AnimasiCustom, 120);
        int before = e.DmgControl ? e.DmgControl!.Darah : 0;
        Face(player, e, 0.9f);
        input.Tap(KeyCode.J);
        game.StepUntil(() => !e.DmgControl || e.DmgControl!.Darah < before, 40);
        int after = e.DmgControl ? e.DmgControl!.Darah : 0;
        game.StepUntil(() => !combo.IsATK, 120);
        game.Step(10);
        return before - after;
    }

    [Fact]
    public void Kills_bring_a_point_that_makes_the_next_blow_harder_and_their_kill_points_buy_a_skill_whose_key_hurts_an_enemy()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Rand.Seed(3);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(30);
        var player = SteadyFighter();
        var levels = v_SystemLevelingKarakter.instance!;
        var gs = GameSystem.instance!;
        player.Transform.Position = Kavronik.Game.Content.Enemies.EnemyGroups.ZoneCentre(Kavronik.Game.Content.Enemies.EnemyGroups.Groups[0], 0.1f);
        game.Step(5);

        // Kill until the badge shows a point: about five kills.
        int kills = 0;
        for (int tries = 0; tries < 40 && !levels.ObjNotif!.ActiveSelf; tries++)
        {
            var e = NextEnemy(player);
            Hold(e, 10);
            Strike(game, player, e);
            if (!e || !e.DmgControl || e.DmgControl!.Darah <= 0) kills++;
            game.Step(2);
        }
        Assert.True(levels.ObjNotif!.ActiveSelf, $"the badge after {kills} kills, EXP {levels.EXPNow} at level {levels.DataLevel + 1}");
        Assert.Equal("1", levels.TeksPointNotif!.Value);
        Assert.InRange(kills, 4, 6);
        Assert.Equal(kills, gs.DataDuitMusuh);

        // A blow before and after the point goes to attack.
        var target = NextEnemy(player);
        Hold(target, 5000);
        int first = Strike(game, player, target);
        Assert.True(first > 0, "the first blow lands");
        input.Tap(KeyCode.U);
        game.Step();
        Assert.True(GameObject.Find("PanelLevel")!.ActiveSelf);
        GameObject.Find("StatATK")!.GetComponentsInChildren<Button>().Single(b => b.Name == "BtnTambah").Click();
        Assert.Equal(1, levels._LevelPart[0].DataLevelNow);
        Assert.False(levels.ObjNotif.ActiveSelf);
        input.Tap(KeyCode.U);
        game.Step(2);
        Hold(target, 5000);
        int second = Strike(game, player, target);
        Assert.True(second > first, $"after the point: {second} against {first}");

        // The skill screen: slot 2, its second skill, bought with kill points and so equipped.
        input.Tap(KeyCode.T);
        game.Step();
        Assert.True(GameObject.Find("CanvasGantiSkill")!.ActiveSelf);
        Press("Slot2");
        game.Step();
        Press("Entry1");
        game.Step();
        int price = SkillCatalogue.Price(1).Kill;
        int points = gs.DataDuitMusuh;
        Press("BtnBeliKill");
        game.Step();
        var skills = v_SystemSkill.instance!;
        Assert.Equal(points - price, gs.DataDuitMusuh);
        Assert.True(Stores.Save.KeyExists(SaveKeys.OwnedSkill("Skill2", 1)));
        Assert.Equal(1, skills.DataSkill2);
        var bought = skills._Skill2[1];
        input.Tap(KeyCode.Escape);
        game.Step(2);
        Assert.False(GameObject.Find("CanvasGantiSkill", includeInactive: true)!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // Fired by its key at an enemy in front: it loses health, and the button rests with its countdown.
        var button = GameObject.Find("BtnSpesial2")!.GetComponent<Button>()!;
        Assert.Equal(bought.NamaSkill, button.GetComponentsInChildren<Text>().First(t => t.Name == "Caption").Value);
        var victim = NextEnemy(player);
        Hold(victim, 5000);
        game.StepUntil(() => !player.AnimasiCustom, 120);
        Face(player, victim, 1.6f);
        input.Tap(KeyCode.L);
        Assert.True(game.StepUntil(() => victim.DmgControl!.Darah < 5000, 60), "the skill hurts the enemy");
        Assert.False(button.Interactable);
        var count = button.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Name == "Hitung");
        Assert.True(count.GameObject.ActiveInHierarchy);
        Assert.Equal(((int)bought.CooldownSkill).ToString(System.Globalization.CultureInfo.InvariantCulture), count.Value);
        game.Step(60);
        Assert.Equal(((int)bought.CooldownSkill - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), count.Value);
    }

    [Fact]
    public void The_older_skill_preferences_attach_the_cloud_and_the_shout_and_an_index_out_of_their_lists_takes_the_first()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Stores.Prefs.SetInt(PrefKeys.LegacySkill(2), 7);
        Stores.Prefs.SetInt(PrefKeys.LegacySkill(3), 0);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var player = KavronikKontrol3D.instance!;
        var legacy = GameObject.FindObjectsOfType<SetSkill>().Single();
        Assert.True(Log.Contains("preference 'skill2' = 7 is not in the list of 2; using the first"));
        Assert.Same(legacy.Skill2[0], player.Skill2);
        Assert.Same(legacy.Skill3[0], player.Skill3);
        Assert.Equal("AwanKentut", player.Skill2!.Name.Replace("(Clone)", "").Trim());
        Assert.Same(player.T_Kentut, player.Skill2.Transform.Parent);
        Assert.Same(player.T_Teriak, player.Skill3!.Transform.Parent);
        Assert.False(player.Skill2.ActiveSelf);
        // The older objects' bone scale is undone by the one factor: they stand at full size here.
        Assert.Equal(1f, player.Skill2.Transform.LocalScale.X, 4);
        Assert.Equal(1f, player.Skill3.Transform.LocalScale.X, 4);
        Assert.Equal(0.009f * SetSkill.LegacyBoneScale, player.Skill3.Transform.LocalPosition.Y, 4);

        // A skill switches them on; a special's recovery switches them off again.
        player.FungsiSkill(1);
        Assert.True(player.Skill2.ActiveSelf);
        player.FungsiStopSkill();
        Assert.False(player.Skill2.ActiveSelf);
    }

    [Theory]
    [InlineData("MainMenu", "TidakCukupKill")]
    [InlineData("Game", "TidakCukupGem")]
    public void Both_scenes_have_the_not_enough_panel_and_name_its_sub_panels(string scene, string name)
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(scene));
        game.Step(3);
        var panel = v_CanvasBeliTidakCukup.Instance!;
        Assert.True(panel);
        Kavronik.Game.World.v_EventGlobal.Instance!.v_PanggilEvent(name);
        var shown = new[] { panel.Gui_Coin!, panel.Gui_Kill!, panel.Gui_Gem! }.Where(g => g.ActiveSelf).Select(g => g.Name).ToArray();
        Assert.Equal(new[] { name == "TidakCukupKill" ? "Gui_Kill" : "Gui_Gem" }, shown);
    }
}
