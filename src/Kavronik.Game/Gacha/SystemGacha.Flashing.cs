using System.Collections;
using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Gacha;

public sealed partial class SystemGacha
{
    /// <summary>Seconds of the settling tween and size the picture settles at.</summary>
    const float SettleSeconds = 0.5f, SettleScale = 1.2f;

    /// <summary>
    /// The flashes: each a click, a short shake, a random picture of the whole set (owned or not) popping in over
    /// <see cref="WaktuPengulangan"/> seconds; then the drawn item's picture settles, larger, with the reward sound.
    /// Scaled time throughout, so the world's pause pauses it too and the machine pauses nothing.
    /// </summary>
    IEnumerator Flashing()
    {
        while (PengulanganAcak < TargetPengulangan)
        {
            SoundCue.Play(5);
            CameraEffects.Shake(0.1f);
            int shown = Rand.Range(0, _GambarGacha.Count);
            CrossFade(shown, WaktuPengulangan);
            if (_RootGambar)
            {
                var t = _RootGambar!.Transform;
                t.KillTweens();
                t.LocalScale = System.Numerics.Vector3.Zero;
                t.TweenScale(1f, WaktuPengulangan);
            }
            ShowName(shown);
            yield return new WaitSeconds(WaktuPengulangan);
            PengulanganAcak += 1;
        }
        Log.Info("Pengulangan Kelar");
        CameraEffects.Shake(1f);
        Stores.Save.Save(KeyOf(DrawnItem), Terbuka);
        CrossFade(DrawnItem, WaktuPengulangan);
        if (_RootGambar)
        {
            var t = _RootGambar!.Transform;
            t.KillTweens();
            t.TweenScale(SettleScale, SettleSeconds);
        }
        SoundCue.Play(6);
        ShowName(DrawnItem);
        IsDrawing = false;
        OnEndGacha.Invoke();
    }

    /// <summary>The main picture turns to picture <paramref name="index"/>, the one it leaves fading out on top.</summary>
    void CrossFade(int index, float seconds)
    {
        if (!_GambarUtama) return;
        var to = (uint)index < (uint)_GambarGacha.Count ? _GambarGacha[index] : null;
        if (GambarSilang)
        {
            Tweens.Kill(GambarSilang!);
            GambarSilang.Sprite = _GambarUtama!.Sprite;
            GambarSilang.Color = GambarSilang.Color with { A = GambarSilang.Sprite is null ? 0f : 1f };
            GambarSilang.TweenFade(0f, seconds);
        }
        _GambarUtama!.Sprite = to;
    }

    void ShowName(int index)
    {
        if (!TeksNamaEmote) return;
        TeksNamaEmote!.GameObject.SetActive(true);
        TeksNamaEmote.Value = TulisanJudul + " - " + (index + 1).ToString(CultureInfo.InvariantCulture);
    }
}
