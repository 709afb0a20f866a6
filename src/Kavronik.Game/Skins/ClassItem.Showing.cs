using Kavronik.Engine;

namespace Kavronik.Game.Skins;

public sealed partial class ClassItem
{
    /// <summary>Saves <paramref name="id"/> as the equipped item and shows it.</summary>
    public void v_SetSkin(int id)
    {
        Stores.Save.Save(IdItem, id);
        IdItemYangDiGunakan = id;
        v_SetSkin();
    }

    /// <summary>Hides every <see cref="TmpObject"/> and shows the equipped item.</summary>
    public void v_SetSkin()
    {
        HideTemporary();
        v_SetSkinSementara(IdItemYangDiGunakan);
    }

    /// <summary>Hides every <see cref="TmpObject"/> and shows an item drawn evenly from the category (not saved).</summary>
    public void v_SetSkinRandom()
    {
        HideTemporary();
        v_SetSkinSementara(Rand.Range(0, GambarDiButton.Length));
    }

    /// <summary>
    /// Shows item <paramref name="id"/> on the model without saving: headwear switches its object on; capes, clothes
    /// and weapons take a new material tinted by the item's swatch; a weapon then raises its equip event (which sends
    /// its stats to the player). An index outside the category, or a missing per-item entry, is logged and shows nothing.
    /// </summary>
    public void v_SetSkinSementara(int id)
    {
        if (_TipeSkin == TipeSkin.Emote) return;
        if ((uint)id >= (uint)Math.Max(ItemCount, ObjItemTexture.Length) && _TipeSkin != TipeSkin.NormalItem)
        {
            Log.Warn($"item {id} is not in category '{IdItem}'; nothing shown");
            return;
        }
        switch (_TipeSkin)
        {
            case TipeSkin.NormalItem:
                foreach (var o in ObjItem)
                    if (o) o!.SetActive(false);
                if ((uint)id < (uint)ObjItem.Length && ObjItem[id]) ObjItem[id]!.SetActive(true);
                else Log.Warn($"category '{IdItem}' has no object for item {id}");
                break;
            case TipeSkin.MeshGantiSkin:
            {
                HideTemporary();
                var m = IsCustomMaterial && CustomMaterial != null ? new Material(CustomMaterial) : new Material(Material.DoubleSidedShader) { EnableInstancing = true };
                m.MainTexture = TextureOf(id);
                var r = At(ObjRenderer, id);
                if (r)
                {
                    r!.Material = m;
                    r.GameObject.SetActive(true);
                }
                break;
            }
            case TipeSkin.SkinnedMeshGantiSkin:
            {
                HideTemporary();
                var m = IsCustomMaterial && CustomMaterial != null ? new Material(CustomMaterial) : new Material(Material.DoubleSidedShader);
                m.MainTexture = TextureOf(id);
                m.EnableInstancing = true;
                var r = At(ObjSkinnedMeshRenderer, id);
                if (r)
                {
                    r!.Material = m;
                    r.GameObject.SetActive(true);
                }
                break;
            }
            case TipeSkin.Senjata:
            {
                HideTemporary();
                var m = new Material(Material.DoubleSidedShader) { MainTexture = TextureOf(id), EnableInstancing = true };
                var r = At(ObjRenderer, id);
                if (r)
                {
                    r!.GameObject.SetActive(true);
                    r.Material = m;
                }
                var s = At(ObjSkinnedMeshRenderer, id);
                if (s)
                {
                    s!.GameObject.SetActive(true);
                    s.Material = m;
                }
                if ((uint)id < (uint)ObjItemSkinSendiri.Length) ObjItemSkinSendiri[id].OnItemEquippedEvent.Invoke();
                else Log.Warn($"weapon {id} of '{IdItem}' has no stats; the totals keep the last weapon's");
                break;
            }
        }
    }

    /// <summary>Hangs the stat sender of this weapon category on each item's equip event (done once, at start-up).</summary>
    internal void HangStatSenders()
    {
        for (int i = 0; i < ObjItemSkinSendiri.Length; i++)
        {
            int id = i;
            ObjItemSkinSendiri[i].OnItemEquippedEvent.AddListener(() => v_SetDataEquipedItem(id));
        }
    }

    /// <summary>Sends item <paramref name="id"/>'s stats into this category's equipped slot.</summary>
    public void v_SetDataEquipedItem(int id)
    {
        if ((uint)id < (uint)ObjItemSkinSendiri.Length) ObjItemSkinSendiri[id].v_KirimData(IdItemDiEquip);
    }

    void HideTemporary()
    {
        foreach (var o in TmpObject)
            if (o) o!.SetActive(false);
    }

    Texture? TextureOf(int id) => (uint)id < (uint)ObjItemTexture.Length && ObjItemTexture[id] != null ? ObjItemTexture[id]!.Texture : null;

    static T? At<T>(T?[] list, int id) where T : Component => (uint)id < (uint)list.Length ? list[id] : null;
}
