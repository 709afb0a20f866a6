using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Skins;

// Remote calls a room sends to this character's manager. Each acts only when its sender owns the character's view
// (any other client could otherwise dress someone else's character) and its indexes lie inside the lists; anything
// else is refused with a log line and changes nothing.
public sealed partial class SkinManager
{
    /// <summary>The category the owner's following "setitem" is about.</summary>
    [RemoteCall]
    public void setactive(int id, RemoteCallInfo info)
    {
        if (!FromOwner(nameof(setactive), info)) return;
        if ((uint)id >= (uint)ItemSkin.Length)
        {
            Refuse(nameof(setactive), $"category {id} is not among the {ItemSkin.Length}");
            return;
        }
        ActiveItemKategori = id;
    }

    /// <summary>The owner equipped item <paramref name="id"/> of category <paramref name="idkategori"/>: this copy shows it and the room refreshes.</summary>
    [RemoteCall]
    public void setitem(int idkategori, int id, RemoteCallInfo info)
    {
        if (!FromOwner(nameof(setitem), info) || !Indexes(nameof(setitem), idkategori, id)) return;
        ItemSkin[idkategori].IdItemYangDiGunakan = id;
        // A copy shows it at once, so a late joiner's copy that replays this before the room's refresh is dressed too.
        if (!IsOwn && started) ItemSkin[idkategori].v_SetSkin();
        var global = v_SetSkinGlobal.instance;
        if (global) global!.SetSkinGlobal();
    }

    /// <summary>The owner's saved item of category <paramref name="id"/>, announced at its start.</summary>
    [RemoteCall]
    public void setdataidskinyangdigunakan(int id, int idskinterpakai, RemoteCallInfo info)
    {
        if (!FromOwner(nameof(setdataidskinyangdigunakan), info) || !Indexes(nameof(setdataidskinyangdigunakan), id, idskinterpakai)) return;
        ItemSkin[id].IdItemYangDiGunakan = idskinterpakai;
        if (!IsOwn && started) ItemSkin[id].v_SetSkin();
    }

    bool FromOwner(string call, RemoteCallInfo info)
    {
        if (!view) return true;
        if (info.Sender.ActorNumber == view!.OwnerActor) return true;
        Refuse(call, $"sent by {info.Sender}, who does not own view {view.ViewId}");
        return false;
    }

    bool Indexes(string call, int category, int item)
    {
        if ((uint)category < (uint)ItemSkin.Length && ItemSkin[category] != null && (uint)item < (uint)ItemSkin[category].ItemCount) return true;
        Refuse(call, $"item {item} of category {category} is not in the lists");
        return false;
    }

    void Refuse(string call, string why) => Log.Warn($"'{call}' to '{Name}' refused: {why}");
}
