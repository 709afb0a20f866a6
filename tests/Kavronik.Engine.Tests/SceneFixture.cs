using Kavronik.Engine.Testing;

namespace Kavronik.Engine.Tests;

/// <summary>A fresh headless runtime per test, with helpers to build a few objects and step frames.</summary>
public abstract class SceneFixture : IDisposable
{
    protected readonly HeadlessScene Scene;
    protected Runtime Rt => Scene.Runtime;
    protected const float Frame = 1f / 50f;

    protected SceneFixture()
    {
        Log.ClearRecent();
        Scene = new HeadlessScene();
    }

    protected GameObject Make(string name, Transform? parent = null) => Scene.Make(name, parent);

    protected T Make<T>(string name, Transform? parent = null) where T : Component, new() => Scene.Make<T>(name, parent);

    protected void Step(int frames = 1, float dt = Frame) => Scene.Step(frames, dt);

    public void Dispose() => Scene.Dispose();
}
