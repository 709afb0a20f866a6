using System.Collections.Concurrent;

namespace Kavronik.Engine;

/// <summary>
/// Owns everything that lives for one run: the active scene and the objects kept across loads, time, sequences,
/// engine systems (physics, tweens, input...) and services. Game code reaches the current runtime through static
/// entry points (<see cref="Time"/>, <see cref="SceneManager"/>, finds). Creating a runtime makes it current and
/// resets every registered static of the engine and the game.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? current;

    /// <summary>The runtime that game code on this thread talks to.</summary>
    public static Runtime? Current => current;

    public static Runtime RequireCurrent() => current ?? throw new InvalidOperationException("no runtime is running");

    public FrameClock Clock { get; } = new();
    public SequenceRunner Sequences { get; }
    public SceneCatalogue SceneCatalogue { get; } = new();
    public TemplateRegistry Templates { get; } = new();

    /// <summary>This runtime's values of every <see cref="RuntimeSlot{T}"/>: the state that would otherwise be static.</summary>
    internal RuntimeSlots Slots { get; } = new();

    /// <summary>The scene new objects join and finds look in (with the kept objects).</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene that <c>new GameObject()</c> places objects in: the scene being built during a load, else the active one.</summary>
    internal Scene CreationScene => buildingScene ?? ActiveScene;
    Scene? buildingScene;

    readonly List<IRuntimeSystem> systems = new();
    IRuntimeSystem[] systemSnapshot = Array.Empty<IRuntimeSystem>();
    readonly Dictionary<Type, object> services = new();
    readonly ConcurrentQueue<Action> posted = new();

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// The folder of this runtime's saves and preferences. The user's data folder unless the runtime was given another
    /// (a test's player, a replay on a copy of recorded saves).
    /// </summary>
    public string DataFolder => dataFolder ??= UserData.Folder;
    string? dataFolder;

    readonly List<Action> onDispose = new();

    /// <param name="resetStatics">
    /// Run the registered resets of process-wide caches (a fresh start of the application). A test that runs several
    /// runtimes side by side (network loopback) creates the later ones with false. Per-runtime state needs no reset:
    /// each runtime starts with its own empty slots.
    /// </param>
    /// <param name="dataFolder">Where this runtime keeps its stores; null for the user's data folder.</param>
    public Runtime(bool resetStatics = true, string? dataFolder = null)
    {
        this.dataFolder = dataFolder;
        Sequences = new SequenceRunner(Clock);
        current = this;
        if (resetStatics) StaticResets.RunAll();
        PersistentScene = new Scene(this, "KeptAcrossLoads", persistent: true) { IsLive = true };
        ActiveScene = new Scene(this, "Untitled") { IsLive = true };
    }

    /// <summary>Makes this runtime current until the returned scope is disposed.</summary>
    public Scope Enter()
    {
        var previous = current;
        current = this;
        return new Scope(previous);
    }

    public readonly struct Scope : IDisposable
    {
        readonly Runtime? previous;
        internal Scope(Runtime? previous) => this.previous = previous;
        public void Dispose() => current = previous;
    }

    // ----- systems -----

    /// <summary>Adds an engine system; its hooks run from the next frame phase on.</summary>
    public T AddSystem<T>(T system) where T : IRuntimeSystem
    {
        // After every system of the same or a lower order: equal orders keep the order they were added in.
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > system.Order) at--;
        systems.Insert(at, system);
        // Phases walk this copy, so a system may add another from inside its own hook.
        systemSnapshot = systems.ToArray();
        return system;
    }

    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>The system of this type, created with its parameterless constructor on first use.</summary>
    public T GetOrAddSystem<T>() where T : class, IRuntimeSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    public IReadOnlyList<IRuntimeSystem> Systems => systems;

    // ----- services -----

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Takes the service of type <typeparamref name="T"/> off the runtime (a part that ends before it does).</summary>
    public void RemoveService<T>() where T : class => services.Remove(typeof(T));

    /// <summary>Runs when this runtime is disposed, after its objects and systems (closing files it opened).</summary>
    public void OnDispose(Action action)
    {
        lock (onDispose) onDispose.Add(action);
    }

    /// <summary>Queues work from any thread to run on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    public void Dispose()
    {
        if (IsDisposed) return;
        using (Enter())
        {
            // Objects go first, while the systems they belong to still exist; then the systems shut down.
            UnloadScene(ActiveScene);
            UnloadScene(PersistentScene);
            Sequences.StopAll();
            foreach (var s in systemSnapshot)
            {
                try { s.Shutdown(this); }
                catch (Exception e) { Log.Error($"system {s.GetType().Name} failed to shut down: {e.Message}"); }
            }
            Action[] last;
            lock (onDispose) last = onDispose.ToArray();
            foreach (var a in last)
            {
                try { a(); }
                catch (Exception e) { Log.Error($"runtime clean-up failed: {e.Message}"); }
            }
        }
        IsDisposed = true;
        if (current == this) current = null;
    }
}
