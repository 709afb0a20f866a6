using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.World;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Content;

/// <summary>
/// "Game" with a fight already on: N enemies of the three kinds in turn (two brawlers, a thrower, a heavy one, ...)
/// stand in a ring 8 to 15 units around the player at the start point, already awake, so they close in, wind up and
/// strike from the first second. The player cannot be hurt here, so the fight goes on for as long as it is watched.
/// It measures what a fight costs a frame (N from <see cref="CrowdSize"/>: the window's <c>--crowd N</c>), and
/// stages the look of one; its global event "Kunai" makes every thrower throw at once.
/// </summary>
public static class FightScene
{
    public const string Name = "Pertarungan";

    static readonly IReadOnlyList<EnemyKind> Turn = new[] { EnemyKinds.Brawler, EnemyKinds.Thrower, EnemyKinds.Brawler, EnemyKinds.Heavy };

    public static void Build(Scene scene)
    {
        GameScene.Build(scene);
        int n = CrowdSize.For(Runtime.Current);
        var player = Root<KavronikKontrol3D>(scene);
        player.v_SetKebal(true);
        var kunai = EnemyTemplates.BuildKunai();
        var root = new GameObject("Pertarungan");
        var wake = root.AddComponent<EnemyWake>();
        var centre = player.Transform.Position;
        for (int i = 0; i < n; i++)
        {
            // A golden-angle spiral spreads any number of them evenly over the ring; most stand ahead of the camera.
            float angle = i * 137.508f * MathX.Deg2Rad;
            float r = 8f + 7f * ((i * 0.618034f) % 1f);
            float x = centre.X + MathF.Sin(angle) * r * 0.8f;
            float z = centre.Z + 6f + MathF.Cos(angle) * r;
            var at = TownMap.OnGround(x, z);
            float yaw = MathF.Atan2(centre.X - x, centre.Z - z) * MathX.Rad2Deg;
            wake.Musuh.Add(EnemyTemplates.Build(Turn[i % Turn.Count], at, yaw, root.Transform, kunai));
        }
        var events = Root<v_EventGlobal>(scene);
        var volley = new SceneEvent();
        foreach (var m in wake.Musuh)
            if (m.GetComponent<En_Bullet_Spawner>() is { } s && s) volley.Add(s, nameof(En_Bullet_Spawner.v_SpawnBullet), En_Bullet_Spawner.KunaiName);
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Kunai", FungsiEvent = volley });
    }

    /// <summary>The component on one of the scene's root objects (the scene is still being built, so finding cannot see it).</summary>
    static T Root<T>(Scene scene) where T : Component
    {
        foreach (var go in scene.RootObjects)
            if (go.GetComponent<T>() is { } c && c) return c;
        throw new InvalidOperationException($"the level has no {typeof(T).Name}");
    }
}
