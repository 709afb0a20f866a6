using System.Collections;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Kavronik.Game.Roster;

namespace Kavronik.Game.Remote;

/// <summary>
/// The character promotion: on the first enable of the run and then on every second, when a promoted character is
/// still locked, the pop-up shows the highest-numbered one; its button opens the roster on that character.
/// Picture i promotes character i + 1.
/// </summary>
public sealed class v_SystemPromo : Component
{
    /// <summary>Enables counted this run (starts at 3, so the first enable shows the promotion).</summary>
    public static int CountPromo { get => count.Value; set => count.Value = value; }
    static readonly RuntimeSlot<int> count = new(() => 3);

    public GameObject? CanvasPromo;
    public GameObject? CanvasPilihKarakter;
    public Sprite?[] SpritePromo = Array.Empty<Sprite?>();
    public Image? GambarPromo;
    public List<string> ListPromoBelumTerbeli = new();
    public int IDTerpilih;

    protected override void OnEnable()
    {
        CountPromo += 1;
        Log.Info("CountPromo : " + CountPromo);
        ListPromoBelumTerbeli.Clear();
        var save = Stores.Save;
        for (int i = 0; i < SpritePromo.Length; i++)
            if (!save.KeyExists(SaveKeys.Karakter(i + 1))) ListPromoBelumTerbeli.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ListPromoBelumTerbeli.Reverse();
        Log.Info(ListPromoBelumTerbeli.Count > 0 ? "Promo Ada" : "Promo Kosong");
        if (ListPromoBelumTerbeli.Count > 0 && CountPromo > 1)
        {
            CountPromo = 0;
            StartSequence(Show());
        }
    }

    IEnumerator Show()
    {
        yield return new WaitSeconds(0.5f);
        IDTerpilih = int.Parse(ListPromoBelumTerbeli[0], System.Globalization.CultureInfo.InvariantCulture);
        if (GambarPromo && IDTerpilih < SpritePromo.Length) GambarPromo.Sprite = SpritePromo[IDTerpilih];
        if (CanvasPromo) CanvasPromo.SetActive(true);
    }

    /// <summary>The promotion's button: opens the roster on the promoted character.</summary>
    public void v_SentuhTombolPromo()
    {
        SoundCue.Play(0);
        if (CanvasPromo) CanvasPromo.SetActive(false);
        if (CanvasPilihKarakter) CanvasPilihKarakter.SetActive(true);
        var roster = v_SystemPilihKarakter.instance;
        if (roster) roster.v_SetObject(IDTerpilih + 1);
    }
}
