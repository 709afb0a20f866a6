using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Casts a pointer's ray into the world for taps that hit no UI. Without one registered as a runtime service
/// (<c>rt.SetService&lt;IWorldRaycaster&gt;(...)</c>) the physics ray cast answers, against every raycast layer.
/// </summary>
public interface IWorldRaycaster
{
    /// <summary>The nearest object hit by the ray within <paramref name="maxDistance"/>, or null.</summary>
    GameObject? Raycast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 point);
}
