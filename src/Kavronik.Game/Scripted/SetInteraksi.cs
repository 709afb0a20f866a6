using Kavronik.Engine;

namespace Kavronik.Game.Scripted;

/// <summary>An interaction prompt: its text and one of its pictures, set by the level's wiring; a picture index outside the list only logs.</summary>
public sealed class SetInteraksi : Component
{
    public Sprite?[] Gambar = Array.Empty<Sprite?>();
    public Text? Teks;
    public Image? ObjGambar;

    public void v_Set(string tek)
    {
        if (Teks) Teks!.Value = tek;
    }

    public void v_SetGambbar(int id)
    {
        if ((uint)id >= (uint)Gambar.Length)
        {
            Log.Warn($"prompt '{Name}' has no picture {id} among its {Gambar.Length}");
            return;
        }
        if (ObjGambar) ObjGambar!.Sprite = Gambar[id];
    }
}
