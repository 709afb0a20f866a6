using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>Flags shared by the whole game for one run of the application.</summary>
public static class DataPermanent
{
    /// <summary>A conversation is open: movement input is ignored.</summary>
    [ResetOnRuntimeStart] public static bool IsLagiNgobrol;
    /// <summary>The player has died once.</summary>
    [ResetOnRuntimeStart] public static bool IsPernahMati;
    // Kept for the scenes that set them; no logic reads them.
    [ResetOnRuntimeStart] public static bool IsLagiJualan, IsLagiMain, IsLagiMancing;
}
