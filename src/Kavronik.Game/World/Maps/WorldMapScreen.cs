using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// Opens and closes the full map. Open: its camera becomes the main camera (it draws only the map), the panel slides
/// in, the small map and the HUD's controls hide (the character takes no movement keys; the world keeps running).
/// Close: all of that back as it was, the confirm control hidden. The map opens centred over the player.
/// </summary>
public sealed class WorldMapScreen : Component
{
    /// <summary>The full map's screen (its canvas) and its camera object, both inactive while closed.</summary>
    public GameObject? Layar, Kamera;
    /// <summary>The panel that slides in, and where it slides from (local position offset).</summary>
    public Transform? Panel;
    public Vector3 SlideFrom = new(0, -1400f, 0);
    public v_MapFollowPlayer? KecilMap;
    /// <summary>HUD controls hidden while the map is open; those already hidden stay hidden on close.</summary>
    public GameObject[] Sembunyikan = Array.Empty<GameObject>();
    /// <summary>The confirm control ("Teleport"), shown by a tap on an opened post.</summary>
    public GameObject? Konfirmasi;
    public Slider? Zoom;
    /// <summary>Zoom slider change per wheel notch, world units of orthographic size.</summary>
    public float ZoomPerNotch = 8f;

    readonly List<GameObject> hidden = new();

    public bool IsOpen => Layar && Layar.ActiveSelf;

    public void v_Buka()
    {
        if (IsOpen) return;
        hidden.Clear();
        foreach (var go in Sembunyikan)
        {
            if (!go || !go.ActiveSelf) continue;
            go.SetActive(false);
            hidden.Add(go);
        }
        if (KecilMap) KecilMap.v_SetMap(false);
        if (Konfirmasi) Konfirmasi.SetActive(false);
        if (Kamera)
        {
            var player = Player.KavronikKontrol3D.instance;
            if (player)
            {
                var p = player.Transform.Position;
                Kamera.Transform.Position = new Vector3(p.X, MapKameraGerak.CameraHeight, p.Z);
            }
            Kamera.SetActive(true);
        }
        if (Panel) Panel.LocalPosition = SlideFrom;
        if (Layar) Layar.SetActive(true);
    }

    public void v_Tutup()
    {
        if (!IsOpen) return;
        if (Konfirmasi) Konfirmasi.SetActive(false);
        if (Layar) Layar.SetActive(false);
        if (Kamera) Kamera.SetActive(false);
        foreach (var go in hidden)
            if (go) go.SetActive(true);
        hidden.Clear();
        if (KecilMap) KecilMap.v_SetMap(true);
    }

    public void v_Toggle()
    {
        if (IsOpen) v_Tutup();
        else v_Buka();
    }

    /// <summary>Zooms by wheel notches: a notch away (positive) zooms in.</summary>
    public void v_Zoom(float notches)
    {
        if (!IsOpen || !Zoom || notches == 0f) return;
        Zoom.Value -= notches * ZoomPerNotch;
    }
}
