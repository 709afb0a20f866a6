/*
 * Switches between three currency sub-panels; the live component is reachable through a static
 * slot from Awake until it is destroyed.
 */
using Kavronik.Engine;

namespace Kavronik.Game.Core;

/// <summary>The not-enough panel: one sub-panel per currency, chosen by name ("Coin", "Kill", anything else is gems).</summary>
public sealed class v_CanvasBeliTidakCukup : Component
{
    public static v_CanvasBeliTidakCukup? Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_CanvasBeliTidakCukup?> instanceSlot = new();

    public GameObject? Gui_Coin, Gui_Kill, Gui_Gem;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this component, so a later one stays
        // registered.
        if (Instance == this) Instance = null;
    }

    public void v_PanggilUi(string Nama)
    {
        if (Gui_Coin) Gui_Coin.SetActive(false);
        if (Gui_Kill) Gui_Kill.SetActive(false);
        if (Gui_Gem) Gui_Gem.SetActive(false);
        // The match is case-sensitive: "coin" shows the gem panel.
        var show = Nama == "Coin" ? Gui_Coin : Nama == "Kill" ? Gui_Kill : Gui_Gem;
        if (show) show.SetActive(true);
    }
}
