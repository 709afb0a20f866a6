/*
 * Tests the humanoid rig builder and the legacy clip player on scene objects made by the fixture,
 * reading transforms back after the scene is stepped. One clip drives both the player's own object
 * and a child found by name, so playback is checked on two transforms at once. The last test
 * covers arguments that must throw while a clip is still being built.
 */
using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Animating;

public class RigAndLegacyTests : SceneFixture
{
    [Fact]
    public void Rig_bones_are_named_child_transforms_with_meshes()
    {
        var go = Make("npc");
        var rig = HumanoidRigBuilder.Build(go);
        Assert.Equal(HumanBones.Hierarchy.Length, rig.BoneCount);
        foreach (var (bone, parent) in HumanBones.Hierarchy)
        {
            var t = rig.Bone(bone)!;
            Assert.Equal(bone, t.GameObject.Name);
            // The bone whose parent is null hangs from the rig's own object; the others hang from
            // the bone the table names.
            Assert.Same(parent == null ? go.Transform : rig.Bone(parent), t.Parent);
            Assert.NotNull(t.GetComponent<MeshRenderer>()!.Mesh);
        }
        // Head above hips above feet: the rig stands on its object's origin.
        Assert.True(rig.Bone(HumanBones.Head)!.Position.Y > rig.Bone(HumanBones.Hips)!.Position.Y);
        Assert.InRange(rig.Bone(HumanBones.LeftFoot)!.Position.Y, 0.0f, 0.15f);
        Assert.Equal(-1, rig.IndexOf("Tail"));
    }

    [Fact]
    public void Legacy_clip_plays_on_a_child_and_holds_its_last_key()
    {
        var button = Make("button");
        var icon = Make("icon", button.Transform);
        var player = button.AddComponent<LegacyClipPlayer>();
        player.PlayAutomatically = false;
        player.Clips.Add(new AnimationClip("Punch", 0.2f)
            .AddScaleKeys("icon", (0f, Vector3.One), (0.1f, new Vector3(1.4f)), (0.2f, new Vector3(1.1f)))
            .AddPositionKeys("", (0f, Vector3.Zero), (0.2f, new Vector3(0, 5, 0))));
        Assert.True(player.Play("Punch"));
        // Five frames of 0.02 s make 0.1 s, the time of the middle scale key, so 1.4 is read
        // exactly there; the ten frames after that run past the 0.2 s end.
        Step(5);
        Assert.Equal(1.4f, icon.Transform.LocalScale.X, 3);
        Step(10);
        Assert.False(player.IsPlaying());
        Assert.Equal(1.1f, icon.Transform.LocalScale.X, 4);
        Assert.Equal(5f, button.Transform.LocalPosition.Y, 4);

        Assert.False(player.Play("Missing"));
        Assert.True(Log.Contains("has no clip 'Missing'"));
    }

    [Fact]
    public void Clip_refuses_bad_keys_and_arguments()
    {
        Assert.Throws<ArgumentException>(() => new AnimationClip("bad", 0f));
        var c = new AnimationClip("c", 1f);
        // Key times must rise: 0.2 after 0.5 is refused.
        Assert.Throws<ArgumentException>(() => c.AddPositionKeys("x", (0.5f, Vector3.Zero), (0.2f, Vector3.One)));
        Assert.Throws<ArgumentException>(() => c.AddEvent(0.1f, "F", new object()));
    }
}
