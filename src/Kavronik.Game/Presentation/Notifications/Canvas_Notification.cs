using System.Collections;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>
/// The large item pop-up: picture, two lines and two coloured bars; it grows in over 0.5 s and shrinks away 2 s
/// after it was opened. A new pop-up replaces the shown one at once, and an older call's timer still shrinks it.
/// </summary>
public sealed class Canvas_Notification : Component
{
    public static Canvas_Notification? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<Canvas_Notification?> instanceSlot = new();

    public GameObject? ObjUtama;
    public Image? GambarUtama;
    public Image? GambarBarBesar, GambarBarAtas;
    public Text? TeksAtas, TeksBawah;

    public const float GrowSeconds = 0.5f, ShownSeconds = 2f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void v_Active(string Tatas, string TBawah, Sprite? TGambar, Color Warna)
    {
        if (!ObjUtama) return;
        ObjUtama!.SetActive(false);
        ObjUtama.SetActive(true);
        if (GambarUtama) GambarUtama!.Sprite = TGambar;
        if (TeksAtas) TeksAtas!.Value = Tatas;
        if (TeksBawah) TeksBawah!.Value = TBawah;
        if (GambarBarBesar) GambarBarBesar!.Color = Warna;
        if (GambarBarAtas) GambarBarAtas!.Color = Warna;
        var t = ObjUtama.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, GrowSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        StartSequence(ShrinkLater());
    }

    IEnumerator ShrinkLater()
    {
        yield return new WaitRealtime(ShownSeconds);
        if (ObjUtama) ObjUtama!.Transform.TweenScale(0f, GrowSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
