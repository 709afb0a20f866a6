using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// Online, each interaction spot of the level (the draw machines, the vehicle counter) gets a scene view, numbered
/// in the order the level builds them, so every client's copy of a spot is the same view: the room's master client
/// owns them and alone tells the room when a spot is taken or freed.
/// </summary>
public static class SpotViews
{
    /// <summary>The first spot's view id: below the room's skin refresh (90) and the spawn areas (100 up).</summary>
    public const int FirstViewId = 60, MaxSpots = 30;

    public static int AddTo(Scene scene)
    {
        int id = FirstViewId;
        foreach (var root in scene.RootObjects)
            foreach (var spot in root.GetComponentsInChildren<v_TriggerActionable>(includeInactive: true))
            {
                if (id >= FirstViewId + MaxSpots)
                {
                    Log.Warn($"more than {MaxSpots} spots in '{scene.Name}': '{spot.Name}' stays local");
                    continue;
                }
                var view = spot.GameObject.GetOrAddComponent<NetworkView>();
                view.SceneViewId = id++;
                spot.view = view;
            }
        return id - FirstViewId;
    }
}
