using Kavronik.Engine;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Content.Items;

/// <summary>
/// Gives an enemy a look of its own among others of its kind: a random shade over the whole body (a faint teal,
/// green or dusk cast, or none) and a random cast on its head, so a crowd of one kind does not read as copies.
/// The shades stay close to white: they only tint the kind's own colours, which carry its silhouette and accent.
/// </summary>
public static class EnemyShades
{
    static readonly Lazy<Sprite[]> bodies = new(() => new[]
    {
        Uniform("MusuhWarna0", Color.White),
        Uniform("MusuhWarna1", new Color(0.86f, 1f, 0.97f)),
        Uniform("MusuhWarna2", new Color(0.93f, 1f, 0.84f)),
        Uniform("MusuhWarna3", new Color(0.9f, 0.88f, 1f)),
    });

    static readonly Lazy<Sprite[]> heads = new(() => new[]
    {
        ItemSwatches.Build("MusuhKepala0", Color.White),
        ItemSwatches.Build("MusuhKepala1", new Color(0.8f, 0.95f, 0.92f)),
        ItemSwatches.Build("MusuhKepala2", new Color(1f, 0.92f, 0.86f)),
    });

    /// <summary>The shades a body may take; the first leaves the kind's colours as they are.</summary>
    public static int BodyShadeCount => bodies.Value.Length;

    static Sprite Uniform(string name, Color c) => ItemSwatches.Build(name, c, c, c, c);

    /// <summary>Adds the random body shade and head cast to an enemy whose rig and pieces are under <paramref name="model"/>.</summary>
    public static void AddTo(GameObject root, GameObject model)
    {
        var body = new GameObject("WarnaMusuh", root.Transform).AddComponent<SkinnedMeshRenderer>();
        MeshRenderer? head = null;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var bone = r.Transform.Parent;
            if (bone == null) continue;
            r.PaletteSlot = CharacterItems.ClothesSlot(bone.Name);
            body.Pieces.Add(r);
            if (bone.Name == HumanBones.Head && r.DetailLevel == 0) head = r;
        }
        var skin = root.AddComponent<RandomSkin>();
        skin.Mesh = body;
        skin._Mat = bodies.Value.Select(s => new Material(Material.LitShader) { Name = s.Name, MainTexture = s.Texture, EnableInstancing = true }).ToList();
        if (!head) return;
        // Its choice is made when enabled, so it is wired while its object is off.
        var go = head!.GameObject;
        bool on = go.ActiveSelf;
        go.SetActive(false);
        var cast = go.AddComponent<RandomMaterial>();
        cast.render = head;
        cast.Materialnya = heads.Value.Select(s => new Material(Material.LitShader) { Name = s.Name, MainTexture = s.Texture }).ToList();
        go.SetActive(on);
    }
}
