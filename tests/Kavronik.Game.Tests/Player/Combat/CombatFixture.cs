using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player.Combat;

/// <summary>
/// The fighting player of the game's template in the play level ("Game"), on a flat landing slab with a stick and a
/// look area. Tests enter the runtime (<c>using var _ = Rt.Enter();</c>) so direct calls see it as the game's own would.
/// </summary>
public abstract class CombatFixture : GameFixture
{
    protected readonly KavronikKontrol3D Player;
    protected readonly KavronikComboAttack Combo;
    protected readonly ScriptedInput Keys = new(1280, 720);

    protected CombatFixture(string scene = "Game")
    {
        GameLayers.Define();
        InScene(scene);
        using var _ = Rt.Enter();
        Input.SetSource(Keys);
        var ground = Make("Ground");
        ground.Tag = "Tanah";
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        Player = PlayerTemplate.Build();
        Player.Transform.Position = new Vector3(0, 0.06f, 0);
        CameraRig.Attach(Player);
        var canvas = Make("Canvas");
        canvas.AddComponent<Canvas>();
        Player.JoystickKiri = Make("Stick", canvas.Transform).AddComponent<Joystick>();
        Player.TouchField = Make("Look", canvas.Transform).AddComponent<TouchDragArea>();
        Combo = Player.GetComponent<KavronikComboAttack>()!;
        Step(10); // settle on the ground
    }

    protected Animator Anim => Player.anim!;

    /// <summary>An enemy-like target the sensor sees: tagged and layered as enemies, with a body.</summary>
    protected GameObject Target(Vector3 at)
    {
        var t = Make("Sasaran");
        t.Tag = EnemyTemplates.EnemyTag;
        t.Layer = GameLayers.Enemy;
        t.Transform.Position = at;
        var body = t.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        t.AddComponent<CapsuleCollider>().Height = 1.7f;
        return t;
    }

    /// <summary>The model of the played character.</summary>
    protected GameObject Model => Player.CurrentKarakter()!.Object3D!;
}
