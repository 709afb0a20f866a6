using Kavronik.Engine;

namespace Kavronik.Game.CharacterQuest;

/// <summary>
/// Tells a menu button whether a character-quest box may be claimed: on enable and whenever the answer changes
/// (looked at twice a second), it calls the button's <see cref="v_BtnRewardMenu.v_EventTombol"/>. Without a character
/// quest nothing is claimable.
/// </summary>
public sealed class ClaimableWatch : Component
{
    public v_BtnRewardMenu? Tombol;
    /// <summary>Seconds between looks.</summary>
    public float Every = 0.5f;

    bool? told;
    float since;

    protected override void OnEnable()
    {
        told = null;
        Look();
    }

    protected override void Update()
    {
        since += Time.UnscaledDeltaTime;
        if (since < Every) return;
        since = 0f;
        Look();
    }

    void Look()
    {
        var quest = v_SystemQuestKarakter.Instance;
        bool now = quest && quest!.AnyClaimable;
        if (told == now || !Tombol) return;
        told = now;
        Tombol!.v_EventTombol(now);
    }
}
