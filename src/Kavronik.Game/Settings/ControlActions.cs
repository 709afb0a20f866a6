/*
 * Holds the fixed table of controls that the controls tab, the binding code and the input set-up
 * walk through. A line's Key is what the game reads; rebinding saves a physical key under the
 * line's Id and leaves this table as it is. IsReserved keeps the fixed lines' keys out of
 * rebinding, and Find turns an id back into its line.
 */
using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>Every keyboard and mouse control of the game, in the order the controls tab lists them.</summary>
public static class ControlActions
{
    /// <summary>
    /// Ids must stay unique and stable: Find returns the first match, and the saved binding is
    /// stored under the id, so a renamed one loses the player's choice. A new fixed line's key must
    /// also be added to IsReserved, which does not read this table.
    /// </summary>
    public static IReadOnlyList<ControlAction> All { get; } = new ControlAction[]
    {
        new("maju", "Maju", KeyCode.W),
        new("mundur", "Mundur", KeyCode.S),
        new("kiri", "Kiri", KeyCode.A),
        new("kanan", "Kanan", KeyCode.D),
        new("lari", "Lari", KeyCode.LeftShift),
        new("lompat", "Lompat / lanjut bicara", KeyCode.Space),
        new("dash", "Dash", KeyCode.Q),
        new("serang", "Serang", KeyCode.J),
        new("skill1", "Skill 1", KeyCode.K),
        new("skill2", "Skill 2", KeyCode.L),
        new("skill3", "Skill 3", KeyCode.O),
        new("buaya", "Naik buaya", KeyCode.R),
        new("kendaraan", "Naik / turun kendaraan", KeyCode.F),
        new("bicara", "Bicara / toko", KeyCode.E),
        new("layarskill", "Layar skill", KeyCode.T),
        new("kamera", "Ganti kamera", KeyCode.V),
        new("level", "Panel level", KeyCode.U),
        new("peta", "Peta dunia", KeyCode.M),
        new("zoomin", "Peta kecil dekat", KeyCode.Equals),
        new("zoomout", "Peta kecil jauh", KeyCode.Minus),
        new("jeda", "Jeda / kembali", KeyCode.Escape, false, "Esc"),
        new("pilih", "Pilih", KeyCode.Return, false, "Enter"),
        new("fokus", "Pindah tombol", KeyCode.Tab, false, "Tab / panah"),
        new("panah", "Gerak (panah)", KeyCode.UpArrow, false, "Panah"),
        new("klik", "Serang (klik di layar)", KeyCode.None, MouseButton: 0),
        new("seret", "Putar kamera (seret)", KeyCode.None, MouseButton: 0),
        new("layar", "Layar penuh", KeyCode.F11, false, "F11"),
        new("laporan", "Laporan bug", KeyCode.F9, false, "F9"),
        new("debug", "Tampilan fisika", KeyCode.F3, false, "F3"),
    };

    /// <summary>
    /// Both must match ids in All: ApplyBindings looks them up and uses the result without a null
    /// check.
    /// </summary>
    public const string Click = "klik", Drag = "seret";

    /// <summary>Keys no action may be bound to: the fixed lines', the other arrows and Enter's twin.</summary>
    public static bool IsReserved(KeyCode physical) => physical is KeyCode.Escape or KeyCode.Return or KeyCode.KeypadEnter
        or KeyCode.Tab or KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow
        or KeyCode.F3 or KeyCode.F9 or KeyCode.F11 or KeyCode.None or KeyCode.Count;

    /// <summary>
    /// The match is exact and case-sensitive; callers taking an id from a row must handle null.
    /// </summary>
    public static ControlAction? Find(string id)
    {
        foreach (var a in All) if (a.Id == id) return a;
        return null;
    }
}
