using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Musuh_Movement
{
    // The patrol's sequence and steps, kept for the next leg (per enemy, never copied from a template).
    Sequence? patrol;
    PatrolSteps? patrolSteps;

    /// <summary>
    /// One leg of the patrol as a routine that can be run again: stand (idle), wait 0.01 s, wait 1 to 2 s (drawn
    /// when that wait starts), then walk to a random point of the area. Its one wait object serves both waits.
    /// </summary>
    sealed class PatrolSteps : IEnumerator
    {
        readonly En_Musuh_Movement brain;
        readonly WaitSeconds wait = new(0f);
        int step;

        public PatrolSteps(En_Musuh_Movement brain) => this.brain = brain;

        public object? Current { get; private set; }

        /// <summary>Back to the start of a leg.</summary>
        public void Begin()
        {
            step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    brain.PatrolStand();
                    Current = wait.Again(0.01f);
                    return true;
                case 1:
                    Current = wait.Again(Rand.Range(1f, 2f));
                    return true;
                case 2:
                    Current = null;
                    brain.PatrolWalk();
                    return false;
                default:
                    Current = null;
                    return false;
            }
        }

        public void Reset() => Begin();
    }
}
