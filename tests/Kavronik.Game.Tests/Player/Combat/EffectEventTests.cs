/*
 * Drives the model's effect events on a character from the combat fixture and checks what each
 * leaves behind. One path sends a named event to the model's components and reads the shake
 * recorded by ScreenEffects. Another presses attack 2 and steps physics until the animator has
 * entered the state whose aura is expected. The spawn test calls the player directly and inspects
 * LastSpawned. A second class repeats the attack under a fixture built for the menu, where the
 * state is still entered but no particles may appear.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player.Combat;

/// <summary>The model's effect events: camera shakes with their three inputs, the aura a state plays, placed spawns.</summary>
public class EffectEventTests : CombatFixture
{
    /// <summary>
    /// Each row holds the operation, its single argument, then the expected duration, speed and
    /// size. The argument lands in a different place per operation: 0.3 becomes the duration of
    /// ShakeCamera, while 4 and 22 become the speed of the other two, whose durations are 1.5 and
    /// 1.
    /// </summary>
    public static IEnumerable<object[]> Shakes() => new[]
    {
        new object[] { "ShakeCamera", 0.3f, 0.3f, CameraEffects.DefaultSpeed, CameraEffects.DefaultSize },
        new object[] { "SuperShakeCamera", 4f, 1.5f, 4f, 0.5f },
        new object[] { "v_GetarKamera", 22f, 1f, 22f, CameraEffects.DefaultSize },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void An_animation_shake_gives_the_camera_its_duration_speed_and_size(string operation, float argument, float seconds, float speed, float size)
    {
        using var _ = Rt.Enter();
        var effects = Rt.GetOrAddSystem<ScreenEffects>();
        // Assert.Single below needs exactly one shake, so any already running must be cleared
        // first.
        effects.StopShakes();
        // Sent the way the animator sends a clip's event: by name to the model's components.
        Assert.Equal(1, AnimationEventDispatch.Send(Model, new AnimationEvent(0f, operation, argument), "test"));
        var shake = Assert.Single(effects.Shakes);
        Assert.Equal(seconds, shake.Duration, 4);
        Assert.Equal(speed, shake.Speed, 4);
        Assert.Equal(size, shake.Size, 4);
    }

    [Fact]
    public void The_homing_specials_state_plays_the_aura_of_the_model_on_this_device()
    {
        using var _ = Rt.Enter();
        var aura = Model.Transform.Find("Aura")!.GetComponent<ParticleEmitter>()!;
        // Zero before the press shows that the particles counted later came from the attack.
        Assert.Equal(0, aura.ParticleCount);
        Player.Btn_Attack(2);
        Step(8); // the cross-fade enters the state
        Assert.Equal(AttackClips.Kejar, Anim.CurrentStateName);
        Assert.True(aura.ParticleCount > 0, "the aura bursts");
    }

    [Fact]
    public void A_placed_spawn_copies_the_object_at_the_remembered_point_with_its_own_rotation_and_active()
    {
        using var _ = Rt.Enter();
        var point = Make("Titik");
        point.Transform.Position = new Vector3(3, 1, -2);
        var template = Template.Create("Batu");
        template.Transform.Rotation = QuaternionX.Euler(new Vector3(0, 70, 0));
        // An inactive template makes the final ActiveSelf check meaningful, since the copy must be
        // switched on by the spawn. The 70 degree turn does the same for rotation.
        template.SetActive(false);
        Player.SpawnObj(point.Transform);
        point.Transform.Position = Vector3.Zero; // only the point at the time counts
        Player.SpawnObj(template);
        var copy = Player.LastSpawned!;
        Assert.Equal(new Vector3(3, 1, -2), copy.Transform.Position);
        // A dot product near 1 means the two unit quaternions describe the same orientation, with
        // room for rounding.
        Assert.True(Quaternion.Dot(template.Transform.Rotation, copy.Transform.Rotation) > 0.9999f);
        Assert.True(copy.ActiveSelf);
    }

    [Fact]
    public void Each_hit_knows_its_clip_length_once_the_animator_is_handed_over()
    {
        var hits = Combo.AttackType[0].AnimATK;
        Assert.Equal(new[] { "Pukul1", "Pukul2", "Pukul3" }, hits.Select(h => h.AnimName));
        var set = AttackClips.For(Model.Name);
        // The expected lengths come from the clip set chosen by the model's name, so the check
        // holds for whichever character the fixture builds.
        Assert.Equal(new[] { set.Pukul1.Length, set.Pukul2.Length, set.Pukul3.Length }, hits.Select(h => h.AnimTotalTime));
    }
}

/// <summary>The same state in the menu, where a model on show plays no effects of play.</summary>
public class MenuEffectEventTests : CombatFixture
{
    public MenuEffectEventTests() : base("MainMenu") { }

    [Fact]
    public void The_homing_specials_state_plays_no_aura_in_the_menu()
    {
        using var _ = Rt.Enter();
        var aura = Model.Transform.Find("Aura")!.GetComponent<ParticleEmitter>()!;
        Player.Btn_Attack(2);
        Step(8);
        // Checking the state first proves the attack really played, so the zero below isn't just
        // an attack that never started.
        Assert.Equal(AttackClips.Kejar, Anim.CurrentStateName);
        Assert.Equal(0, aura.ParticleCount);
    }
}
