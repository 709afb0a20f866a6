using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A tap or click that hit no UI: the screen point (pixels, top left origin), the camera ray through it, and what the
/// world ray caster hit (null when nothing, or when no ray caster is registered).
/// </summary>
public readonly record struct WorldClick(Vector2 ScreenPoint, Vector3 RayOrigin, Vector3 RayDirection, GameObject? Hit, Vector3 HitPoint);
