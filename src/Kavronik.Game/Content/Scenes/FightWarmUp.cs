using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Kavronik.Engine;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Content;

/// <summary>
/// What the first minute of a fight would otherwise do in the middle of play, done while the level loads: the code
/// of the first blow, hit, death, drop and pick-up compiled (5 to 15 ms in one frame each, headless, the first time
/// in a run), and the operations the animation events call looked up. Nothing here runs game code or touches what
/// play reads (no object, no random draw, no save), so a replay plays the same with it or without it.
/// </summary>
public static class FightWarmUp
{
    // Once a process, on a worker: the level's code, the engine's and the physics library's (the loader starts the
    // first two on its way in; a level loaded directly, as a replay or a benchmark does, starts them here), then the
    // generic code made per value type, which compiling an assembly leaves out.
    // The physics library on a worker of its own, at once: the level's first steps need it before the rest.
    static readonly Lazy<Task> code = new(() => Task.WhenAll(
        Task.Run(static () => Guarded(static () => CodeWarmUp.PreparePhysicsLibrary())),
        Task.Run(static () => Guarded(static () =>
        {
            CodeWarmUp.Prepare(typeof(FightWarmUp).Assembly, static _ => true);
            CodeWarmUp.Prepare(typeof(Runtime).Assembly, static _ => true);
            CodeWarmUp.PrepareClosed(ValueTypeCode);
            foreach (var t in ClassConstructors) RuntimeHelpers.RunClassConstructor(t.TypeHandle);
        }))));

    static void Guarded(Action work)
    {
        try { work(); }
        catch (Exception e) { Log.Warn($"fight warm-up failed (play is unaffected, its first blows are slower): {e.GetBaseException().Message}"); }
    }

    /// <summary>Generic types of the fight's paths made over value types (drops, bursts, ray hits, delayed destroys).</summary>
    static IEnumerable<Type> ValueTypeCode =>
    [
        typeof(WeightedList<int>), typeof(WeightedItem<int>),
        typeof(List<ParticleBurst>), typeof(List<ParticleBurst>.Enumerator),
        typeof(Dictionary<Collider, RaycastHit>), typeof(Dictionary<Collider, RaycastHit>.ValueCollection),
        typeof(List<(EngineObject, double)>), typeof(List<long>), typeof(List<long>.Enumerator), typeof(Stack<int>),
        typeof(HashSet<(int, string)>),
        typeof(ConcurrentDictionary<(Type, string), object>), typeof(ConcurrentDictionary<(Type, string, Type?), object>),
    ];

    /// <summary>Types whose static set-up ran in the first fight's frames (tables, shared lists); none reads a runtime.</summary>
    static IEnumerable<Type> ClassConstructors => [typeof(AnimationEventDispatch), typeof(DamageNumber), typeof(Kavronik.Game.Loot.AutoKePlayer), typeof(VectorX)];

    /// <summary>
    /// Starts the warm-up for the level being built in <paramref name="scene"/>: the code (once a process) and the
    /// look-ups of the animation events of the scene's figures and of the enemies its spawn areas will make.
    /// </summary>
    public static Task Begin(Scene scene)
    {
        var targets = EventTargets(scene);
        var compiled = code.Value;
        return Task.Run(() =>
        {
            AnimationEventWarmUp.Prepare(targets);
            return compiled;
        });
    }

    /// <summary>The animation events of the scene's figures and of the enemy templates its spawn areas hold (main thread).</summary>
    internal static List<(Type Component, string Function)> EventTargets(Scene scene)
    {
        var roots = new List<GameObject>(scene.RootObjects);
        foreach (var root in scene.RootObjects)
            foreach (var area in root.GetComponentsInChildren<SistemSpawnArea>(includeInactive: true))
            {
                roots.AddRange(area.Musuh);
                roots.AddRange(area.MusuhBaru);
            }
        return AnimationEventWarmUp.Targets(roots);
    }
}
