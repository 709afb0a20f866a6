using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Musuh_Movement
{
    /// <summary>
    /// The repositioning after an attack (and after activation): holds off new attacks, then by the template's
    /// choice and the distance band closes in again (A), runs at the target (B) or steps back and around it (C).
    /// </summary>
    public void v_Idling()
    {
        if (SensorCheckKarakter) SensorCheckKarakter.Pulse();
        OnEvent.OnIdle.Invoke();
        IsAttack = true;
        IsFacePlayer = true;
        if (!isCanChase)
        {
            IsFacePlayer = true;
            state = State.Idle;
            IsAttack = false;
            return;
        }
        if (!IsStrafeAfterAttack)
        {
            state = State.Idle;
            StartSequence(v_move_());
            return;
        }
        switch (stateRange)
        {
            case StateRange.Far:
            case StateRange.VeryFar:
                StartSequence(v_move_run());
                break;
            case StateRange.Med:
                state = State.Idle;
                StartSequence(v_move_2());
                break;
            default:
                state = State.Strafe;
                IsFacePlayer = false;
                StartSequence(v_move_back());
                break;
        }
    }

    /// <summary>Routine A: chase again after a tenth of a second.</summary>
    IEnumerator v_move_()
    {
        IsFacePlayer = true;
        state = State.Chase;
        yield return new WaitSeconds(0.1f);
        IsAttack = false;
        state = State.Chase;
    }

    /// <summary>Routine A under its second name.</summary>
    IEnumerator v_move_2() => v_move_();

    /// <summary>Routine B: run at the target.</summary>
    IEnumerator v_move_run()
    {
        state = State.Chase;
        FadeKey("Chase");
        yield return new WaitSeconds(0.1f);
        IsAttack = false;
    }

    /// <summary>
    /// Routine C: for T of 0.5 to 1.5 s, one time in four step straight back by D (0.5 to 1.5 units), otherwise
    /// circle the target at radius D (one time in three the other way round); then settle and chase.
    /// </summary>
    IEnumerator v_move_back()
    {
        if (Nav) Nav.AngularSpeed = 0f;
        float T = Rand.Range(0.5f, 1.5f);
        float D = Rand.Range(0.5f, 1.5f);
        yield return new WaitSeconds(0.1f);
        IsFacePlayer = true;
        // Both draws include their upper end (0..3 and 0..2), so the back step and the reversed circle do happen.
        int k = Rand.Range(0, 3 + 1);
        FadeKey("Walk_Mundur");
        if (k == 3) v_MoveBackward(D, T);
        else
        {
            int j = Rand.Range(0, 2 + 1);
            if (j == 2) D = -D;
            v_MoveRadial(D, T);
        }
        yield return new WaitSeconds(T);
        FadeKey("Idle");
        if (Nav) Nav.AngularSpeed = 360f;
        state = State.Idle;
        IsFacePlayer = true;
        yield return new WaitSeconds(0.1f);
        IsAttack = false;
        state = State.Chase;
    }
}
