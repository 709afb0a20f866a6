using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Vehicles;

/// <summary>
/// A configured pop-up source: the notification pop-up with a picture, a text and a colour, titled "Dapat Item!",
/// or titled with <see cref="Tulisan"/> over a given text (checkpoints: "Checkpoint!", "Teleport Terbuka!"), with
/// an optional sound of its own.
/// </summary>
public sealed class Item_Kunci : Component
{
    public const string Judul = "Dapat Item!";

    public Sprite? Gambar;
    public string Tulisan = "";
    public Color Warna = Color.White;
    public AudioClip? customSuara;

    public void v_Collected() => v_SpawnPopupAja();

    public void v_SpawnPopupAja()
    {
        if (Canvas_Notification.instance is { } pop && pop) pop.v_Active(Judul, Tulisan, Gambar, Warna);
        else Log.Warn("item pop-up: no notification canvas in this scene");
    }

    public void v_SpawnPopUpCustom(string tulisan)
    {
        if (Canvas_Notification.instance is { } pop && pop) pop.v_Active(Tulisan, tulisan, Gambar, Warna);
        else Log.Warn("item pop-up: no notification canvas in this scene");
        if (customSuara == null) return;
        var source = GetComponent<AudioSource>();
        if (!source) source = GameObject.AddComponent<AudioSource>();
        source!.PlayOneShot(customSuara);
    }
}
