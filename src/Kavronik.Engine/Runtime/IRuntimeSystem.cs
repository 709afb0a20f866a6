namespace Kavronik.Engine;

/// <summary>
/// An engine subsystem that the runtime drives at fixed points of the frame (physics, tweens, input, network
/// delivery...). Systems run in ascending <see cref="Order"/> within each phase. Every hook is optional.
/// Frame order: FrameStart (deliver service results) → Input → [per fixed step: components' FixedUpdate →
/// FixedStep (physics, contacts)] → components' Update → sequences → Update (tweens) → components' LateUpdate →
/// LateUpdate → EndFrame (after structural changes and scene loads).
/// </summary>
public interface IRuntimeSystem
{
    int Order => 0;
    void FrameStart(Runtime runtime) { }
    void Input(Runtime runtime) { }
    void FixedStep(Runtime runtime, float dt) { }
    void Update(Runtime runtime, float dt) { }
    void LateUpdate(Runtime runtime, float dt) { }
    void EndFrame(Runtime runtime) { }
    /// <summary>
    /// A scene is loading in the background and its builder is done: work its activation would otherwise do all at
    /// once (building a level's physics) can be done here, one piece per frame between the yields, each yield the
    /// fraction done (0..1). Not called for a load done at once. The scene's objects are not live yet.
    /// </summary>
    IEnumerable<float> PrepareScene(Runtime runtime, Scene scene) => Array.Empty<float>();
    /// <summary>A scene finished loading and its objects are awake.</summary>
    void SceneLoaded(Runtime runtime, Scene scene) { }
    /// <summary>The application lost (<paramref name="paused"/> true) or regained the foreground; before components hear it.</summary>
    void ApplicationPaused(Runtime runtime, bool paused) { }
    /// <summary>The runtime is being disposed.</summary>
    void Shutdown(Runtime runtime) { }
}
