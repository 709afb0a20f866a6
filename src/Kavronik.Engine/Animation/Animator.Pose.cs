/*
 * Computes the bones' pose from the layers' states and hands it to the rig. Evaluate binds to the
 * rig when it or its bone count changes, samples each layer into that layer's own buffer, and
 * merges the buffers into result from the lowest layer up. Sampling overwrites only the channels a
 * clip keys, so a buffer must be filled with its basis first. Bind sizes the buffers and empties
 * the clip maps, so it has to run before any sampling.
 */
namespace Kavronik.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// For each clip, the bone index of each track, negative where the rig has no such bone.
    /// Indices belong to boundRig, so Bind clears them.
    /// </summary>
    readonly Dictionary<AnimationClip, int[]> bindings = new();
    HumanoidRig? boundRig;
    BonePose[] result = Array.Empty<BonePose>();

    HumanoidRig? ResolveRig()
    {
        if (EngineObject.IsAlive(Rig)) return Rig;
        var r = GetComponent<HumanoidRig>() is { } own && own ? own : GetComponentInChildren<HumanoidRig>(true);
        if (r != null) Rig = r;
        return r;
    }

    /// <summary>Samples every layer, blends fades and weighted layers, and writes the pose to the rig's bones.</summary>
    void Evaluate()
    {
        var rig = ResolveRig();
        if (rig == null || rig.BoneCount == 0) return;
        if (boundRig != rig || result.Length != rig.BoneCount) Bind(rig);
        var bind = rig.BindPose;
        int n = result.Length;

        for (int li = 0; li < layers.Length; li++)
        {
            var ls = layers[li];
            if (ls.State == null) continue;
            // The lowest layer counts in full whatever its Weight, as the others need a complete
            // pose beneath them.
            float weight = li == 0 ? 1f : ls.Weight;
            if (weight <= 0f) continue;
            // A layer starts from what lies beneath it, so bones its clips do not key stay as the lower layers left them.
            var basis = li == 0 ? bind : result;
            var pose = ls.Pose;
            Array.Copy(basis, pose, n);
            SampleInto(ls.State, ls.Time, pose);
            if (ls.InTransition)
            {
                var from = ls.Scratch;
                // Both sides of the fade start from the same basis, so a bone keyed by only one
                // state fades to or from what lies beneath.
                Array.Copy(basis, from, n);
                SampleInto(ls.From!, ls.FromTime, from);
                float w = ls.FadeWeight;
                for (int b = 0; b < n; b++) pose[b] = BonePose.Blend(from[b], pose[b], w);
            }
            // Copied whole: the lowest layer's mask is not consulted.
            if (li == 0) { Array.Copy(pose, result, n); continue; }
            var mask = ls.MaskByBone;
            for (int b = 0; b < n; b++)
                if (mask[b]) result[b] = weight >= 1f ? pose[b] : BonePose.Blend(result[b], pose[b], weight);
        }
        rig.Apply(result);
    }

    void SampleInto(AnimatorState s, float time, BonePose[] pose)
    {
        if (s.BlendParameter != null && s.Motions.Count > 0)
        {
            SampleBlend(s, time, pose);
            return;
        }
        var clip = s.Clip;
        // A state without a clip leaves the basis in the buffer, so the layer shows what lies
        // beneath.
        if (clip == null) return;
        float len = clip.Length;
        // At time 5 a 2 s clip is sampled at 1 when looping, and held at its end, 2, when not.
        float t = s.Loop ? MathX.Repeat(time, len) : MathX.Clamp(time, 0f, len);
        SampleClip(clip, t, pose);
    }

    BonePose[] blendScratch = Array.Empty<BonePose>();

    /// <summary>Mixes the two motions around the blend parameter, both at the state's fraction of a pass.</summary>
    void SampleBlend(AnimatorState s, float time, BonePose[] pose)
    {
        // A missing parameter leaves v at 0, and the blend is located there.
        values.TryGetValue(s.BlendParameter!, out var v);
        var (a, b, w) = s.Locate(v);
        // A shared phase keeps motions of different lengths in step: time 3 in a looping state of
        // length 2 gives 0.5, which samples a 1 s motion at 0.5 and a 3 s one at 1.5.
        float phase = time / s.Length;
        phase = s.Loop ? phase - MathF.Floor(phase) : MathX.Clamp01(phase);
        var ca = s.Motions[a].clip;
        if (a == b || w <= 0f)
        {
            SampleClip(ca, phase * ca.Length, pose);
            return;
        }
        if (blendScratch.Length != pose.Length) blendScratch = new BonePose[pose.Length];
        // Must precede the sampling of the first motion, so the second starts from the basis and
        // not from the first's keys.
        Array.Copy(pose, blendScratch, pose.Length);
        var cb = s.Motions[b].clip;
        SampleClip(ca, phase * ca.Length, pose);
        SampleClip(cb, phase * cb.Length, blendScratch);
        for (int i = 0; i < pose.Length; i++) pose[i] = BonePose.Blend(pose[i], blendScratch[i], w);
    }

    void SampleClip(AnimationClip clip, float t, BonePose[] pose)
    {
        if (!bindings.TryGetValue(clip, out var map)) map = BindClip(clip);
        var tracks = clip.Tracks;
        for (int i = 0; i < map.Length; i++)
        {
            int b = map[i];
            if (b < 0) continue;
            var tr = tracks[i];
            ref var p = ref pose[b];
            // A channel without keys keeps what the buffer already held.
            if (tr.Rotation != null) p.Rotation = ClipTrack.Sample(tr.Rotation, t);
            if (tr.Position != null) p.Position = ClipTrack.Sample(tr.Position, t);
            if (tr.Scale != null) p.Scale = ClipTrack.Sample(tr.Scale, t);
        }
    }

    void Bind(HumanoidRig rig)
    {
        boundRig = rig;
        bindings.Clear();
        int n = rig.BoneCount;
        // The copies below need a bind pose of exactly n bones, so one of another size is captured
        // anew.
        if (rig.BindPose.Length != n) rig.CaptureBindPose();
        result = new BonePose[n];
        Array.Copy(rig.BindPose, result, n);
        foreach (var ls in layers)
        {
            ls.Pose = new BonePose[n];
            ls.Scratch = new BonePose[n];
            ls.MaskByBone = new bool[n];
            // No mask means the whole body. Names are matched here once, so Evaluate only tests a
            // flag per bone.
            for (int b = 0; b < n; b++) ls.MaskByBone[b] = ls.Layer.Mask == null || ls.Layer.Mask.Contains(rig.BoneNames[b]);
        }
    }

    int[] BindClip(AnimationClip clip)
    {
        var rig = boundRig!;
        // Entries follow the order of clip.Tracks, which SampleClip relies on to pair each index
        // with its track.
        var map = new int[clip.Tracks.Count];
        for (int i = 0; i < map.Length; i++) map[i] = rig.IndexOf(clip.Tracks[i].Path);
        bindings[clip] = map;
        return map;
    }
}
