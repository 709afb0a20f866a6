using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>Action id of the running attack in <see cref="Action"/>; 0 is the combo press.</summary>
    public const int RunningAttackAction = 4;

    /// <summary>
    /// The attack buttons. Id 0 is the main attack: the combo press, or while running the running attack, which
    /// also stops the run and goes ahead even during another scripted move. Other ids are special attacks: taken only
    /// when no scripted move owns the animation, then they own it, raise their action and start their button's
    /// cooldown (button id - 1).
    /// </summary>
    public void Btn_Attack(int id)
    {
        // Riding, the attack buttons are hidden; a click on the free screen does not strike from the crocodile's back either.
        if (Meninggol || IsRiding || IsHeldStill) return;
        if (id == 0)
        {
            if (!LagiLari)
            {
                if (AnimasiCustom || !HasAction(0)) return;
                Action[0].Invoke();
                return;
            }
            if (!HasAction(RunningAttackAction)) return;
            Action[RunningAttackAction].Invoke();
            StopRunning();
            return;
        }
        // A button with no attack behind it must not take the animation: nothing would ever give it back.
        if (AnimasiCustom || !HasAction(id)) return;
        AnimasiCustom = true;
        IsAttack = true;
        Action[id].Invoke();
        var cooldowns = Linked(Runtime.Current?.GetService<IButtonCooldowns>());
        if (cooldowns != null) cooldowns.SetCDTombol(id - 1);
        ResetModelRotation();
    }

    bool HasAction(int id)
    {
        if ((uint)id < (uint)Action.Length && Action[id].Count > 0) return true;
        Log.Warn($"'{Name}' has no attack action {id}: the button does nothing");
        return false;
    }

    void ResetModelRotation()
    {
        if (Karakter3D) Karakter3D.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// A planted strike: the body stops over the ground (a fall goes on). During an attack the frame loop leaves the
    /// velocity to the body, and with no drag a walk would carry the figure on through the blow.
    /// </summary>
    public void PlantFeet()
    {
        if (rb) rb.Velocity = new Vector3(0, rb.Velocity.Y, 0);
    }

    /// <summary>A scripted animation: it owns the animation until it releases it, and plays on every copy.</summary>
    public void PlayAnim(string NamaAnim)
    {
        AnimasiCustom = true;
        PlayAnimation(NamaAnim);
    }

    /// <summary>
    /// An action raised on every copy: offline at once; online the owner sends it to everyone, kept by the room for
    /// players who join later. An id the character does not have is refused here, before anything is sent.
    /// </summary>
    public void AksiAnimasi(int ID)
    {
        if (!HasActionEvent(ID)) return;
        if (!Online)
        {
            Action_Event[ID].Invoke();
            return;
        }
        if (IsOwned && view) view.Rpc(nameof(PanggilAksiAnim), RpcTarget.AllBuffered, ID);
    }

    /// <summary>
    /// The networked action. Its id comes from the network (and is replayed to late joiners), so one that is not in
    /// <see cref="Action_Event"/> is ignored with a log line.
    /// </summary>
    [RemoteCall]
    public void PanggilAksiAnim(int ID)
    {
        if (HasActionEvent(ID)) Action_Event[ID].Invoke();
    }

    bool HasActionEvent(int id)
    {
        if ((uint)id < (uint)Action_Event.Length) return true;
        Log.Warn($"'{Name}': action {id} ignored, the character has actions 0 to {Action_Event.Length - 1}");
        return false;
    }
}
