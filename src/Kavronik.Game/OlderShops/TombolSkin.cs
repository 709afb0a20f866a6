using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.OlderShops;

/// <summary>A list button of the older skin and skill shops: picture, price, a tick on the one in use, and the try control.</summary>
public sealed class TombolSkin : Component
{
    public int ID;
    public Image? Img_Pocong;
    public Text? Harga;
    public GameObject? Obj_Centang;
    public GameObject? Obj_Harga;
    public GameObject? Obj_TombolCoba;

    /// <summary>Previews this skin in the skin shop.</summary>
    public void PencetTombol()
    {
        SoundCue.Play(0);
        if (SistemSkin.instance is { } shop && shop) shop.SetIDPreview(ID);
    }

    /// <summary>Previews this skill in the skill shop.</summary>
    public void PencetTombolSkill()
    {
        SoundCue.Play(0);
        if (SistemSkillShop.instance is { } shop && shop) shop.SetIDPreview(ID);
    }

    /// <summary>The try control: wears the previewed skin for this run without buying it.</summary>
    public void v_SetSkinNya()
    {
        if (SistemSkin.instance is { } shop && shop) shop.v_CobaSkin();
    }
}
