using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Quests;

public sealed partial class KavronikQuestSystem
{
    /// <summary>The panel's horizontal anchored position when slid out (off the right edge) and in, in canvas units.</summary>
    public const float PanelOut = 300f, PanelIn = -300f;
    /// <summary>The slide's length, seconds.</summary>
    public const float SlideSeconds = 0.5f;

    Tween? slide;

    /// <summary>True: the quest is done, the progress bar goes and every claim control shows; false: the reverse.</summary>
    public void CheckTombolQuest(bool selesai)
    {
        Show(Bar_Quest, !selesai);
        foreach (var o in Bar_Claim) Show(o, selesai);
    }

    /// <summary>Shows the quest area exactly while a quest is active.</summary>
    public void CheckCanvasQuest() => Show(CanvasQuest, QuestAktif is not null);

    /// <summary>Slides the quest panel out (in-back) when it was in, in (out-back) when it was out.</summary>
    public void BtnBukaMenuQuest()
    {
        if (!UI_Quest) return;
        var rect = PanelRect();
        if (slide is { IsActive: true }) slide.Kill();
        var y = rect.AnchoredPosition.Y;
        slide = IsKebuka
            ? rect.TweenAnchorPos(new Vector2(PanelOut, y), SlideSeconds).SetEase(Ease.InBack)
            : rect.TweenAnchorPos(new Vector2(PanelIn, y), SlideSeconds).SetEase(Ease.OutBack);
        IsKebuka = !IsKebuka;
    }

    RectTransform PanelRect() => UI_Quest!.GetOrAddComponent<RectTransform>();
}
