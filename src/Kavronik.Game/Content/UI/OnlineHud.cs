/*
 * Adds the online controls to an existing HUD canvas and wires them to components on the player
 * and on the panels. Leaving and writing chat act through components on the player's own object,
 * while the player list, the chat log and the lost-connection overlay have theirs on the canvas
 * side. AddTo builds the room label, leave button and player list, then calls Chat and Terputus,
 * and hands back the label. Panels that open on demand are fully built first and then switched
 * off.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Online;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.UI;

/// <summary>The online level's screen parts: the room label at the top, the leave button, the players panel.</summary>
public static class OnlineHud
{
    /// <summary>Adds them to the HUD canvas; returns the room label for the spawner.</summary>
    public static Text AddTo(GameObject hudCanvas, KavronikKontrol3D player)
    {
        // Placed around the level's HUD: the stats column top left, camera and pause top right, the map under them,
        // the stick bottom left, the attack buttons bottom right.
        var label = UiKit.Label("TeksNamaServer", hudCanvas, "", 34, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(700, 56), color: UiKit.AccentGold);
        label.OutlineColor = UIStyle.Outline;
        label.OutlineWidth = 3f;

        var leave = UiKit.Button("BtnKeluarRoom", hudCanvas, "Keluar Room", UiKit.TopRight, new Vector2(-715, -75), new Vector2(230, 80), KeyCode.None, UIStyle.Red, 28f);
        // An online component already on the player is reused, so the button acts on that one and
        // no second copy is added.
        var online = player.GameObject.GetOrAddComponent<v_SistemMobilOnline>();
        leave.OnClick.Add(online, nameof(v_SistemMobilOnline.v_DiscconectFromServer));

        var panel = UiKit.Panel("PanelPemain", hudCanvas, UiKit.TopLeft, new Vector2(560, -190), new Vector2(300, 260));
        var list = panel.AddComponent<v_PanelPemain>();
        list.TeksJumlah = UiKit.Label("Jumlah", panel, "", 28, UiKit.TopLeft, new Vector2(150, -30), new Vector2(270, 40), color: UiKit.AccentTeal);
        // The list fills from its top edge: 190 units centred at -150 run from 55 to 245 below the
        // top of a 260 panel, just under the count, which ends at 50.
        var names = UiKit.Label("Daftar", panel, "", 24, UiKit.TopLeft, new Vector2(150, -150), new Vector2(270, 190), TextAnchor.UpperLeft, bold: false);
        list.TeksDaftar = names;
        Chat(hudCanvas, player);
        // Called after Chat, so its panel is a later child of the canvas than the chat dialog,
        // whose area it overlaps near the centre.
        Terputus(hudCanvas);
        return label;
    }

    /// <summary>The overlay of a dropped connection: what is happening, the seconds left, and the way back to the menu.</summary>
    static void Terputus(GameObject hudCanvas)
    {
        // The overlay component lives on this small node without a graphic, beside the panel and
        // not on it. The panel can then be switched off while the component stays active and able
        // to show it again.
        var holder = UiKit.Node("SistemTerputus", hudCanvas, UiKit.Centre, Vector2.Zero, new Vector2(10, 10));
        var overlay = holder.AddComponent<v_PanelTerputus>();
        var panel = UiKit.Panel("PanelTerputus", hudCanvas, UiKit.Centre, new Vector2(0, 160), new Vector2(860, 300));
        UiKit.Label("Judul", panel, v_PanelTerputus.Judul, 38, UiKit.Centre, new Vector2(0, 90), new Vector2(800, 60), color: UiKit.AccentGold);
        overlay.TeksSisa = UiKit.Label("TeksSisa", panel, "", 34, UiKit.Centre, new Vector2(0, 20), new Vector2(600, 56));
        var back = UiKit.Button("BtnKembaliKeMenu", panel, v_PanelTerputus.TombolKembali, UiKit.Centre, new Vector2(0, -80), new Vector2(360, 84), KeyCode.None, UIStyle.Red, 30f);
        back.OnClick.Add(overlay, nameof(v_PanelTerputus.v_KembaliKeMenu));
        panel.SetActive(false);
        // The component gets the panel only once it is complete and hidden.
        overlay.Panel = panel;
    }

    /// <summary>The chat: the button and dialog for the own character, the log with its new-message marker.</summary>
    static void Chat(GameObject hudCanvas, KavronikKontrol3D player)
    {
        var chat = player.GameObject.GetOrAddComponent<v_SystemChat>();
        // The view is read once, here, so player.view must already be set when AddTo is called.
        chat.view = player.view;

        var button = UiKit.Button("TombolChat", hudCanvas, "Chat", UiKit.TopRight, new Vector2(-490, -75), new Vector2(200, 80), KeyCode.T, UIStyle.Teal, 30f);
        button.OnClick.Add(chat, nameof(v_SystemChat.v_BukaChat));
        chat.TombolChat = button.GameObject;

        var dialog = UiKit.Panel("CanvasTulisText", hudCanvas, UiKit.Centre, new Vector2(0, 120), new Vector2(900, 220));
        var input = UIBuilder.CreateInputField("InputText", dialog.Transform, "Tulis pesan…", new Vector2(620, 84), 32f);
        // Centred at 350, the 620-wide field runs from 40 to 660 of the dialog's 900 units, which
        // leaves the right end for the send button.
        input.Rect.Place(new Vector2(0, 0.5f), new Vector2(350, 0), new Vector2(620, 84), UiKit.Centre);
        // The field takes its limit from the chat rules, so changing MaxLength there changes what
        // can be typed here too.
        input.CharacterLimit = ChatRules.MaxLength;
        chat.InputText = input;
        var send = UiKit.Button("BtnKirim", dialog, "Kirim", new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(200, 84), KeyCode.None, UIStyle.Gold, 32f);
        // The gold face needs dark text. The search includes inactive children and relies on the
        // button having a Text, since a missing one would fail on this line.
        send.GetComponentInChildren<Text>(includeInactive: true)!.Color = UIStyle.TextDark;
        send.OnClick.Add(chat, nameof(v_SystemChat.v_KirimChat));
        // Submitting from the field calls the same method as the send button, so both ways of
        // sending follow one path.
        input.OnSubmit.Add(chat, nameof(v_SystemChat.v_KirimChat));
        dialog.SetActive(false);
        chat.CanvasTulisText = dialog;

        var logPanel = UiKit.Panel("LogChat", hudCanvas, UiKit.TopLeft, new Vector2(270, -500), new Vector2(440, 240));
        UiKit.Label("Judul", logPanel, "Chat", 28, UiKit.TopLeft, new Vector2(70, -28), new Vector2(120, 40), color: UiKit.AccentGold);
        var marker = UiKit.Icon("ObjAdaChatBaru", logPanel, UISprites.Circle, UiKit.TopLeft, new Vector2(140, -28), 18);
        marker.Color = UIStyle.Red;
        marker.GameObject.SetActive(false);
        // The list spans 52 to 232 below the top of the 240 panel, clear of the heading. Padding
        // of 8 at each side leaves 404 units for rows 400 wide.
        var scroll = UIBuilder.CreateScrollList("IsiChat", logPanel.Transform, new Vector2(420, 180), spacing: 6f, padding: 8f);
        scroll.Rect.Place(UiKit.TopLeft, new Vector2(220, -142), new Vector2(420, 180), UiKit.Centre);
        var log = logPanel.AddComponent<v_SystemChatGlobal>();
        // Rows go under the scroll list's content, not the list itself, so that they are laid out
        // and scrolled.
        log.ParentChat = scroll.Content!.Transform;
        log.ObjAdaChatBaru = marker.GameObject;
        log.ObjectChat = ChatRow();
        // The button is on the log panel itself, so pressing the panel calls v_SudahDibaca without
        // a separate control.
        var clear = logPanel.AddComponent<Button>();
        clear.OnClick.Add(log, nameof(v_SystemChatGlobal.v_SudahDibaca));
    }

    /// <summary>
    /// Makes the template row for the log. The name takes the top 28 of its 64 units and the
    /// message the next 32, so a taller message line needs a taller row.
    /// </summary>
    static GameObject ChatRow()
    {
        var row = Template.Create("BarChat");
        UiKit.Rect(row).SizeDelta = new Vector2(400, 64);
        var bar = row.AddComponent<v_BarChat>();
        bar.TeksNama = UiKit.Label("TeksNama", row, "", 22, UiKit.TopLeft, new Vector2(200, -14), new Vector2(390, 28), TextAnchor.MiddleLeft, color: UiKit.AccentTeal);
        bar.TeksTulisan = UiKit.Label("TeksTulisan", row, "", 22, UiKit.TopLeft, new Vector2(200, -44), new Vector2(390, 32), TextAnchor.MiddleLeft, bold: false);
        return row;
    }
}
