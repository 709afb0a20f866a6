using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Progression;

public sealed partial class v_SystemLevelingKarakter
{
    /// <summary>EXP the I shortcut adds.</summary>
    public const int ShortcutExp = 500000;

    // Development shortcuts that change saved progress, so they act only with the development setting on: Y raises
    // every stat one level, I adds a half million EXP below the highest level.
    protected override void Update()
    {
        if (!DevelopmentSetting.Enabled) return;
        if (Input.GetKeyDown(KeyCode.Y)) v_TambahLevel();
        if (Input.GetKeyDown(KeyCode.I) && DataLevel < MaxLevel)
        {
            EXPNow += ShortcutExp;
            v_SetInfoTeks();
        }
    }
}
