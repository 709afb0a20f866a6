namespace Kavronik.Engine.Tests;

/// <summary>A fresh runtime per test, with helpers to build a few objects and step frames.</summary>
public abstract class SceneFixture : IDisposable
{
    protected readonly Runtime Rt;
    protected const float Frame = 1f / 50f;

    protected SceneFixture()
    {
        Log.ClearRecent();
        Rt = new Runtime();
    }

    protected GameObject Make(string name, Transform? parent = null) =>
        parent == null ? new GameObject(name) : new GameObject(name, parent);

    protected T Make<T>(string name, Transform? parent = null) where T : Component, new() => Make(name, parent).AddComponent<T>();

    protected void Step(int frames = 1, float dt = Frame) => Rt.Step(frames, dt);

    public void Dispose() => Rt.Dispose();
}
