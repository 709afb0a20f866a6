using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>
/// Gives its object one of <see cref="Gambar"/> at random each time it is shown: a copy of the renderer's material
/// (the skinned renderer's, when set) with that picture as its texture goes into slot <see cref="IdMaterial"/>
/// after <see cref="WaktuNunggu"/> seconds. Each player chooses on their own; nothing of it goes online.
/// </summary>
public sealed class RandomImageMaterial : Component
{
    public int IdMaterial;
    public MeshRenderer? Render;
    public SkinnedMeshRenderer? _Renderer;
    public Sprite[] Gambar = Array.Empty<Sprite>();
    public float WaktuNunggu;
    public int IdGambarAcak;

    protected override void OnEnable()
    {
        if (Gambar.Length == 0) return;
        IdGambarAcak = Rand.Range(0, Gambar.Length);
        var source = _Renderer ? _Renderer!.Material : Render ? Render!.Material : null;
        var copy = source != null ? new Material(source) : new Material(Material.LitShader);
        copy.EnableInstancing = true;
        copy.MainTexture = Gambar[IdGambarAcak].Texture;
        StartSequence(Apply(copy));
    }

    IEnumerator Apply(Material copy)
    {
        if (WaktuNunggu > 0f) yield return new WaitSeconds(WaktuNunggu);
        int slot = Math.Clamp(IdMaterial, 0, MeshRenderer.MaxSlots - 1);
        if (Render) Render!.SetMaterial(slot, copy);
        if (_Renderer)
        {
            if (slot == 0) _Renderer!.Material = copy;
            else foreach (var p in _Renderer!.Pieces) if (p) p.SetMaterial(slot, copy);
        }
    }
}
