using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Core;
using Kavronik.Game.Online;

namespace Kavronik.Game.Skins;

public sealed partial class SkinManager
{
    bool started;

    protected override void Start()
    {
        foreach (var c in ItemSkin)
            if (c != null && c._TipeSkin == TipeSkin.Senjata) c.HangStatSenders();
        foreach (var c in ItemSkin)
            if (c != null && c.IsBukaSemua) c.v_BukaSemuaItem();
        if (!OnlineFlag.GameOnline) v_SetSkinOffline();
        else if (IsOwn) ApplySaved(announce: true);
        else v_SetSkinOnly();
        started = true;
        if (IsOwn && Runtime.Current is { } rt) rt.SetService<IStatSummary>(this);
        v_SetStatText();
    }

    // A development shortcut: every category shows a random item until the next refresh (nothing saved, but a random
    // weapon's stats count), so it acts only with the development setting on.
    protected override void Update()
    {
        if (DevelopmentSetting.Enabled && Input.GetKeyDown(KeyCode.P)) v_SetSkinAcak();
    }

    /// <summary>This client controls the character: offline, with no view, or owning the view.</summary>
    public bool IsOwn => !view || view!.IsMine;

    /// <summary>Shows the saved item of every category (a first start saves item 0 and owns it).</summary>
    public void v_SetSkinOffline() => ApplySaved(announce: false);

    /// <summary>
    /// The own character: shows the saved items and, in a room, announces each category's index to every player
    /// (buffered, so late joiners get them). Another player's copy shows what the remote calls set.
    /// </summary>
    public void v_SetSkin()
    {
        if (IsOwn) ApplySaved(announce: OnlineFlag.GameOnline);
        else v_SetSkinOnly();
    }

    /// <summary>Shows every category's index as it stands (another player's copy: as the remote calls set it).</summary>
    public void v_SetSkinOnly()
    {
        foreach (var c in ItemSkin)
            if (c != null) c.v_SetSkin();
    }

    /// <summary>
    /// The forced refresh a room broadcasts after an equip: the own character reloads and shows its saved items
    /// without sending them again (they went out buffered at start-up and with the equip); a copy re-shows what it holds.
    /// Offline nothing happens.
    /// </summary>
    public void v_PaksaGantiSkin()
    {
        if (!OnlineFlag.GameOnline) return;
        if (IsOwn) ApplySaved(announce: false);
        else v_SetSkinOnly();
    }

    /// <summary>Every category shows a random item, not saved.</summary>
    public void v_SetSkinAcak()
    {
        foreach (var c in ItemSkin)
            if (c != null) c.v_SetSkinRandom();
    }

    void ApplySaved(bool announce)
    {
        for (int i = 0; i < ItemSkin.Length; i++)
        {
            var c = ItemSkin[i];
            if (c == null) continue;
            int index = c.LoadEquipped();
            c.IdItemYangDiGunakan = index;
            // A character not on the network yet (the level's player before the spawner publishes it, which then
            // announces again) has nobody to tell.
            if (announce && view && view!.ViewId != 0) view.Rpc(nameof(setdataidskinyangdigunakan), RpcTarget.AllBuffered, i, index);
            c.v_SetSkin();
        }
    }
}
