using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Content.Items;

/// <summary>
/// The level's room-wide skin refresh (<see cref="v_SetSkinGlobal"/>) on a scene view of its own, which the room's
/// master client owns: in a room an equip makes every client ask it, the master sends the refresh once, and every
/// character's manager re-shows its items. Offline it is never asked. Both levels are built alike, so "Game" and
/// "Game_Online" carry the same view id on every client.
/// </summary>
public static class RoomSkinRefresh
{
    /// <summary>Below the spawn areas' ids (from <see cref="GameOnlineScene.FirstAreaViewId"/> up).</summary>
    public const int ViewId = 90;

    public static v_SetSkinGlobal AddTo()
    {
        var go = new GameObject("SkinGlobal");
        var view = go.AddComponent<NetworkView>();
        view.SceneViewId = ViewId;
        var global = go.AddComponent<v_SetSkinGlobal>();
        global.view = view;
        return global;
    }
}
