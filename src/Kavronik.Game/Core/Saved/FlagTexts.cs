namespace Kavronik.Game.Core;

/// <summary>
/// The fixed texts each writer stores under a presence flag. Only a key's existence is ever tested; the texts are
/// kept so that files stay alike.
/// </summary>
public static class FlagTexts
{
    public const string Terbuka = "Terbuka";
    public const string SudahTerbeli = "SudahTerbeli";
    public const string SudahTerbuka = "SudahTerbuka";
    public const string SudahTerbukaQuest = "Sudah Terbuka";
    public const string DataTerbuka = "Data Terbuka";
    public const string Mantap = "Mantap";
    public const string ItemTerbeli = "Item Terbeli";
    public const string Sudah = "Sudah";
    public const string SudahTerbeliInstant = "Sudah Terbeli";
    public const string SudahTerclaim = "SudahTerclaim";
    public const string TerClaim = "TerClaim";
    public const string TebukaMas = "Tebuka Mas";
}
