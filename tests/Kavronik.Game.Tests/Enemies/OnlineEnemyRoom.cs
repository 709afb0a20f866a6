using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content;
using Kavronik.Game.Enemies;
using Kavronik.Game.Online;

namespace Kavronik.Game.Tests.Enemies;

/// <summary>
/// The parts the online enemy tests share: a level of flat ground with one enemy on a scene view (so the room's
/// master owns it), and two players, Ana and Budi, joined in one room with the game online.
/// </summary>
public static class OnlineEnemyRoom
{
    /// <summary>The ground and the enemy "Musuh" 6 units north of the origin, on scene view <paramref name="viewId"/>.</summary>
    public static GameObject GroundAndEnemy(int viewId, bool streamsHealth)
    {
        GameLayers.Define();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        var enemy = new GameObject("Musuh");
        var view = enemy.AddComponent<NetworkView>();
        view.SceneViewId = viewId;
        var brain = EnemyFixtureParts.Build(enemy, new Vector3(0, 0, -6));
        brain.view = view;
        if (streamsHealth) view.Observed.Add(enemy.GetComponentInChildren<En_Dmg_Control>(includeInactive: true)!);
        return enemy;
    }

    /// <summary>Ana and Budi, each on <paramref name="level"/>, in room "Kampung", online, after <paramref name="frames"/> frames.</summary>
    public static (Runtime ana, Runtime budi) JoinTwo(LoopbackPlayers players, Action<Runtime> level, string folder, int frames)
    {
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), folder, Guid.NewGuid().ToString("N")));
        var ana = players.Add("Ana", level);
        var budi = players.Add("Budi", level);
        players.JoinRoom("Kampung");
        foreach (var rt in new[] { ana, budi })
            using (rt.Enter()) OnlineFlag.GameOnline = true;
        players.StepAll(frames);
        return (ana, budi);
    }

    /// <summary>The enemy of <paramref name="rt"/>'s level.</summary>
    public static En_Musuh_Movement EnemyOf(Runtime rt)
    {
        using var _ = rt.Enter();
        return GameObject.FindObjectOfType<En_Musuh_Movement>()!;
    }
}
