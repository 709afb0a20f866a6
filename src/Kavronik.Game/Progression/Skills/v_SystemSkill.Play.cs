using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Progression;

public sealed partial class v_SystemSkill
{
    /// <summary>
    /// Play button <paramref name="ID"/> (0 to 2): the equipped skill of that slot performs its event, the player enters
    /// the scripted attack (so no other move or skill starts until it ends) and the button cools down. Ignored while the
    /// player is dead, while a scripted move owns him (a jump, an attack, another skill) and while the button rests.
    /// </summary>
    public void v_UseSkill(int ID)
    {
        if (ID is < 0 or >= SlotCount)
        {
            Log.Warn($"play button {ID} is not one of the {SlotCount} skill buttons");
            return;
        }
        var k = Kontrol ? Kontrol : KavronikKontrol3D.instance;
        if (!k || k!.Meninggol || k.AnimasiCustom) return;
        if (SistemCD && !SistemCD!.IsReady(ID)) return;
        var skill = Equipped((TipeSkill)ID);
        if (skill == null) return;
        skill.SkillEvent.Invoke();
        k.EnterSkillAttack();
        if (SistemCD) SistemCD!.SetCDTombol(ID);
    }
}
