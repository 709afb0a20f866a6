using System.Numerics;

namespace Kavronik.Engine;

/// <summary>A static solid collider a navigation build casts against, with its layer and world bounds at the time.</summary>
internal readonly record struct NavSource(Collider Collider, int Layer, Vector3 Min, Vector3 Max);
