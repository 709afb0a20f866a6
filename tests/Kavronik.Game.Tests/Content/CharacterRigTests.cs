/*
 * Plays the walking and running clips on each figure and measures how far a foot gets from the
 * rest of the body. Each frame, WorldBox turns every mesh into a world-space box and Gap gives the
 * distance between two boxes. The largest distance seen over the whole run is held against a small
 * limit.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;

namespace Kavronik.Game.Tests.Content;

/// <summary>The playable figures hold together in motion: no piece of them comes loose while they walk or run.</summary>
public class CharacterRigTests : GameFixture
{
    public static TheoryData<string, string> LooksAndStrides()
    {
        var data = new TheoryData<string, string>();
        foreach (var look in CharacterLooks.All)
            foreach (var clip in new[] { "Jalan", "Lari" })
                data.Add(look.Name, clip);
        return data;
    }

    /// <summary>
    /// A bone may be rotated, so transforming only the two extreme corners would give a wrong box.
    /// All eight are transformed, with the bits of i choosing low or high per axis: i = 5 takes
    /// high X, low Y and high Z.
    /// </summary>
    static (Vector3 min, Vector3 max) WorldBox(MeshRenderer r)
    {
        var m = r.Transform.LocalToWorldMatrix;
        var lo = r.Mesh!.BoundsMin;
        var hi = r.Mesh.BoundsMax;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = Vector3.Transform(new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z), m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// On each axis at most one difference is positive, and overlap counts as zero. With x from 0
    /// to 1 against 1.3 to 2 and the other axes overlapping, the gap is 0.3. Touching boxes give 0.
    /// </summary>
    static float Gap((Vector3 min, Vector3 max) a, (Vector3 min, Vector3 max) b)
    {
        var d = Vector3.Max(Vector3.Zero, Vector3.Max(a.min - b.max, b.min - a.max));
        return d.Length();
    }

    [Theory]
    [MemberData(nameof(LooksAndStrides))]
    public void The_feet_stay_attached_to_the_body_through_the_stride(string name, string clip)
    {
        using var _ = Rt.Enter();
        var look = CharacterLooks.All.Single(l => l.Name == name);
        var model = Make(name);
        var rig = CharacterLooks.BuildModel(model, look);
        var anim = model.AddComponent<Animator>();
        anim.Controller = CharacterClips.Controller;
        Step();
        anim.Play(clip);
        var feet = new[] { rig.Bone(HumanBones.LeftFoot)!, rig.Bone(HumanBones.RightFoot)! };
        float worst = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            Step();
            var pieces = model.GetComponentsInChildren<MeshRenderer>();
            foreach (var foot in feet)
            {
                var own = pieces.Where(p => p.Transform.Parent == foot).ToArray();
                // Without this a foot with no mesh would skip the loop below and pass unmeasured.
                Assert.NotEmpty(own);
                var rest = pieces.Except(own).Select(WorldBox).ToArray();
                foreach (var piece in own)
                {
                    var box = WorldBox(piece);
                    // The nearest other piece counts for a foot, and the worst such distance over
                    // both feet and all frames is kept.
                    worst = MathF.Max(worst, rest.Min(r => Gap(box, r)));
                }
            }
        }
        Assert.True(worst < 0.02f, $"{name} in {clip}: a foot came {worst:0.000} units away from the rest of the figure");
    }
}
