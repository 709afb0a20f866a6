using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Emotes;

/// <summary>
/// The emote menu: each time it opens it makes one button per image of the emote category ("skin_emote"), owned in
/// colour, locked with the lock, labelled "Emote - 1" onward, and counts the owned ones ("3 / 12"). An owned button
/// plays its emote: the clip is picked by the animator float "AnimEmot" inside the state "AnimEmot", the state goes
/// to every copy by the networked animation (the float is set here only), and the menu closes.
/// Hooks: enable (rebuilds the buttons; the component sits on the menu, so opening it is enabling it).
/// </summary>
public sealed class v_SystemEmote : Component, IEmoteMenu
{
    public SkinManager? _SkinManager;
    /// <summary>Template of one emote button (it carries a <see cref="ButtonItem"/>).</summary>
    public GameObject? PrefabTombol;
    public Transform? PosSpawnTombol;
    public KavronikKontrol3D? Kontrol;
    public GameObject? CanvasEmote;
    public Text? TeksJumlahTerbuka;
    public List<ButtonItem> SpawnTombolList = new();

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// The player the menu plays on: its own when that one is in play, else the local player (online the level's
    /// player is only the template of the character the room makes).
    /// </summary>
    public KavronikKontrol3D? Player => Kontrol && Kontrol!.GameObject.ActiveInHierarchy ? Kontrol : KavronikKontrol3D.instance;

    SkinManager? Items
    {
        get
        {
            if (_SkinManager && _SkinManager!.GameObject.ActiveInHierarchy) return _SkinManager;
            var p = Player;
            return p ? p!.GetComponent<SkinManager>() : (_SkinManager ? _SkinManager : null);
        }
    }

    /// <summary>The emote category of the item system, or null (logged) when it has none.</summary>
    public ClassItem? Category
    {
        get
        {
            var items = Items;
            if (!items) return null;
            foreach (var c in items!.ItemSkin)
                if (c != null && c.IdItem == SaveKeys.EmoteCategory) return c;
            return null;
        }
    }

    /// <summary>Rebuilds the buttons and the owned count.</summary>
    public void Refresh()
    {
        foreach (var b in SpawnTombolList)
            if (b) Destroy(b.GameObject);
        SpawnTombolList.Clear();
        var cat = Category;
        if (cat == null)
        {
            Log.Warn($"emote menu '{Name}' finds no \"{SaveKeys.EmoteCategory}\" category; no emotes shown");
            return;
        }
        if (!PrefabTombol || !PosSpawnTombol)
        {
            Log.Warn($"emote menu '{Name}' has no button template or place for its buttons");
            return;
        }
        for (int n = 0; n < cat.GambarDiButton.Length; n++)
        {
            var go = Instantiate(PrefabTombol!, PosSpawnTombol);
            go.SetActive(true);
            go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            go.Transform.LocalScale = System.Numerics.Vector3.One;
            var b = go.GetComponent<ButtonItem>();
            if (!b)
            {
                Log.Warn($"emote menu '{Name}': its button template carries no item button");
                Destroy(go);
                return;
            }
            b!._SistemEmote = this;
            b.IdTombol = n;
            if (b.GambarTombol && cat.GambarDiButton[n] != null) b.GambarTombol!.Sprite = cat.GambarDiButton[n]!;
            b.SetWarnaTombol(cat.v_GetItemTerbukaApaEnda(n));
            if (b.InfoEquipped) b.InfoEquipped!.SetActive(false);
            if (b.TeksNama) b.TeksNama!.Value = "Emote - " + (n + 1);
            SpawnTombolList.Add(b);
        }
        if (TeksJumlahTerbuka) TeksJumlahTerbuka!.Value = GetJumlahItemTerbuka() + " / " + cat.GambarDiButton.Length;
    }

    /// <summary>How many of the category's emotes the save store marks owned ("item_emote_" + n).</summary>
    public int GetJumlahItemTerbuka()
    {
        var cat = Category;
        if (cat == null) return 0;
        int owned = 0;
        for (int n = 0; n < cat.GambarDiButton.Length; n++)
            if (Stores.Save.KeyExists(SaveKeys.OwnedEmote(n))) owned++;
        return owned;
    }

    /// <summary>Plays emote <paramref name="ID"/> on the player and closes the menu; an unknown or locked one only logs.</summary>
    public void v_PanggilEmote(int ID)
    {
        var cat = Category;
        if (cat == null || (uint)ID >= (uint)cat.GambarDiButton.Length)
        {
            Log.Warn($"emote {ID} is not among the emotes; nothing played");
            return;
        }
        if (!cat.v_GetItemTerbukaApaEnda(ID))
        {
            Log.Info($"emote {ID} is locked; nothing played");
            return;
        }
        var k = Player;
        if (!k)
        {
            Log.Warn($"emote {ID} asked with no player");
            return;
        }
        k!.v_SetEmoteID(ID);
        // The emote owns the animation until the state stands again ("Idle" ends the scripted move); a rig without
        // the state would never stand again, so it keeps walking instead.
        if (k.anim && k.anim!.HasState(KavronikKontrol3D.EmoteParameter, 0)) k.AnimasiCustom = true;
        k.PlayAnimation(KavronikKontrol3D.EmoteParameter);
        if (CanvasEmote) CanvasEmote!.SetActive(false);
    }
}
