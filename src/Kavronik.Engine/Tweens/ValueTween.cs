namespace Kavronik.Engine;

/// <summary>
/// Moves one value from its current value (read when the tween starts) to an end value, through a getter and a setter.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly Func<T, T, T> add, sub;
    T from = default!;
    T to;
    readonly T endSetting;
    bool hasFrom;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, T> sub)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.add = add;
        this.sub = sub;
        to = endSetting = end;
        this.duration = Seconds.Safe(duration);
    }

    /// <summary>Start from <paramref name="start"/> instead of the current value; applied at once.</summary>
    public ValueTween<T> From(T start)
    {
        from = start;
        hasFrom = true;
        setter(start);
        return this;
    }

    public T StartValue => from;
    public T EndValue => to;

    protected override void Startup()
    {
        if (!hasFrom) from = getter();
        to = relative ? add(from, endSetting) : endSetting;
    }

    protected override void Apply(int pass, float easedT)
    {
        int cycle = Increments(pass);
        if (cycle == 0)
        {
            setter(lerp(from, to, easedT));
            return;
        }
        // Incremental passes shift both ends by the distance of one pass per finished pass.
        var step = sub(to, from);
        var a = from;
        for (int i = 0; i < cycle; i++) a = add(a, step);
        setter(lerp(a, add(a, step), easedT));
    }
}
