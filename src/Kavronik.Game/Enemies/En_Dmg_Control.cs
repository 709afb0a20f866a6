using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Enemies;

/// <summary>
/// The enemy's health: <see cref="Darah"/> is the authority the brain mirrors, <see cref="MaxHP"/> what a reset
/// refills, <see cref="GroupDMG"/> the side the enemy fights on. It sits on a child of the enemy. Taking the player's
/// hits, reactions and death are not part of it yet: until then enemies can be hurt only through the brain's
/// health change (<see cref="En_Musuh_Movement.v_SetDarahEnemy"/>).
/// </summary>
public sealed class En_Dmg_Control : Component
{
    public DataGroup GroupDMG = DataGroup.Enemy1;
    public int Darah;
    public int MaxHP;
    /// <summary>The brain, found among the parents.</summary>
    public En_Musuh_Movement? Musuh;

    protected override void Awake()
    {
        var brain = GetComponentInParent<En_Musuh_Movement>(includeInactive: true);
        if (brain) Musuh = brain;
    }
}
