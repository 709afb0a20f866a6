using System.Collections;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>
/// A panel's buttons enter one after another each time the panel is shown: every button starts at scale 0 (or 700
/// canvas units below, with <see cref="AnimasiPosisi"/>) and grows to its own scale (or slides home) over
/// <see cref="WaktuLamaAnimasi"/> seconds, the next starting <see cref="WaktuAnimasi"/> seconds later. Times are
/// unscaled, so a pause menu enters while the game stands still. Disabling the panel mid-entrance completes every
/// tween at once, so no button is left half grown. A player walking the buttons with the keyboard or the gamepad
/// gets them all at once: the entrance ends the frame the focus is shown, so every button can take it.
/// </summary>
public sealed class AnimasiUI : Component
{
    /// <summary>Set: the next enable closes the panel instead of opening it (and clears itself).</summary>
    public bool AutoClose;
    public bool AnimasiPosisi;
    /// <summary>Wait <see cref="WaktuTunggu"/> seconds before the first button, instead of one frame.</summary>
    public bool TungguDulu;
    /// <summary>Each button is hidden until its turn.</summary>
    public bool AnimasiDisableDulu;
    public float WaktuTunggu;
    /// <summary>Seconds one button takes to enter.</summary>
    public float WaktuLamaAnimasi = 0.5f;
    /// <summary>Seconds between the starts of two buttons.</summary>
    public float WaktuAnimasi = 0.1f;
    public AudioClip? SuaraTambahanAnimasi;
    public Ease PilihanEase = Ease.OutBack;
    public List<GameObject> Obj_TombolNya = new();
    /// <summary>Each button's own local scale, remembered on the first enable.</summary>
    public List<Vector3> Obj_SavedSize = new();

    /// <summary>Where a sliding button starts: this far below the panel (canvas units).</summary>
    public const float SlideFrom = 700f;

    bool remembered;
    /// <summary>The entrance is running (from the enable until the last button has started).</summary>
    bool entering;

    protected override void OnEnable()
    {
        StopAllSequences();
        if (!remembered)
        {
            remembered = true;
            Obj_SavedSize.Clear();
            foreach (var b in Obj_TombolNya) Obj_SavedSize.Add(b ? b.Transform.LocalScale : Vector3.One);
        }
        StartState();
        if (AutoClose)
        {
            AutoClose = false;
            GameObject.SetActive(false);
            return;
        }
        entering = true;
        StartSequence(Entrance());
    }

    protected override void OnDisable()
    {
        foreach (var b in Obj_TombolNya)
            if (b) b.KillTweens(complete: true);
        StopAllSequences();
        entering = false;
    }

    protected override void Update()
    {
        if (entering && UISystem.For(GameObject.Runtime) is { Navigating: true }) FinishEntrance();
    }

    /// <summary>Puts every button where the entrance leaves it, now: shown, home and at its own scale.</summary>
    public void FinishEntrance()
    {
        StopAllSequences();
        entering = false;
        for (int i = 0; i < Obj_TombolNya.Count; i++)
        {
            var b = Obj_TombolNya[i];
            if (!b) continue;
            b.KillTweens(complete: true);
            if (AnimasiDisableDulu) b.SetActive(true);
            if (AnimasiPosisi) b.Transform.LocalPosition = Vector3.Zero;
            else b.Transform.LocalScale = i < Obj_SavedSize.Count ? Obj_SavedSize[i] : Vector3.One;
        }
    }

    public void HideGameObject() => GameObject.SetActive(false);

    void StartState()
    {
        var here = Transform.LocalPosition;
        foreach (var b in Obj_TombolNya)
        {
            if (!b) continue;
            if (AnimasiPosisi) b.Transform.LocalPosition = new Vector3(here.X, here.Y + SlideFrom, 0f);
            else b.Transform.LocalScale = Vector3.Zero;
            if (AnimasiDisableDulu) b.SetActive(false);
        }
    }

    IEnumerator Entrance()
    {
        StartState();
        if (TungguDulu) yield return new WaitRealtime(WaktuTunggu);
        else yield return null;
        for (int i = 0; i < Obj_TombolNya.Count; i++)
        {
            var b = Obj_TombolNya[i];
            if (!b) continue;
            if (AnimasiDisableDulu) b.SetActive(true);
            Tween t = AnimasiPosisi
                ? b.Transform.TweenLocalMove(Vector3.Zero, WaktuLamaAnimasi)
                : b.Transform.TweenScale(i < Obj_SavedSize.Count ? Obj_SavedSize[i] : Vector3.One, WaktuLamaAnimasi);
            t.SetEase(PilihanEase).SetUpdate(unscaledTime: true);
            if (SuaraTambahanAnimasi != null && KumpulanSuara.instance is { } bank && bank && bank.source)
                bank.source!.PlayOneShot(SuaraTambahanAnimasi);
            yield return new WaitRealtime(WaktuAnimasi);
        }
        entering = false;
    }
}
