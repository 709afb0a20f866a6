/*
 * Builds the scene that the player tests share, in the constructor, so that it stands before a
 * test body runs. Layers are defined first; then, inside the entered runtime, the input source,
 * the ground, the player and its camera, stick and look area are put in place. The closing steps
 * let the player start and come to rest, so a test that needs a start of its own builds a second
 * player.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player;

/// <summary>The player on a flat ground slab (tagged as landing ground) with a stick, a look area and a wall ahead.</summary>
public abstract class PlayerFixture : GameFixture
{
    protected readonly KavronikKontrol3D Player;
    protected readonly ScriptedInput Keys = new(1280, 720);
    protected readonly GameObject Ground;

    protected PlayerFixture()
    {
        GameLayers.Define();
        using var _ = Rt.Enter();
        Input.SetSource(Keys);
        Ground = Make("Ground");
        Ground.Tag = "Tanah";
        // The slab is 1 high, so its top is at y = 0, just below the player's starting height of
        // 0.06.
        Ground.Transform.Position = new Vector3(0, -0.5f, 0);
        Ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        Player = PlayerTemplate.Build();
        Player.Transform.Position = new Vector3(0, 0.06f, 0);
        CameraRig.Attach(Player);
        var canvas = Make("Canvas");
        canvas.AddComponent<Canvas>();
        var stick = Make("Stick", canvas.Transform);
        Player.JoystickKiri = stick.AddComponent<Joystick>();
        var look = Make("Look", canvas.Transform);
        Player.TouchField = look.AddComponent<TouchDragArea>();
        Step(10); // settle on the ground
    }

    protected Animator Anim => Player.anim!;

    protected GameObject Wall(Vector3 at, Vector3 size, int layer)
    {
        var w = Make("Wall");
        w.Layer = layer;
        w.Transform.Position = at;
        w.AddComponent<BoxCollider>().Size = size;
        return w;
    }
}
