namespace Kavronik.Game.World;

/// <summary>
/// The preferences-store keys of the opened teleport posts: "Tp_" and the post's number in decimal digits. Only the
/// presence of a key counts; the value written is fixed and never read back.
/// </summary>
public static class CheckpointKeys
{
    public const string Prefix = "Tp_";
    public const string Value = "Tebuka Mas";

    public static string For(int idTeleport) => Prefix + idTeleport.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
