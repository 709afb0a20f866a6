using System.Collections;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Presentation;
using Kavronik.Game.Rewards;

namespace Kavronik.Game.Cards;

public sealed partial class v_SystemAcakKartu
{
    /// <summary>Seconds the prizes show face up before the cards close, and from the close to the scramble.</summary>
    public const float ShowSeconds = 2f, CloseSeconds = 0.5f;
    /// <summary>The pause after the scramble's last move, seconds.</summary>
    public const float ScramblePause = 0.1f;

    /// <summary>Starts a draw: the cards dealt anew (each labelled with its new place), face down, then shown, closed and scrambled.</summary>
    public void v_AnimasiKartu()
    {
        if (IsAnimasi) return;
        FisherYatesKavronik.AcakFisherYates(ListObjKartu);
        for (int i = 0; i < ListObjKartu.Count; i++)
            if (ListObjKartu[i]) ListObjKartu[i].IDKartu = i;
        PakasTutupKartu();
        IsAnimasi = true;
        SoundCue.Play(0);
        StartSequence(Deal());
    }

    IEnumerator Deal()
    {
        yield return new WaitSeconds(0.1f);
        KartuBuka();
        for (int i = 0; i < ListObjKartu.Count && i < ListGachaan.Count; i++)
        {
            var card = ListObjKartu[i];
            if (card && card.GambarTengah) card.GambarTengah!.Sprite = ListGachaan[i].SpriteGacha;
        }
        yield return new WaitSeconds(ShowSeconds);
        KartuTutup();
        yield return new WaitSeconds(CloseSeconds);
        ScrambleObjects();
    }

    /// <summary>
    /// The three moves as one timeline: move k starts at k x <see cref="moveDuration"/> (0, 0.5, 1.0 s), every card
    /// at once to a place of a fresh forward shuffle of the captured places, each with sound 17; a 0.1 s pause after
    /// the last; then the cards may be touched (1.6 s after the start).
    /// </summary>
    public void ScrambleObjects()
    {
        TimeMove = 0f;
        var timeline = Tweens.Sequence().SetTarget(this);
        for (int step = 0; step < scrambleSteps; step++)
        {
            var places = new List<Vector3>(originalPositions);
            ShuffleList(places);
            float at = step * moveDuration;
            for (int i = 0; i < uiObjects.Count && i < places.Count; i++)
            {
                var rect = uiObjects[i];
                if (!rect) continue;
                var to = new Vector2(places[i].X, places[i].Y);
                timeline.Insert(at, rect.TweenAnchorPos(to, moveDuration).SetEase(Ease.InOutQuad));
            }
            StartSequence(SoundAt(TimeMove));
            TimeMove += moveDuration;
        }
        timeline.AppendInterval(ScramblePause);
        timeline.OnComplete(SelesaiAnimasiKartu);
    }

    IEnumerator SoundAt(float seconds)
    {
        if (seconds > 0f) yield return new WaitSeconds(seconds);
        SoundCue.Play(17);
    }
}
