/*
 * Builds the hidden name list screen around a Cek_Data on its root, which receives the text label
 * to fill. Four sort buttons and a reload button call back into that component.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Remote;

namespace Kavronik.Game.Content.UI;

public static partial class CloudScreens
{
    static GameObject BuildNames(GameObject canvas)
    {
        var (root, panel) = Screen(canvas, "PanelDaftarNama", "Daftar Nama", new Vector2(900, 900));
        var list = root.AddComponent<Cek_Data>();
        var page = UiKit.Panel("Halaman", panel, UiKit.Centre, new Vector2(0, 40), new Vector2(760, 560));
        var text = UiKit.Label("Tulisan", page, Cek_Data.Loading, 32, UiKit.Centre, Vector2.Zero, new Vector2(700, 520), TextAnchor.UpperLeft, bold: false);
        list.Tulisan = text;
        // The id, not the position in the row, is what btn_Sort receives, so reordering entries
        // moves a button without changing its request.
        var sorts = new (string caption, int id)[] { ("Muat", 0), ("Balik", 1), ("A-Z", 2), ("Z-A", 3) };
        for (int i = 0; i < sorts.Length; i++)
        {
            // Centres fall at x -300, -100, 100 and 300; at 180 wide, neighbours stay 20 apart.
            var b = UiKit.Button("btn_Sort" + sorts[i].id, panel, sorts[i].caption, UiKit.Centre, new Vector2(-300 + i * 200, -310), new Vector2(180, 84), KeyCode.None, UIStyle.Slate, 30f);
            b.OnClick.Add(list, nameof(Cek_Data.btn_Sort), sorts[i].id);
        }
        var reset = UiKit.Button("ButtonReset", panel, "Muat Ulang", UiKit.Centre, new Vector2(0, -400), new Vector2(300, 76), KeyCode.None, UIStyle.Teal, 28f);
        reset.OnClick.Add(list, nameof(Cek_Data.ButtonReset));
        return root;
    }
}
