using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Scripted;

/// <summary>
/// An endless decoration tween (a lantern's sway, a marker's bob, a pulsing sign): each time the object is enabled
/// it adds <see cref="Animasi_Value"/> to the chosen scale axes, world position axis or world angle (degrees) over
/// <see cref="Lama_Animasi"/> seconds with <see cref="PilihanEase"/>, looping forever by <see cref="PilihanLoop"/>.
/// <c>ScaleXZ</c> grows all three axes, as the level's content expects of it. Disabling kills the tween
/// and puts back the local values it started from, so switching it on again neither stacks nor drifts.
/// Hooks: enable, disable.
/// </summary>
public sealed class AnimasiKostum : Component
{
    public enum Data { ScaleX = 0, ScaleY = 1, ScaleXY = 2, ScaleXZ = 3, ScaleYZ = 4, ScaleXYZ = 5, PosY = 6, PosX = 7, RotX = 8, RotY = 9, RotZ = 10 }

    public bool RandomValue;
    public bool RandomTime;
    public float Lama_Animasi = 1f;
    public float Animasi_Value = 0.1f;
    public Ease PilihanEase = Ease.InOutQuad;
    public LoopType PilihanLoop = LoopType.Yoyo;
    public Data PilihanAnimasi = Data.ScaleXYZ;
    public bool ResetPos;

    Tween? tween;
    Vector3 startPosition, startScale;
    Quaternion startRotation;

    protected override void OnEnable()
    {
        startPosition = Transform.LocalPosition;
        startScale = Transform.LocalScale;
        startRotation = Transform.LocalRotation;
        if (RandomValue) Lama_Animasi = Rand.Range(Lama_Animasi - Lama_Animasi / 3f, Lama_Animasi + Lama_Animasi / 3f);
        tween = Start(PilihanAnimasi);
        if (tween != null) tween.SetEase(PilihanEase).SetLoops(-1, PilihanLoop);
        if (ResetPos) Transform.LocalPosition = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        if (tween != null) tween.Kill();
        tween = null;
        Transform.LocalPosition = startPosition;
        Transform.LocalScale = startScale;
        Transform.LocalRotation = startRotation;
    }

    Tween? Start(Data what)
    {
        var t = Transform;
        var s = t.LocalScale;
        float v = Animasi_Value, len = Lama_Animasi;
        var p = t.Position;
        var e = QuaternionX.ToEuler(t.Rotation);
        switch (what)
        {
            case Data.ScaleX: return t.TweenScale(s + new Vector3(v, 0, 0), len);
            case Data.ScaleY: return t.TweenScale(s + new Vector3(0, v, 0), len);
            case Data.ScaleXY: return t.TweenScale(s + new Vector3(v, v, 0), len);
            case Data.ScaleYZ: return t.TweenScale(s + new Vector3(0, v, v), len);
            case Data.ScaleXZ:
            case Data.ScaleXYZ: return t.TweenScale(s + new Vector3(v), len);
            case Data.PosY: return t.TweenMoveY(p.Y + v, len);
            case Data.PosX: return t.TweenMoveX(p.X + v, len);
            case Data.RotX: return t.TweenRotate(e + new Vector3(v, 0, 0), len, RotateMode.Beyond360);
            case Data.RotY: return t.TweenRotate(e + new Vector3(0, v, 0), len, RotateMode.Beyond360);
            case Data.RotZ: return t.TweenRotate(e + new Vector3(0, 0, v), len, RotateMode.Beyond360);
            default:
                Log.Warn($"decoration '{Name}' has no animation {what}");
                return null;
        }
    }
}
