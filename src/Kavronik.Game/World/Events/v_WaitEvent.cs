using System.Collections;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// A timed sequence of scene events: when enabled, and on every <see cref="v_CallEvent"/>, it waits
/// <see cref="WaktuTungguAwal"/> seconds, then for each entry of <see cref="events"/> in order waits that entry's
/// seconds and raises it. A start while another runs runs beside it. Its helpers show the show's pieces
/// (<see cref="DestroyObject"/>), fly a rocket, and clear up.
/// Hooks: enable (starts a run).
/// </summary>
public sealed class v_WaitEvent : Component
{
    public float WaktuTungguAwal;
    /// <summary>The rocket flown by <see cref="v_RoketTerbang"/>.</summary>
    public GameObject? ObjRoket;
    /// <summary>Where the rocket ends, from this object's position.</summary>
    public Vector3 TargetPos;
    /// <summary>The rocket's flight time, seconds.</summary>
    public float SpeedRoket = 1f;
    /// <summary>The pieces shown by <see cref="v_MunculItem"/> and cleared by <see cref="v_HancurObj"/>.</summary>
    public GameObject?[] DestroyObject = Array.Empty<GameObject?>();
    public List<EventWait> events = new();

    protected override void OnEnable() => StartSequence(Run());

    /// <summary>Starts a run (beside any that runs).</summary>
    public void v_CallEvent() => StartSequence(Run());

    IEnumerator Run()
    {
        if (WaktuTungguAwal > 0f) yield return new WaitSeconds(WaktuTungguAwal);
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.WaktuTunggu > 0f) yield return new WaitSeconds(e.WaktuTunggu);
            e.Eventnya.Invoke();
        }
    }

    /// <summary>Shows piece <paramref name="Obj"/> of <see cref="DestroyObject"/> on its own at the scene's root, upright.</summary>
    public void v_MunculItem(int Obj)
    {
        if ((uint)Obj >= (uint)DestroyObject.Length || !DestroyObject[Obj])
        {
            Log.Warn($"timed sequence '{Name}' has no piece {Obj} among its {DestroyObject.Length}; nothing shown");
            return;
        }
        var o = DestroyObject[Obj]!;
        o.SetActive(true);
        o.Transform.SetParent(null);
        o.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>Detaches the rocket and flies it in a straight line, at constant speed, to this object's position + <see cref="TargetPos"/> in <see cref="SpeedRoket"/> seconds.</summary>
    public void v_RoketTerbang()
    {
        if (!ObjRoket)
        {
            Log.Warn($"timed sequence '{Name}' has no rocket to fly");
            return;
        }
        var t = ObjRoket!.Transform;
        t.SetParent(null);
        t.KillTweens();
        t.TweenMove(Transform.Position + TargetPos, SpeedRoket).SetEase(Ease.Linear);
    }

    /// <summary>Gathers the pieces back under this object and destroys it with them.</summary>
    public void v_HancurObj()
    {
        HancurOnline();
        Destroy(GameObject);
    }

    /// <summary>Gathers the pieces still there back under this object.</summary>
    public void HancurOnline()
    {
        foreach (var o in DestroyObject)
            if (o) o!.Transform.SetParent(Transform);
    }
}
