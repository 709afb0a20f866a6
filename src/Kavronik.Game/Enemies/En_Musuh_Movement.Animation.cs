using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Musuh_Movement
{
    LookAtTween? faceTween;
    /// <summary>The state this owner last sent to the room, so a state held for many frames is sent once.</summary>
    string lastSynced = "";

    /// <summary>
    /// The state name for a key: for every entry of that key one of its names at random, firing the entry's action;
    /// the pick of the last matching entry, or an empty name when no entry matches.
    /// </summary>
    public string v_AnimSet(string key)
    {
        string pick = "";
        foreach (var entry in AnimationName.AnimName)
        {
            if (entry.AnimKey != key) continue;
            var names = entry.AnimName;
            pick = names.Length == 0 ? "" : names[Rand.Range(0, names.Length)];
            entry.Action.Invoke();
        }
        return pick;
    }

    /// <summary>Cross-fades this client's animator (over <see cref="TransisiTime"/> seconds) to the key's state.</summary>
    public void v_SetAnim(string key)
    {
        var name = v_AnimSet(key);
        if (name.Length > 0 && Anim) Anim.CrossFadeInFixedTime(name, TransisiTime);
    }

    /// <summary>
    /// Plays a state at once on every copy: offline here; online the owner sends it to the room, itself included,
    /// and other copies wait for it. A state is sent when it changes, not again on every frame it is held.
    /// </summary>
    public void PlayAnimation(string name)
    {
        if (name.Length == 0) return;
        if (!Online || !view)
        {
            SyncAnimation(name);
            return;
        }
        if (!IsOwner || name == lastSynced) return;
        lastSynced = name;
        Kavronik.Game.Online.NetCalls.Send(view, Kavronik.Game.Online.NetCalls.EnemyAnimation, name);
    }

    [RemoteCall]
    public void SyncAnimation(string name)
    {
        if (name.Length > 0 && Anim) Anim.Play(name);
    }

    void PlayKey(string key) => PlayAnimation(v_AnimSet(key));

    /// <summary>Cross-fades to the key's state over <see cref="TransisiTime"/> as a fraction of that state's length.</summary>
    void CrossFadeKey(string key)
    {
        var name = v_AnimSet(key);
        if (name.Length > 0 && Anim) Anim.CrossFade(name, TransisiTime);
    }

    /// <summary>Cross-fades over <see cref="TransisiTime"/> seconds to the key's state.</summary>
    void FadeKey(string key) => v_SetAnim(key);

    /// <summary>Seconds of the clip now playing on the base layer plus 0.03; 1 when none plays.</summary>
    public float v_GetAnimTimeLength()
    {
        if (!Anim) return 1f;
        var info = Anim.GetCurrentStateInfo(0);
        return info.IsValid && info.Length > 0f ? info.Length + 0.03f : 1f;
    }

    /// <summary>Turns toward the target about the vertical axis over 0.2 s, replacing the last such turn.</summary>
    public void v_FaceToPlayer() => FaceYaw(0.2f);

    /// <summary>Turns toward the target freely (pitch included) over 0.3 s.</summary>
    public void v_s_FaceToPlayer()
    {
        if (!HasTarget) return;
        if (faceTween != null) faceTween.Kill();
        faceTween = Transform.TweenLookAt(Pos_Target!.Position, 0.3f);
    }

    void FaceYaw(float seconds)
    {
        if (!HasTarget) return;
        // Re-aimed every frame while facing the player: the same tween is aimed again rather than a new one made.
        if (faceTween != null && faceTween.Constraint == AxisConstraint.Vertical)
        {
            faceTween.Aim(Pos_Target!.Position, seconds);
            return;
        }
        if (faceTween != null) faceTween.Kill();
        faceTween = Transform.TweenLookAt(Pos_Target!.Position, seconds, AxisConstraint.Vertical);
    }
}
