/*
 * Builds the room screen of the online menu as a hidden panel and hands its live parts to the menu
 * component. `RoomScreen` stores the labels and input fields on `menu` and binds the buttons to
 * that component's methods by name, so this code only lays out and wires, and holds no room logic.
 * `Field` makes the three inputs of the left column, and `RoomRow` makes the row template that the
 * list on the right receives.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Online;

namespace Kavronik.Game.Content.UI;

public static partial class OnlineMenu
{
    /// <summary>
    /// Canvas units. With the list's spacing of 10, seven rows take 7 × 84 + 6 × 10 = 648 of its
    /// 660 height, so a taller row shows fewer at once.
    /// </summary>
    public const float RowHeight = 84f;

    static GameObject RoomScreen(GameObject root, v_SistemConnectServer menu, out v_ListRoom list)
    {
        var panel = Screen(root, "CanvasPilihRoom", new Vector2(1700, 900));
        menu.TeksNamaServer = UiKit.Label("NamaServer", panel, "Server Kavronik - 1", 54, UiKit.TopLeft, new Vector2(330, -64), new Vector2(620, 80), TextAnchor.MiddleLeft, color: UiKit.AccentGold);
        // The top right items are packed edge to edge, measured from the right: this label spans
        // 790 to 330, the rename button 330 to 110 and the leave button 100 to 20. Widening one
        // means moving its neighbours.
        menu.TeksNamaPlayer = UiKit.Label("NamaPlayer", panel, "", 36, UiKit.TopRight, new Vector2(-560, -64), new Vector2(460, 70), TextAnchor.MiddleRight);
        var rename = UiKit.Button("BtnGantiNama", panel, "Ganti Nama", UiKit.TopRight, new Vector2(-220, -64), new Vector2(220, 76), KeyCode.None, UiKit.ButtonColor, 28f);
        rename.OnClick.Add(menu, nameof(v_SistemConnectServer.v_OpenCanvasGantiNama));
        var leave = UiKit.RoundButton("BtnPutus", panel, UISprites.Close, "", UiKit.TopRight, new Vector2(-60, -64), 80, KeyCode.None, UIStyle.Red);
        leave.OnClick.Add(menu, nameof(v_SistemConnectServer.v_Disconnect));

        // Left column: a new room, then joining one by name (secret rooms too).
        UiKit.Label("JudulBuat", panel, "Buat Room", 40, UiKit.TopLeft, new Vector2(300, -150), new Vector2(500, 60), TextAnchor.MiddleLeft);
        menu.InputKodeRoom = Field(panel, "InputKodeRoom", "Nama room (5 huruf atau lebih)", -230);
        menu.InputJumlahPlayer = Field(panel, "InputJumlahPlayer", "Jumlah pemain (2-10)", -325);
        menu.InputJumlahPlayer.ContentType = InputContentType.DigitsOnly;
        // Replaces the limit of 32 set by `Field`, so "10" fits and a third digit does not. The
        // field itself does not check the range named in its hint.
        menu.InputJumlahPlayer.CharacterLimit = 2;
        var kind = UiKit.Button("BtnJenisRoom", panel, "Room Terbuka", UiKit.TopLeft, new Vector2(265, -420), new Vector2(430, 80), KeyCode.None, UIStyle.Slate, 32f);
        // The panel is already inactive here, so the search has to include inactive objects to
        // find the caption.
        menu.TeksJenisRoom = kind.GetComponentInChildren<Text>(includeInactive: true);
        kind.OnClick.Add(menu, nameof(v_SistemConnectServer.v_Btn_GantiJenisRoom));
        var padlock = UiKit.Icon("Gembok", panel, UISprites.Lock, UiKit.TopLeft, new Vector2(520, -420), 56);
        padlock.Color = UIStyle.Gold;
        menu.GambarGembok = padlock.GameObject;
        // Hidden to agree with the button's starting caption, "Room Terbuka"; change the two
        // together.
        padlock.GameObject.SetActive(false);
        var create = UiKit.Button("BtnBuatRoom", panel, "Buat", UiKit.TopLeft, new Vector2(300, -520), new Vector2(500, 92), KeyCode.None, UIStyle.Teal, 40f);
        create.OnClick.Add(menu, nameof(v_SistemConnectServer.v_BikinRoom));

        UiKit.Label("JudulMasuk", panel, "Masuk Room", 40, UiKit.TopLeft, new Vector2(300, -620), new Vector2(500, 60), TextAnchor.MiddleLeft);
        menu.InputMasukRoom = Field(panel, "InputMasukRoom", "Nama room yang dicari", -700);
        var go = UiKit.Button("BtnMasuk", panel, "Masuk", UiKit.TopLeft, new Vector2(300, -800), new Vector2(500, 88), KeyCode.None, UIStyle.Blue, 36f);
        go.OnClick.Add(menu, nameof(v_SistemConnectServer.v_JoinRoom));

        // Right: the open rooms.
        UiKit.Label("JudulList", panel, "Room Tersedia", 40, UiKit.TopLeft, new Vector2(830, -150), new Vector2(400, 60), TextAnchor.MiddleLeft);
        var scroll = UIBuilder.CreateScrollList("ListRoom", panel.Transform, new Vector2(1040, 660), spacing: 10f);
        scroll.Rect.Place(UiKit.TopLeft, new Vector2(1130, -540), new Vector2(1040, 660), UiKit.Centre);
        list = scroll.GameObject.AddComponent<v_ListRoom>();
        list.TmpSpawnPos = scroll.Content!.Transform;
        list.PrefabTombol = RoomRow();
        return panel;
    }

    /// <summary>
    /// `y` is the field's centre, measured from the panel's top, so it is negative. Fields are 84
    /// high: centres at -230 and -325 leave a gap of 11.
    /// </summary>
    static InputField Field(GameObject parent, string name, string hint, float y)
    {
        var input = UIBuilder.CreateInputField(name, parent.Transform, hint, new Vector2(500, 84), 32f);
        input.Rect.Place(UiKit.TopLeft, new Vector2(300, y), new Vector2(500, 84), UiKit.Centre);
        input.CharacterLimit = 32;
        return input;
    }

    /// <summary>The row template: the room's name, its count, and the whole row a button that joins it.</summary>
    static GameObject RoomRow()
    {
        var row = Template.Create("BtnRoomTersedia");
        var rect = UiKit.Rect(row);
        rect.SizeDelta = new Vector2(1000, RowHeight);
        var face = row.AddComponent<Image>();
        face.Sprite = UISprites.Rounded;
        face.Type = ImageType.Sliced;
        face.Color = new Color(0.16f, 0.18f, 0.24f, 0.95f);
        var button = row.AddComponent<Button>();
        var pick = row.AddComponent<v_BtnPilihRoomTersedia>();
        button.OnClick.Add(pick, nameof(v_BtnPilihRoomTersedia.v_JoinServer));
        row.AddComponent<CanvasGroup>();
        // In the 1000 wide row the name spans 20 to 700 and the count 800 to 980, so the two boxes
        // cannot overlap.
        pick.TeksNamaRoom = UiKit.Label("Nama", row, "", 34, new Vector2(0, 0.5f), new Vector2(360, 0), new Vector2(680, 70), TextAnchor.MiddleLeft);
        pick.TeksJumlahPlayer = UiKit.Label("Jumlah", row, "", 34, new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(180, 70), TextAnchor.MiddleRight, color: UiKit.AccentTeal);
        return row;
    }
}
