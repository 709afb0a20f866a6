using System.Collections;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Cards;

/// <summary>
/// One card of the card draw: its slot (<see cref="IDKartu"/>, which is also the prize its face shows), the picture on
/// its face, and its two sides. A touch while the draw waits for one opens it and draws the prize. Opening and closing
/// are two-step flips about the vertical axis: the card narrows to nothing in 0.1 s, then widens again with the other
/// side showing.
/// </summary>
public sealed class v_ObjKartu : Component
{
    public const float FlipSeconds = 0.1f;

    public int IDKartu;
    public Image? GambarTengah;
    public bool IsTerbuka;
    public GameObject? ObjectDepan, ObjectBelakang;

    /// <summary>The touch: only while a card may be touched and no animation runs; one touch per draw.</summary>
    public void v_Sentuh()
    {
        if (!v_SystemAcakKartu.IsBisaSentuh || v_SystemAcakKartu.IsAnimasi) return;
        IsTerbuka = true;
        var pop = GetComponent<UIPulse>();
        if (pop) pop!.Pulse();
        v_AnimasiBuka();
        v_SystemAcakKartu.IsBisaSentuh = false;
        var screen = v_SystemAcakKartu.instance;
        if (screen) screen!.v_BukaHadiahKartu(IDKartu);
        SoundCue.Play(0);
    }

    public void v_AnimasiBuka() => StartSequence(Flip(toFace: true));

    public void v_AnimasiTutup() => StartSequence(Flip(toFace: false));

    /// <summary>Face hidden, back shown, closed, full width, at once.</summary>
    public void v_PaksaTutup()
    {
        StopAllSequences();
        Tweens.Kill(this);
        Show(face: false);
        IsTerbuka = false;
        SetWidth(1f);
    }

    IEnumerator Flip(bool toFace)
    {
        Tweens.Kill(this);
        Show(face: !toFace);
        TweenWidth(0f);
        yield return new WaitSeconds(FlipSeconds);
        TweenWidth(1f);
        Show(face: toFace);
    }

    void Show(bool face)
    {
        if (ObjectDepan) ObjectDepan!.SetActive(face);
        if (ObjectBelakang) ObjectBelakang!.SetActive(!face);
    }

    void TweenWidth(float to) =>
        Tweens.To(() => Transform.LocalScale.X, SetWidth, to, FlipSeconds).SetEase(Ease.Linear).SetTarget(this);

    void SetWidth(float x)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    /// <summary>The card's face picture now.</summary>
    public Sprite? Gambar => GambarTengah ? GambarTengah!.Sprite : null;
}
