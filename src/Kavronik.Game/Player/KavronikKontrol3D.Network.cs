using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    public NetworkView? view;
    /// <summary>Name of the animation state last cross-faded to.</summary>
    public string CurrentAnimName = "";
    /// <summary>The model's animation-event player.</summary>
    public IAnimationEventPlayer? EventAnim;

    /// <summary>
    /// Cross-fades every copy of the character to a state: offline directly, online through the owner, who sends a
    /// state only when it changes what its own copy plays (<see cref="CurrentAnimName"/>): a walk held for a minute
    /// is one call, not one a frame. Every copy keeps its remembered state the same way (the end of a scripted move
    /// makes it "Idle" on each), so a request the owner does not send would change no copy either. The room gives
    /// newcomers the last state sent.
    /// </summary>
    public void PlayAnimation(string animationName)
    {
        if (!Online)
        {
            SyncAnimation(animationName);
            return;
        }
        if (!IsOwned || !view || animationName == CurrentAnimName) return;
        Kavronik.Game.Online.NetCalls.Send(view!, Kavronik.Game.Online.NetCalls.CharacterAnimation, animationName);
    }

    [RemoteCall]
    public void SyncAnimation(string animationName)
    {
        if (animationName == CurrentAnimName) return;
        if (anim) anim.CrossFadeInFixedTime(animationName, 0.1f);
        CurrentAnimName = animationName;
    }

    /// <summary>Plays a named animation event on every copy.</summary>
    public void PlayEventAnim(string NamaEvent)
    {
        if (!Online)
        {
            EkseskusiEvent(NamaEvent);
            return;
        }
        if (IsOwned && view) view.Rpc(nameof(EkseskusiEvent), RpcTarget.All, NamaEvent);
    }

    [RemoteCall]
    public void EkseskusiEvent(string NamaEvent)
    {
        var player = Linked(EventAnim);
        if (player == null) Log.Info($"animation event '{NamaEvent}' has no event player on '{Name}'");
        else player.PlayAnim(NamaEvent);
    }
}
