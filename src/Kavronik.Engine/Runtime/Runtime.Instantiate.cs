using System.Numerics;

namespace Kavronik.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Copies a template or a live object. The copy is placed at the given world position and rotation (or the
    /// original's local values), under <paramref name="parent"/> or as a root of the active scene; its components
    /// awake and are enabled at once and start on the next frame.
    /// </summary>
    public GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        using var scope = Enter();
        var copy = ObjectCopier.CopyTree(original, out _);
        var t = copy.Transform;
        if (parent != null)
        {
            t.parent = parent;
            parent.children.Add(t);
        }
        else
        {
            copy.rootScene = CreationScene;
            CreationScene.AddRoot(copy);
        }
        if (position.HasValue) t.Position = position.Value;
        if (rotation.HasValue) t.Rotation = rotation.Value;
        RefreshRunning(copy);
        return copy;
    }

    /// <summary>Copies the template registered under <paramref name="name"/>; null (logged) when there is none.</summary>
    public GameObject? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var template = Templates.Get(name);
        return template == null ? null : Instantiate(template, position, rotation, parent);
    }
}
