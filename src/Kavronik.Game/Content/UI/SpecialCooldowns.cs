using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The special attack buttons' cooldowns, by play-button index, for the attacks to start: each is a
/// <see cref="CooldownButton"/> that rests its own seconds. Registers itself on the runtime while enabled.
/// </summary>
public sealed class SpecialCooldowns : Component, IButtonCooldowns
{
    public CooldownButton[] Buttons = Array.Empty<CooldownButton>();

    public void SetCDTombol(int id)
    {
        if ((uint)id < (uint)Buttons.Length && Buttons[id]) Buttons[id].Rest();
        else Log.Warn($"'{Name}': no cooldown button {id}");
    }

    protected override void OnEnable()
    {
        var rt = GameObject.Runtime;
        if (rt != null) rt.SetService<IButtonCooldowns>(this);
    }

    protected override void OnDisable()
    {
        var rt = GameObject.Runtime;
        if (rt != null && ReferenceEquals(rt.GetService<IButtonCooldowns>(), this)) rt.SetService<IButtonCooldowns>(null!);
    }
}
