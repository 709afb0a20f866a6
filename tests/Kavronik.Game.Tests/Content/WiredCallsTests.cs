using System.Collections;
using System.Reflection;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;

namespace Kavronik.Game.Tests.Content;

/// <summary>
/// Every call that content wires into a scene event (buttons, triggers, deaths) names an operation its target really
/// has: a misspelt name would otherwise only show as a log line when a player presses the button.
/// </summary>
public sealed class WiredCallsTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "kavronik-wired", Guid.NewGuid().ToString("N"));
    readonly HeadlessScene game;

    public WiredCallsTests() => game = new HeadlessScene(GameContent.Install, dataFolder: data);

    public void Dispose()
    {
        game.Dispose();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    /// <summary>Each scene with the fewest calls it is known to wire (its buttons), so a walk that finds none fails.</summary>
    public static TheoryData<string, int> Scenes() => new() { { MainMenuScene.Name, 2 }, { LoaderScene.Name, 0 }, { GameScene.Name, 10 } };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_wired_call_of_the_scene_and_its_templates_resolves(string scene, int atLeast)
    {
        Assert.True(game.LoadNow(scene));
        var rt = game.Runtime;
        var objects = new List<GameObject>();
        rt.Visit(go => { objects.Add(go); return false; }, includeInactive: true);
        var components = objects.SelectMany(go => go.GetComponents<Component>()).ToList();
        foreach (var name in rt.Templates.Names) components.AddRange(rt.Templates.Get(name)!.GetComponentsInChildren<Component>(includeInactive: true));

        var calls = new List<(string where, SceneCall call)>();
        foreach (var c in components.Distinct())
            foreach (var ev in EventsOf(c))
                calls.AddRange(ev.Calls.Select(call => ($"{c.Name}/{c.GetType().Name}", call)));

        Assert.True(calls.Count >= atLeast, $"found {calls.Count} wired calls in {scene}, expected at least {atLeast}");
        var broken = calls.Where(x => !x.call.Resolves)
            .Select(x => $"{x.where}: {x.call.Operation} on {x.call.Target.GetType().Name}").ToList();
        Assert.True(broken.Count == 0, "wired calls with no operation to run:\n  " + string.Join("\n  ", broken));
    }

    /// <summary>The scene events a component holds, directly, in arrays and lists, or in its plain data records.</summary>
    static IEnumerable<SceneEvent> EventsOf(object owner, int depth = 0)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = owner.GetType(); t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(all | BindingFlags.DeclaredOnly))
            {
                var value = f.GetValue(owner);
                if (value is SceneEvent ev) yield return ev;
                else if (value is IEnumerable items and not string)
                {
                    foreach (var item in items)
                        if (item is SceneEvent e) yield return e;
                        else if (depth == 0 && item != null && IsPlainRecord(item.GetType()))
                            foreach (var inner in EventsOf(item, 1)) yield return inner;
                }
                else if (depth == 0 && value != null && IsPlainRecord(value.GetType()))
                    foreach (var inner in EventsOf(value, 1)) yield return inner;
            }
    }

    static bool IsPlainRecord(Type t) =>
        t.IsClass && !typeof(EngineObject).IsAssignableFrom(t) && t.Namespace?.StartsWith("Kavronik.Game", StringComparison.Ordinal) == true;
}
