namespace Kavronik.Engine;

/// <summary>
/// A value that exists once per runtime: what a mutable static would be in a one-game process. Each runtime holds its
/// own copy, so several runtimes in one process (the players of a loopback room in a test) never see each other's.
/// Declare it as a <c>static readonly</c> field and expose it through a static property with the old name:
/// <code>static readonly RuntimeSlot&lt;GameSystem?&gt; slot = new(); public static GameSystem? instance { get => slot.Value; set => slot.Value = value; }</code>
/// Read without a current runtime (tools, plain unit tests, worker threads) the slot uses one detached copy that no
/// runtime ever sees.
/// </summary>
public sealed class RuntimeSlot<T>
{
    readonly int index;
    readonly Func<T>? create;

    /// <param name="create">Makes the first value in each runtime; without it a runtime starts at default(T).</param>
    public RuntimeSlot(Func<T>? create = null)
    {
        index = RuntimeSlots.Allocate();
        this.create = create;
    }

    /// <summary>This runtime's value (created on first read when the slot has a factory).</summary>
    public T Value
    {
        get
        {
            var values = RuntimeSlots.ValuesOf(Runtime.Current);
            var boxed = values.Get(index);
            if (boxed is Holder h) return h.Value;
            if (create == null) return default!;
            var made = create();
            values.Set(index, new Holder(made));
            return made;
        }
        set => RuntimeSlots.ValuesOf(Runtime.Current).Set(index, new Holder(value));
    }

    /// <summary>True when this runtime has a value of its own (set, or made by the factory).</summary>
    public bool HasValue => RuntimeSlots.ValuesOf(Runtime.Current).Get(index) is Holder;

    /// <summary>Forgets this runtime's value; the next read starts again from the factory or default.</summary>
    public void Clear() => RuntimeSlots.ValuesOf(Runtime.Current).Set(index, null);

    // Boxed once per set so a null or default value still counts as set.
    sealed class Holder
    {
        public readonly T Value;
        public Holder(T value) => Value = value;
    }
}
