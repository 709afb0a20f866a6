using System.Collections;

namespace Kavronik.Engine;

public abstract partial class Component
{
    internal List<Sequence>? sequences;

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first wait, then is stepped once per
    /// frame after the per-frame hooks. Yield null for the next frame, or a <see cref="Wait"/>, or another enumerator or
    /// <see cref="Sequence"/> to run it nested and continue when it ends.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        var rt = GameObject.Runtime ?? throw new InvalidOperationException("sequences need a live object");
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warn($"StartSequence refused on inactive object '{GameObject.Name}'");
            var dead = new Sequence(this, routine);
            dead.Stop();
            return dead;
        }
        var s = new Sequence(this, routine);
        (sequences ??= new List<Sequence>()).Add(s);
        rt.Sequences.Start(s);
        return s;
    }

    /// <summary>
    /// Starts <paramref name="routine"/> on the sequence kept in <paramref name="slot"/> when that one has ended and the
    /// runner has let go of it, so a routine started again and again (each leg of a patrol) makes no new sequence;
    /// otherwise as <see cref="StartSequence"/>, and the new sequence is kept in the slot. Runs at once up to its
    /// first wait and is stepped as a new sequence would be (after those started before it). The slot must be the
    /// caller's own: a sequence handed to other code may be waited on or stopped by it, so is never reused.
    /// </summary>
    public Sequence RestartSequence(ref Sequence? slot, IEnumerator routine)
    {
        if (slot is { IsRunning: false, InRunner: false } s && s.Owner == this && GameObject.ActiveInHierarchy)
        {
            var rt = GameObject.Runtime ?? throw new InvalidOperationException("sequences need a live object");
            s.Restart(routine);
            (sequences ??= new List<Sequence>()).Add(s);
            rt.Sequences.Start(s);
            return s;
        }
        return slot = StartSequence(routine);
    }

    /// <summary>Stops one sequence of this component. Stopping a finished or foreign sequence does nothing.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is null || sequence.Owner != this) return;
        sequence.Stop();
    }

    /// <summary>Stops every sequence this component started, at once.</summary>
    public void StopAllSequences()
    {
        if (sequences is null || sequences.Count == 0) return;
        var running = sequences.ToArray();
        sequences.Clear();
        foreach (var s in running) s.Stop();
    }

    internal void ForgetSequence(Sequence s) => sequences?.Remove(s);
}
