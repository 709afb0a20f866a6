namespace Kavronik.Engine;

/// <summary>One ring of a free-look rig: how high above the target and how far from it the camera sits.</summary>
public readonly record struct CameraOrbit(float Height, float Radius);
