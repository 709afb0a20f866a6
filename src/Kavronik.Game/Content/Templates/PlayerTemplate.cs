using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Content.World;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Templates;

/// <summary>
/// The player's character: a capsule body that does not tip over, the controller with the level's settings, and one
/// model per playable character under "Karakter3D" (the played one is shown at start).
/// </summary>
public static class PlayerTemplate
{
    /// <summary>
    /// Body mass 1, the scale the game's pushes are written in (knock-back impulses of 10 and 15), and the jump's
    /// one-step force: 200 over 0.02 s gives 4 units/s upward, a hop of about 0.8 units that lands after about 0.8 s,
    /// inside the one-second landing rule.
    /// </summary>
    public const float Mass = 1f;
    public const float JumpForce = 200f;

    /// <summary>
    /// The object's origin sits this far above the soles (the capsule's bottom and the model's feet), so the landing
    /// ray (0.1 units down) and the dash ray (forward) start just above the ground the body rests on, not inside it.
    /// </summary>
    public const float OriginAboveSoles = 0.05f;

    /// <summary>The template name the online level creates players from.</summary>
    public const string TemplateName = "Player";

    /// <summary>Builds the player as a live object in the scene being built (offline play).</summary>
    public static KavronikKontrol3D Build(Transform? parent = null) =>
        Fill(parent == null ? new GameObject("Player") : new GameObject("Player", parent));

    /// <summary>The player as a template for networked creation: the same object with a network view and a streamed transform.</summary>
    public static GameObject BuildTemplate()
    {
        var root = Template.Create(TemplateName);
        var k = Fill(root);
        k.view = root.AddComponent<Kavronik.Engine.Multiplayer.NetworkView>();
        root.AddComponent<Kavronik.Engine.Multiplayer.TransformView>();
        return root;
    }

    static KavronikKontrol3D Fill(GameObject root)
    {
        root.Tag = "Player";
        root.Layer = GameLayers.Player;

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = Mass;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.Drag = 0f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.66f;
        capsule.Center = new Vector3(0, 0.83f - OriginAboveSoles, 0);
        capsule.Material = new PhysicMaterial { Name = "player", Friction = 0f };

        var k = root.AddComponent<KavronikKontrol3D>();
        k.PlayerSpeed = 4.2f;
        k.PlayerSpeedLari = 8.5f;
        k.PlayerJump = JumpForce;
        k.ListBisaLoncat = new List<string> { TownLevel.GroundTag };
        k.obstacleLayer = GameLayers.ObstacleMask;
        k.ClampY = new Vector2(0.05f, 1f);
        k.ClampYFPS = new Vector2(-70f, 70f);
        k.CameraSpeed = new Vector2(0.22f, 0.0035f);
        k.CameraSpeedFPS = 0.18f;

        var models = new GameObject("Karakter3D", root.Transform);
        models.Transform.LocalPosition = new Vector3(0, -OriginAboveSoles, 0);
        k.Karakter3D = models;
        PlayerAttackContent.AddTo(k);
        var roster = new List<Karakter>();
        foreach (var look in CharacterLooks.All)
        {
            var model = new GameObject(look.Name, models.Transform);
            CharacterLooks.BuildModel(model, look);
            var anim = model.AddComponent<Animator>();
            anim.Controller = CharacterClips.ControllerFor(look.Name);
            PlayerAttackContent.AddToModel(k, model, look.Name);
            model.SetActive(false);
            roster.Add(new Karakter
            {
                NamaKarakter = look.Name,
                Object3D = model,
                MeshKarakter = model,
                AnimKarakter = anim,
                StatKarakter = new Karakter.Stats { MaxHP = 150, SPD = k.PlayerSpeed, SPD_Lari = k.PlayerSpeedLari },
            });
        }
        k._Karakter = roster.ToArray();
        Items.CharacterItems.AddTo(root, roster.Select(r => r.Object3D!).ToList());
        return k;
    }
}
