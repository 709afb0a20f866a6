using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.CameraEvents;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// The play level's camera moments: one <see cref="KavronikKustomKameraEvent"/>, and for each moment a still camera
/// of its own, off until the moment switches it on; it draws above the player's cameras (depth 10, under the full
/// map's 50) and is switched off again at the moment's end.
/// </summary>
public static class TownMoments
{
    public const float Depth = 10f;

    public static KavronikKustomKameraEvent AddTo(Scene scene)
    {
        _ = scene;
        return new GameObject("KameraEvent").AddComponent<KavronikKustomKameraEvent>();
    }

    /// <summary>Adds moment <paramref name="key"/>: a camera at <paramref name="at"/> looking at <paramref name="lookAt"/>.</summary>
    public static Camera Add(KavronikKustomKameraEvent moments, string key, Vector3 at, Vector3 lookAt, float fov = 55f)
    {
        var go = new GameObject("Kamera" + key);
        go.Transform.Position = at;
        go.Transform.LookAt(lookAt, Vector3.UnitY);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.FarClip = 420f;
        cam.Depth = Depth;
        go.SetActive(false);
        var e = new KavronikKustomKameraEvent._Event { KeyName = key };
        e.OnActive.Add(go, nameof(GameObject.SetActive), true);
        e.OnEnd.Add(go, nameof(GameObject.SetActive), false);
        moments.CustomKamera = moments.CustomKamera.Append(e).ToArray();
        return cam;
    }
}
