namespace Kavronik.Engine;

public sealed partial class GameObject
{
    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Current?.FindByName(name, includeInactive: false);

    public static GameObject? Find(string name, bool includeInactive) => Runtime.Current?.FindByName(name, includeInactive);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current?.FindWithTag(tag);

    /// <summary>Every active object with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current?.FindAllWithTag(tag) ?? Array.Empty<GameObject>();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current?.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current?.FindObjectsOfType<T>(includeInactive) ?? Array.Empty<T>();
}
