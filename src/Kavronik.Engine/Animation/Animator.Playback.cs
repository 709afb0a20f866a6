/*
 * Advances each layer's state and fade, and decides when to change state. Tick moves the clocks,
 * sends the events passed, then ends a finished fade or looks for a transition, and calls Evaluate
 * once all layers are done. SwitchTo replaces a layer's state and runs the enter and exit
 * behaviours. Events and behaviours run outside code in the middle of this work, and that code may
 * switch a layer again, so fields are updated before such calls and read again after them.
 */
namespace Kavronik.Engine;

public sealed partial class Animator
{
    /// <summary>Enters <paramref name="state"/> on a layer, at once or fading over <paramref name="fadeSeconds"/>.</summary>
    void SwitchTo(int li, AnimatorState state, float startTime, float fadeSeconds)
    {
        var ls = layers[li];
        // A switch during a fade cuts it short: the state fading out exits now, and From is
        // cleared before its behaviours run.
        if (ls.InTransition) { var gone = ls.From!; var goneTime = ls.FromTime; ls.From = null; Exit(li, gone, goneTime); }
        if (fadeSeconds > 0f && ls.State != null)
        {
            // The old state plays on as From, and its exit waits until Tick ends the fade.
            ls.From = ls.State;
            ls.FromTime = ls.Time;
            ls.FadeDuration = fadeSeconds;
            ls.FadeElapsed = 0f;
        }
        else
        {
            var left = ls.State;
            ls.From = null;
            ls.FadeDuration = 0f;
            if (left != null) Exit(li, left, ls.Time);
        }
        ls.State = state;
        ls.Time = startTime;
        // Makes the next Tick include the start time, so an event placed exactly there is sent.
        ls.Fresh = true;
        // Comes last, so behaviours find the layer already in its new state.
        Enter(li, state, startTime);
    }

    void Enter(int li, AnimatorState s, float time)
    {
        if (s.Behaviours.Count == 0) return;
        var info = Info(s, time);
        foreach (var b in s.Behaviours)
        {
            // Caught per behaviour, so one that throws stops neither the others nor the frame.
            try { b.OnStateEnter(this, info, li); }
            catch (Exception e) { Log.Error($"state behaviour {b.GetType().Name} of '{s.Name}' on '{Name}' threw on enter: {e}"); }
        }
    }

    void Exit(int li, AnimatorState s, float time)
    {
        if (s.Behaviours.Count == 0) return;
        var info = Info(s, time);
        foreach (var b in s.Behaviours)
        {
            try { b.OnStateExit(this, info, li); }
            catch (Exception e) { Log.Error($"state behaviour {b.GetType().Name} of '{s.Name}' on '{Name}' threw on exit: {e}"); }
        }
    }

    /// <summary>One frame: advance states and fades, send events crossed, take transitions, pose the rig.</summary>
    internal void Tick(float dt)
    {
        EnsureInit();
        if (layers.Length == 0) return;
        // A broken speed or frame time from outside freezes the pose rather than filling it with NaN.
        dt *= float.IsFinite(Speed) ? Speed : 0f;
        // Checked after the multiplication, to catch an overflowing product too.
        if (!float.IsFinite(dt)) dt = 0f;
        for (int li = 0; li < layers.Length; li++)
        {
            var ls = layers[li];
            if (ls.State == null) continue;
            if (ls.InTransition)
            {
                var from = ls.From!;
                float fromStart = ls.FromTime;
                ls.FromTime += dt * EffectiveSpeed(from);
                SendEvents(from, fromStart, ls.FromTime, false);
            }
            // Read only now, because an event of the outgoing state may have switched the layer.
            var state = ls.State;
            float start = ls.Time;
            // Not wrapped for looping states: SendEvents and exit times both need the number of
            // passes played.
            ls.Time += dt * EffectiveSpeed(state);
            bool fresh = ls.Fresh;
            // Cleared before sending, so that a switch made by an event can set it again for its
            // own state.
            ls.Fresh = false;
            // Something an event did may have switched the layer; only the state still playing finishes its fade.
            SendEvents(state, start, ls.Time, fresh);
            if (ls.State != state) continue;
            if (ls.InTransition)
            {
                // The absolute value lets a fade finish in reverse playback too; at speed 0 it
                // stands still.
                ls.FadeElapsed += MathF.Abs(dt);
                if (ls.FadeElapsed >= ls.FadeDuration - 1e-5f)
                {
                    var from = ls.From!;
                    float ft = ls.FromTime;
                    ls.From = null;
                    ls.FadeDuration = 0f;
                    Exit(li, from, ft);
                }
            }
            if (!ls.InTransition) TakeTransition(li);
        }
        Evaluate();
    }

    float EffectiveSpeed(AnimatorState s)
    {
        float sp = s.Speed;
        // A speed parameter the controller lacks leaves the state's own speed unchanged.
        if (s.SpeedParameter != null && values.TryGetValue(s.SpeedParameter, out var m)) sp *= m;
        return float.IsFinite(sp) ? sp : 0f;
    }

    /// <summary>Sends the clip's events whose times lie in (from, to], once for every pass crossed.</summary>
    void SendEvents(AnimatorState s, float from, float to, bool includeStart)
    {
        var clip = s.Clip;
        // The last test also stops here when time stands still or runs backwards, so no events are
        // sent then.
        if (clip == null || clip.Events.Count == 0 || !(to > from)) return;
        if (includeStart) from -= 1e-5f;
        var evs = clip.Events;
        float len = clip.Length;
        if (!s.Loop)
        {
            for (int i = 0; i < evs.Count; i++)
                if (evs[i].Time > from && evs[i].Time <= to) Send(evs[i], clip);
            return;
        }
        // With a 2 s clip going from 1.5 to 4.5, passes 0 to 2 are checked; an event at 0.5 falls
        // at 0.5, 2.5 and 4.5, and the last two are sent.
        int first = (int)MathF.Floor(from / len), last = (int)MathF.Floor(to / len);
        for (int k = first; k <= last; k++)
        {
            float offset = k * len;
            for (int i = 0; i < evs.Count; i++)
            {
                float t = evs[i].Time + offset;
                if (t > from && t <= to) Send(evs[i], clip);
            }
        }
    }

    void Send(AnimationEvent ev, AnimationClip clip)
    {
        if (!GameObject.IsLive) return;
        AnimationEventDispatch.Send(GameObject, ev, clip.Name);
    }

    void TakeTransition(int li)
    {
        var ls = layers[li];
        var transitions = ls.Layer.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            // A transition without From applies in any state except its own target, which it would
            // otherwise keep restarting.
            if (t.From != null ? t.From != ls.State!.Name : t.To == ls.State!.Name) continue;
            if (t.Conditions.Count == 0 && t.ExitTime == null) continue;
            // Exit time counts passes: with a state length of 2, 0.75 is reached at 1.5 s and 1.5
            // at 3 s.
            if (t.ExitTime is float exit && ls.Time / ls.State.Length < exit) continue;
            bool ok = true;
            foreach (var c in t.Conditions) if (!Holds(c)) { ok = false; break; }
            if (!ok) continue;
            var target = ls.Layer.FindState(t.To);
            if (target == null) { WarnUnknownState(t.To); continue; }
            // Reset before the switch, so a trigger set by an enter or exit behaviour survives.
            ConsumeTriggers(t);
            // A duration that is not fixed is a share of the target's StateSeconds: 0.25 of 2
            // gives 0.5 s.
            float seconds = t.FixedDuration ? t.Duration : t.Duration * StateSeconds(target);
            SwitchTo(li, target, 0f, seconds);
            return;
        }
    }
}
