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
    /// <summary>A scene finished loading and its objects are awake.</summary>
    void SceneLoaded(Runtime runtime, Scene scene) { }
    /// <summary>The runtime is being disposed.</summary>
    void Shutdown(Runtime runtime) { }
}
