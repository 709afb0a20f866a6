using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>The local player's controller, set when an owned copy is enabled.</summary>
    [ResetOnRuntimeStart] public static KavronikKontrol3D? instance;

    /// <summary>Index of the played character in <c>_Karakter</c>; kept across scenes within a run.</summary>
    public static int IDKarakter;
}
