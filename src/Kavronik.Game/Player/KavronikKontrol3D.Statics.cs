using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>The local player's controller, set when an owned copy is enabled.</summary>
    public static KavronikKontrol3D? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<KavronikKontrol3D?> instanceSlot = new();

    /// <summary>Index of the played character in <c>_Karakter</c>; kept across scenes within a run.</summary>
    public static int IDKarakter { get => idKarakter.Value; set => idKarakter.Value = value; }
    static readonly RuntimeSlot<int> idKarakter = new();
}
