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
    /// <summary>Body mass (kg) and the jump force it needs for about a 1.5-unit hop.</summary>
    public const float Mass = 60f;
    public const float JumpForce = 16500f;

    /// <summary>The capsule stands this far above the feet, so the landing ray (0.1 units down from the feet) starts outside it.</summary>
    public const float FootClearance = 0.04f;

    public static KavronikKontrol3D Build(Transform? parent = null)
    {
        var root = parent == null ? new GameObject("Player") : new GameObject("Player", parent);
        root.Tag = "Player";
        root.Layer = GameLayers.Player;

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = Mass;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.Drag = 0f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.66f;
        capsule.Center = new Vector3(0, FootClearance + 0.83f, 0);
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
        k.Karakter3D = models;
        var roster = new List<Karakter>();
        foreach (var look in CharacterLooks.All)
        {
            var model = new GameObject(look.Name, models.Transform);
            CharacterLooks.BuildModel(model, look);
            var anim = model.AddComponent<Animator>();
            anim.Controller = CharacterClips.Controller;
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
        return k;
    }
}
