using System.Globalization;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Skins;

public sealed partial class SkinManager
{
    /// <summary>A tab at rest and the open tab, in canvas units.</summary>
    public static readonly Vector2 TabSize = new(100f, 60.9255f), OpenTabSize = new(175f, 60.9255f);

    /// <summary>
    /// Opens category <paramref name="id"/> on the screen: turns the model to face the viewer, writes the title and
    /// the owned count ("owned / items"), highlights the tab, and replaces the buttons this manager made with one per
    /// item (owned or locked look, the equipped one marked and described). Buttons of other owners (the emote menu,
    /// another player's manager) stay. Outside the list: refused with a log line.
    /// </summary>
    public void v_SetTombolItem(int id)
    {
        if ((uint)id >= (uint)ItemSkin.Length || ItemSkin[id] == null)
        {
            Log.Warn($"item category {id} is not among the {ItemSkin.Length}; the screen stays");
            return;
        }
        if (KarakterUtama) KarakterUtama!.Transform.TweenRotate(new Vector3(0, 360, 0), 0.5f).SetUpdate(true);
        // The buttons this manager made: its list, and any of its own left under the grid. Buttons of other owners
        // (the emote menu, another player's manager) are not touched, and the scene is not searched.
        foreach (var b in ButtonItem)
            if (b && b._SkinManager == this) EngineObject.Destroy(b.GameObject);
        ButtonItem.Clear();
        if (TempatItemDrop)
            foreach (var b in TempatItemDrop!.GetComponentsInChildren<ButtonItem>(includeInactive: true))
                if (b && b._SkinManager == this && !b.IsDestroyed) EngineObject.Destroy(b.GameObject);
        ActiveItemKategori = id;
        var category = ItemSkin[id];
        if (TeksJudulBar) TeksJudulBar!.Value = category.TulisanJudul;
        if (TeksJumlahTerbuka) TeksJumlahTerbuka!.Value = category.v_GetJumlahTerbuka() + " / " + category.ItemCount;
        v_SetTombolKiri();
        if (!category.ObjTombol)
        {
            if (category.ItemCount > 0) Log.Warn($"category '{category.IdItem}' has no button template; no buttons shown");
            return;
        }
        int equipped = category.LoadOrKeepEquipped();
        for (int i = 0; i < category.ItemCount; i++)
        {
            var go = EngineObject.Instantiate(category.ObjTombol!, TempatItemDrop);
            go.SetActive(true);
            var b = go.GetComponent<ButtonItem>();
            if (!b)
            {
                Log.Warn($"the button template of '{category.IdItem}' carries no item button");
                EngineObject.Destroy(go);
                return;
            }
            ButtonItem.Add(b!);
            b!.IdTombol = i;
            if (b.GambarTombol) b.GambarTombol!.Sprite = category.Icon(i);
            if (b.TeksNama) b.TeksNama!.Value = category.Name(i);
            b._SkinManager = this;
            b.SetWarnaTombol(category.v_GetItemTerbukaApaEnda(i));
            if (b.InfoEquipped) b.InfoEquipped!.SetActive(i == equipped);
            if (i == equipped)
            {
                v_SetInformasiStatus(category, i);
                v_SetStatText();
            }
            go.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Every tab at rest size and colour, then the open one grows to its open size and takes the open colour.</summary>
    public void v_SetTombolKiri()
    {
        foreach (var tab in TombolBarKiri)
        {
            if (!tab) continue;
            tab!.SizeDelta = TabSize;
            TabImage(tab, WarnaTombol[0]);
        }
        if ((uint)ActiveItemKategori < (uint)TombolBarKiri.Length && TombolBarKiri[ActiveItemKategori] is { } open && open)
        {
            open.TweenSize(OpenTabSize, 0.1f).SetUpdate(true);
            TabImage(open, WarnaTombol[WarnaTombol.Length > 1 ? 1 : 0]);
        }
    }

    static void TabImage(RectTransform tab, Color colour)
    {
        // The tab's own image, or the face of a tab that is a button.
        var image = tab.GetComponent<Image>();
        if (!image && tab.GetComponent<Button>() is { } b && b && b.TargetGraphic is Image face && face) image = face;
        if (image) image!.Color = colour;
    }

    /// <summary>
    /// Equips item <paramref name="id"/> of the open category. Offline: saves and shows it. In a room the own
    /// character also tells every player (buffered, so late joiners replay it); another player's copy does nothing.
    /// Then the forced refresh (which in a room re-shows without sending anything again).
    /// </summary>
    public void v_SetItemSekarang(int id)
    {
        var category = Category(ActiveItemKategori);
        if (category == null || (uint)id >= (uint)category.ItemCount)
        {
            Log.Warn($"item {id} of category {ActiveItemKategori} is not in the lists; nothing equipped");
            return;
        }
        if (!Online.OnlineFlag.GameOnline || IsOwn)
        {
            if (Online.OnlineFlag.GameOnline && view)
            {
                view!.Rpc(nameof(setactive), Engine.Multiplayer.RpcTarget.AllBuffered, ActiveItemKategori);
                view.Rpc(nameof(setitem), Engine.Multiplayer.RpcTarget.AllBuffered, ActiveItemKategori, id);
            }
            category.v_SetSkin(id);
            v_ItemEquipped();
        }
        v_PaksaGantiSkin();
    }

    /// <summary>Marks exactly the equipped button of the open category and describes its item.</summary>
    public void v_ItemEquipped()
    {
        var category = Category(ActiveItemKategori);
        if (category == null) return;
        foreach (var b in ButtonItem)
        {
            if (!b) continue;
            bool on = b.IdTombol == category.IdItemYangDiGunakan;
            if (b.InfoEquipped) b.InfoEquipped!.SetActive(on);
            if (!on) continue;
            v_SetInformasiStatus(category, b.IdTombol);
            v_SetStatText();
        }
    }

    /// <summary>
    /// Describes item <paramref name="iditem"/>: its icon in the large pictures; a weapon shows its stat lines on the
    /// weapon panel ("label : +value", a line whose value reads "0" hidden), anything else its own panel.
    /// </summary>
    public void v_SetInformasiStatus(ClassItem ItemTarget, int iditem)
    {
        foreach (var g in GambarUtama)
            if (g) g!.Sprite = ItemTarget.Icon(iditem);
        if (ItemTarget._TipeSkin != TipeSkin.Senjata)
        {
            foreach (var c in ContainerInformasi)
                if (c) c!.SetActive(false);
            ShowContainer(ItemTarget.IDContainerGambar, true);
            return;
        }
        ShowContainer(0, false);
        ShowContainer(2, false);
        ShowContainer(1, true);
        var stats = (uint)iditem < (uint)ItemTarget.ObjItemSkinSendiri.Length ? ItemTarget.ObjItemSkinSendiri[iditem].DataEquiped : new DataStat();
        var values = ItemStatTexts(stats);
        for (int k = 0; k < TeksStatItem.Length && k < values.Length; k++)
        {
            var t = TeksStatItem[k];
            if (!t) continue;
            t!.Value = Label(k) + " : +" + values[k];
            t.GameObject.SetActive(values[k] != "0");
        }
        v_SetStatText();
    }

    /// <summary>A weapon's six values as texts: whole numbers plainly, the two crit values as a float's default text.</summary>
    public static string[] ItemStatTexts(DataStat s) => new[]
    {
        Whole(s.HP), Whole(s.ATK), Whole(s.MaxAtk), Real(s.CritDMG), Real(s.CritRate), Whole(s.Def),
    };

    /// <summary>
    /// Writes the player's stat summary from the totals and the level modifiers: health + 100, both attack values
    /// times the attack modifier (truncated), crit damage and rate, and the damage kept off (100 − defence modifier ×
    /// 100) in percent. Not written in the main menu.
    /// </summary>
    public void v_SetStatText()
    {
        if (SceneManager.ActiveSceneName == CurrencyRouting.MenuScene) return;
        var stats = KavronikPlayerStat.instance;
        var t = stats ? stats!.TotalStatPlayer : new DataStat();
        var mods = Modifiers();
        float atk = mods != null ? mods.DataATK : 1f, def = mods != null ? mods.DataDef : 1f;
        var values = new[]
        {
            Whole(t.HP + 100), Whole((int)(t.ATK * atk)), Whole((int)(t.MaxAtk * atk)),
            Real(t.CritDMG), Real(t.CritRate), Real(100f - def * 100f),
        };
        for (int k = 0; k < TeksStatPlayer.Length && k < values.Length; k++)
        {
            var text = TeksStatPlayer[k];
            if (!text) continue;
            text!.Value = Label(k) + " : " + (k is 1 or 2 ? "+ " : "") + values[k] + (k >= 3 ? " %" : "");
            text.GameObject.SetActive(true);
        }
    }

    static ILevelModifiers? Modifiers()
    {
        var k = KavronikKontrol3D.instance;
        if (k && k!.Levels is { } levels) return levels;
        var system = v_SystemLevelingKarakter.instance;
        if (system) return system;
        return null;
    }

    string Label(int k) => (uint)k < (uint)TempTextTemplate.Length ? TempTextTemplate[k] : "";

    void ShowContainer(int i, bool on)
    {
        if ((uint)i < (uint)ContainerInformasi.Length && ContainerInformasi[i]) ContainerInformasi[i]!.SetActive(on);
    }

    static string Whole(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string Real(float v) => v.ToString(CultureInfo.CurrentCulture);
}
