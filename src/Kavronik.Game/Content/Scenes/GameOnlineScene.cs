using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Content.World;
using Kavronik.Game.Enemies;
using Kavronik.Game.Online;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content;

/// <summary>
/// The town as the online level: the same level as "Game", with the arrival of <see cref="v_SpawnerMobilOnline"/>
/// (offline it only confirms the level's player), and online the networked character templates (one per roster
/// character, so every copy shows its owner's), spawn points around the start, the spawn areas on the network (the
/// room's master fills them), the room label, the leave button and the players panel.
/// </summary>
public static class GameOnlineScene
{
    public const string Name = "Game_Online";
    /// <summary>Scene view ids of the spawn areas start here, in the level's build order (the same on every client).</summary>
    public const int FirstAreaViewId = 100;
    /// <summary>Spawn points on a ring around the start, this far out (metres).</summary>
    public const float SpawnRing = 3f;
    public const int SpawnPoints = 6;

    /// <summary>The template name of roster character <paramref name="index"/>.</summary>
    public static string TemplateOf(int index) => $"Mobil_{CharacterLooks.All[index].Name}";

    public static void AddTo(Scene scene, KavronikKontrol3D player, PlayHud.Parts hud)
    {
        var spawner = new GameObject("SpawnerMobil").AddComponent<v_SpawnerMobilOnline>();
        int roster = CharacterLooks.All.Length;
        spawner.PemainLokal = player.GameObject;
        if (scene.Name != Name)
        {
            // Offline every roster index is the level's own player, already showing the chosen character.
            spawner.Mobil = Enumerable.Repeat<GameObject?>(player.GameObject, roster).ToArray();
            return;
        }
        spawner.IsGameOnline = true;
        RegisterCharacters();
        // Names of the templates, as placeholders the spawner reads the names from.
        var names = new GameObject("DaftarMobil");
        spawner.Mobil = Enumerable.Range(0, roster).Select(i => (GameObject?)new GameObject(TemplateOf(i), names.Transform)).ToArray();
        foreach (var m in spawner.Mobil) m!.SetActive(false);
        spawner.PosMobil = Enumerable.Range(0, SpawnPoints).Select(i =>
        {
            float a = i * MathF.Tau / SpawnPoints;
            var p = GameScene.StartPoint + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * SpawnRing;
            p.Y = TownMap.Height(p.X, p.Z) + 0.05f;
            var point = new GameObject($"PosMobil{i}").Transform;
            point.Position = p;
            return (Transform?)point;
        }).ToArray();

        // The level's player goes on the network as its character's template.
        if (!player.view) player.view = player.GameObject.AddComponent<NetworkView>();
        // The room keeps the character through a drop, so its player comes back to it.
        player.view!.KeepForRejoin = true;
        player.GameObject.GetOrAddComponent<TransformView>();
        player.GameObject.GetOrAddComponent<v_SistemMobilOnline>().view = player.view;

        NetworkedAreas(scene);
        spawner.TeksNamaServer = OnlineHud.AddTo(hud.Canvas, player);
    }

    /// <summary>One networked template per roster character, each showing that character on every copy.</summary>
    static void RegisterCharacters()
    {
        var templates = Runtime.Current!.Templates;
        for (int i = 0; i < CharacterLooks.All.Length; i++)
        {
            if (templates.Contains(TemplateOf(i))) continue;
            var t = PlayerTemplate.BuildTemplate();
            t.Name = TemplateOf(i);
            var k = t.GetComponent<KavronikKontrol3D>();
            if (k && k!.view) k.view!.KeepForRejoin = true;
            t.AddComponent<v_SistemMobilOnline>().IDKarakter = i;
            t.AddComponent<v_SystemChat>();
            templates.Register(TemplateOf(i), t);
        }
    }

    /// <summary>The spawn areas get scene views (the master owns them and spawns) and their enemies' templates a name on the network.</summary>
    static void NetworkedAreas(Scene scene)
    {
        var templates = Runtime.Current!.Templates;
        int id = FirstAreaViewId;
        foreach (var root in scene.RootObjects)
            foreach (var area in root.GetComponentsInChildren<SistemSpawnArea>(includeInactive: true))
            {
                var view = area.GameObject.GetOrAddComponent<NetworkView>();
                view.SceneViewId = id++;
                area.View = view;
                foreach (var t in area.Musuh)
                    if (t && !templates.Contains(t!.Name)) templates.Register(t.Name, t);
            }
    }
}
