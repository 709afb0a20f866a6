using System.Numerics;

namespace Kavronik.Engine;

/// <summary>A directional light (sun or moon) shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color = new(1f, 0.9f, 0.75f);
    public float Intensity = 1f;

    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled light of the loaded scenes, or null.</summary>
    public static Light? Sun => GameObject.FindObjectOfType<Light>();
}
