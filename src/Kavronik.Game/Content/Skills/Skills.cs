using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Player;
using Kavronik.Game.Progression;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Skills;

/// <summary>
/// The skills in "Game": the played character's skill system with its catalogue, the effects they make, the skill
/// buttons and their cooldowns, the ride with its ghost crocodile, and the skill screen, which key T, the pause menu's
/// "Skill" and the global event "Skill" open.
/// </summary>
public static class Skills
{
    public const string EventName = "Skill";
    public const KeyCode OpenKey = KeyCode.T;

    public sealed record Parts(v_SystemSkill System, SkillScreen.Parts Screen, SkillButtons.Parts Buttons, SkillEffects.Parts Effects, PauseToggle Toggle);

    /// <summary>The look the player plays (the first for an index outside the roster).</summary>
    public static string PlayedLook()
    {
        var all = CharacterLooks.All;
        int id = KavronikKontrol3D.IDKarakter;
        return all[(uint)id < (uint)all.Length ? id : 0].Name;
    }

    public static Parts AddTo(KavronikKontrol3D player, GameSystem gs, PlayHud.Parts hud, v_EventGlobal events, LevelScreen.Parts levels)
    {
        var effects = SkillEffects.AddTo(player);
        player.BuayaObj = GhostCrocodile.Build(player.Transform);
        var buttons = SkillButtons.AddTo(hud, player);

        var look = PlayedLook();
        var system = new GameObject("SystemSkill").AddComponent<v_SystemSkill>();
        system.SaveKey = look;
        system.Kontrol = player;
        system._GameSystem = gs;
        system.SistemCD = buttons.Cooldowns;
        var lists = SkillCatalogue.Build(look, player, effects);
        system._Skill1 = lists[0];
        system._Skill2 = lists[1];
        system._Skill3 = lists[2];
        system.SkillSetUI = buttons.Buttons.Take(v_SystemSkill.SlotCount).Select(SkillButtons.Shows).ToArray();
        for (int k = 0; k < v_SystemSkill.SlotCount; k++) buttons.Buttons[k].OnClick.Add(system, nameof(v_SystemSkill.v_UseSkill), k);
        var screen = SkillScreen.Build(system);

        var toggle = system.GameObject.AddComponent<PauseToggle>();
        toggle.Menu = screen.Root;
        toggle.Blockers = new[] { hud.EndScreen, hud.PauseMenu, levels.Panel };
        var key = system.GameObject.AddComponent<ScreenKey>();
        key.Key = OpenKey;
        key.Toggle = toggle;
        // The pause menu and the level panel stay shut while the skill screen is up.
        var pause = hud.Pause.GetComponent<PauseToggle>()!;
        pause.Blockers = pause.Blockers.Append(screen.Root).ToArray();
        levels.Toggle.Blockers = levels.Toggle.Blockers.Append(screen.Root).ToArray();

        var fromPause = PauseMenu.AddScreenButton(hud.PauseMenu, "BtnSkill", "Skill", 1);
        fromPause.OnClick.Add(hud.PauseMenu.GetComponent<UI_Control>()!, nameof(UI_Control.close));
        fromPause.OnClick.Add(toggle, nameof(PauseToggle.Toggle));
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(toggle, nameof(PauseToggle.Toggle)) });
        // The screen on slot 2's list, the skill buttons and the ride by name too, for a look at a list with its locks,
        // a skill in play and a button cooling.
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "SkillSlot2", FungsiEvent = new SceneEvent().Add(toggle, nameof(PauseToggle.Toggle)).Add(screen.Slots[1], nameof(v_BarSkill.v_BukaListSkill)) });
        var keys = new[] { "SkillK", "SkillL", "SkillO" };
        for (int k = 0; k < keys.Length; k++)
            events.Events.Add(new v_EventGlobal._Event { NamaEvent = keys[k], FungsiEvent = new SceneEvent().Add(system, nameof(v_SystemSkill.v_UseSkill), k) });
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Buaya", FungsiEvent = new SceneEvent().Add(player, nameof(KavronikKontrol3D.v_Skill4)) });
        return new Parts(system, screen, buttons, effects, toggle);
    }
}
