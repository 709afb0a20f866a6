namespace Kavronik.Desktop;

/// <summary>
/// A piece of the desktop head (input backend, a draw pass, the audio backend, a debug view). Every non-abstract
/// class implementing this interface with a public parameterless constructor is found by reflection and created once
/// per window, ordered by <see cref="Order"/>.
///
/// Call order each frame: <see cref="BeforeFrame"/> (write this frame's input into the runtime) → the runtime's Step →
/// <see cref="Draw3D"/> (inside the 3D camera pass, after the scene's meshes) → <see cref="Draw2D"/> (screen space,
/// after the 3D pass) → <see cref="AfterFrame"/>. <see cref="Init"/> runs once after the window opens;
/// <see cref="Shutdown"/> before it closes. All calls are on the main thread.
/// </summary>
public interface IDesktopPlugin
{
    int Order => 0;
    void Init(DesktopContext ctx) { }
    void BeforeFrame(DesktopContext ctx) { }
    void Draw3D(DesktopContext ctx) { }
    void Draw2D(DesktopContext ctx) { }
    void AfterFrame(DesktopContext ctx) { }
    void Shutdown(DesktopContext ctx) { }
}
