/*
 * Loads the real town without a display and checks that upgrades and a skin stored by the older
 * shops reach the playing character. Town installs the content, lets a test fill the stores, and
 * only then loads the scene. Both tests read the player after two steps, before the delayed
 * upgrades arrive, and again after fifteen more, so the difference is what the upgrades added.
 */
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.OlderShops;
using Kavronik.Game.Core;
using Kavronik.Game.Player;
using Kavronik.Game.Tests.Scenarios;

namespace Kavronik.Game.Tests.OlderShops;

/// <summary>The older upgrades and the older skin in the real town: bought in the menu, they are there in play.</summary>
public sealed class OlderShopsLevelScenarioTests : ScenarioFixture
{
    /// <summary>
    /// The callback runs after the content is installed and before the scene loads, so the level's
    /// start-up code finds the stored values. The caller owns the returned scene and must dispose
    /// it.
    /// </summary>
    static HeadlessScene Town(Action? beforeLoad = null)
    {
        var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        beforeLoad?.Invoke();
        Assert.True(game.LoadNow(GameScene.Name));
        return game;
    }

    /// <summary>
    /// Requires exactly one renderer with the clothes' name and throws on none or several. Inactive
    /// ones are searched too.
    /// </summary>
    static SkinnedMeshRenderer Clothes(KavronikKontrol3D player) =>
        player.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true).Single(r => r.Name == Kavronik.Game.Content.Items.CharacterItems.ClothesName);

    [Fact]
    public void A_fresh_save_starts_the_town_with_the_player_as_built()
    {
        using var game = Town();
        game.Step(2);
        var player = KavronikKontrol3D.instance!;
        var before = (player.MaxHP, player.PlayerSpeed, player.PlayerSpeedLari, player.DoubleScore, player.DataDoubleKoin);
        var clothes = Clothes(player).Material;
        // Past the upgrades' 0.1 s.
        game.Step(15);
        Assert.Equal(before, (player.MaxHP, player.PlayerSpeed, player.PlayerSpeedLari, player.DoubleScore, player.DataDoubleKoin));
        Assert.Same(clothes, Clothes(player).Material);
    }

    [Fact]
    public void Upgrades_and_a_skin_bought_in_the_menu_are_in_play_and_the_health_bonus_outlives_a_stats_refresh()
    {
        var owner = OlderShopCatalogue.SkinOwners[0];
        using var game = Town(() =>
        {
            Stores.Save.Save(SaveKeys.KarakterTerpilih, 0);
            Stores.Prefs.SetInt(PrefKeys.DataDarah, 2);
            Stores.Prefs.SetInt(PrefKeys.DataLari, 1);
            Stores.Prefs.SetInt(PrefKeys.DataKoin, 3);
            Stores.Prefs.SetInt(PrefKeys.SelectedSkin(owner), 2);
        });
        game.Step(2);
        var player = KavronikKontrol3D.instance!;
        float hp = player.MaxHP, walk = player.PlayerSpeed, run = player.PlayerSpeedLari;
        game.Step(15);
        // The stored level is the index into Value, so level 2 of health is expected to add
        // lines[0].Value[2].
        var lines = OlderShopCatalogue.Upgrades().Upgrade;
        Assert.Equal(hp + lines[0].Value[2], player.MaxHP);
        Assert.Equal(walk + lines[1].Value[1], player.PlayerSpeed, 4);
        // Running gets the same value as walking plus RunExtra. The last argument compares to four
        // decimals, because the speeds are float sums.
        Assert.Equal(run + lines[1].Value[1] + Kavronik.Game.OlderShops.SistemUpgrade.RunExtra, player.PlayerSpeedLari, 4);
        Assert.Equal(lines[3].Value[3], player.DataDoubleKoin);
        // The statistics set the maximum again (a jump does): the bonus stays in it.
        KavronikPlayerStat.instance!.v_SetTotalStat();
        Assert.Equal(hp + lines[0].Value[2], player.MaxHP);
        // The skin in use is on the playing character's clothes.
        Assert.Equal("KulitLama2", Clothes(player).Material!.Name);
    }
}
