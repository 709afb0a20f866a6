using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Progression;

/// <summary>
/// What the player sees and hears on a level gained: a gold burst at the character's feet, a rising chime and the item
/// pop-up with the new level. Wired to the level system's level-up event; several levels gained in one frame (one
/// large gain) celebrate once, with the level reached.
/// </summary>
public sealed class LevelUpCelebration : Component
{
    public v_SystemLevelingKarakter? Levels;
    /// <summary>The burst, on a child of the character so it starts where he stands.</summary>
    public ParticleEmitter? Burst;
    public int BurstCount = 70;
    /// <summary>The reward chime.</summary>
    public int SoundId = 2;
    public Sprite? Picture;
    public Color Colour = UIStyle.Gold;
    public const string Title = "Naik Level!";

    int pending;

    /// <summary>Levels gained since the last celebration this frame.</summary>
    public int Pending => pending;

    /// <summary>One level gained; the celebration plays at the end of the frame.</summary>
    public void Celebrate() => pending++;

    protected override void LateUpdate()
    {
        if (pending == 0) return;
        pending = 0;
        if (Burst) Burst!.Emit(BurstCount);
        SoundCue.Play(SoundId);
        var popup = Canvas_Notification.instance;
        var levels = Levels ? Levels : v_SystemLevelingKarakter.instance;
        if (popup && levels)
        {
            var shown = levels!.DataLevel >= v_SystemLevelingKarakter.PanelTopLevel ? "Lv.Max" : "Lv." + (levels.DataLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            popup!.v_Active(Title, shown, Picture, Colour);
        }
    }
}
