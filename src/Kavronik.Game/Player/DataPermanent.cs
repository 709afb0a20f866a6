using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>Flags shared by the whole game for one run of the application.</summary>
public static class DataPermanent
{
    /// <summary>A conversation is open: movement input is ignored.</summary>
    public static bool IsLagiNgobrol { get => isLagiNgobrolSlot.Value; set => isLagiNgobrolSlot.Value = value; }
    static readonly RuntimeSlot<bool> isLagiNgobrolSlot = new();
    /// <summary>The player has died once.</summary>
    public static bool IsPernahMati { get => isPernahMatiSlot.Value; set => isPernahMatiSlot.Value = value; }
    static readonly RuntimeSlot<bool> isPernahMatiSlot = new();
    // Kept for the scenes that set them; no logic reads them.
    public static bool IsLagiJualan { get => isLagiJualanSlot.Value; set => isLagiJualanSlot.Value = value; }
    static readonly RuntimeSlot<bool> isLagiJualanSlot = new();
    public static bool IsLagiMain { get => isLagiMainSlot.Value; set => isLagiMainSlot.Value = value; }
    static readonly RuntimeSlot<bool> isLagiMainSlot = new();
    public static bool IsLagiMancing { get => isLagiMancingSlot.Value; set => isLagiMancingSlot.Value = value; }
    static readonly RuntimeSlot<bool> isLagiMancingSlot = new();
}
