/*
 * Loads each level in a headless scene, lets it run a few frames and looks up the skin refresh
 * through its static instance. There must be exactly one, sending through a scene view with the
 * agreed id.
 */
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Items;
using Kavronik.Game.Skins;
using Kavronik.Game.Tests.Scenarios;

namespace Kavronik.Game.Tests.Skins;

/// <summary>Both levels carry the room's skin refresh on a scene view of its own, the same id on every client.</summary>
public sealed class RoomSkinRefreshPlacementTests : ScenarioFixture
{
    [Theory]
    [InlineData("Game")]
    [InlineData("Game_Online")]
    public void The_level_holds_the_rooms_skin_refresh_on_its_own_scene_view(string scene)
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        Assert.True(game.LoadNow(scene));
        game.Step(5);

        var global = v_SetSkinGlobal.instance;
        Assert.True(global, $"'{scene}' has no skin refresh");
        Assert.Single(GameObject.FindObjectsOfType<v_SetSkinGlobal>());
        Assert.True(global!.view && global.view!.SceneViewId == RoomSkinRefresh.ViewId, "the refresh sends through its own scene view");
        Assert.True(global.view.IsSceneView, "the room's master owns a scene view");
        // Inactive views are included, because they hold an id too. Only ids above 0 are compared,
        // and two views with the same id would make the distinct count smaller than the full
        // count.
        var ids = GameObject.FindObjectsOfType<NetworkView>(includeInactive: true).Where(v => v.SceneViewId > 0).Select(v => v.SceneViewId).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
