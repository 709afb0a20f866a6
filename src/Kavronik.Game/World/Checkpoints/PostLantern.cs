using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>A post's lantern: glows gold while its post is the active checkpoint, dim otherwise.</summary>
public sealed class PostLantern : Component
{
    public MeshRenderer? Lamp;
    public Color Lit = new(1f, 0.75f, 0.25f);
    public Color Dim = new(0.08f, 0.06f, 0.04f);

    public bool IsLit { get; private set; }

    public void v_SetNyala(bool nyala)
    {
        IsLit = nyala;
        if (Lamp) Lamp.Emissive = nyala ? Lit : Dim;
    }
}
