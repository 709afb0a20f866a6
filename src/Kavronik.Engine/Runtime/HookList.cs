namespace Kavronik.Engine;

/// <summary>
/// The components that receive one per-step hook. Removal leaves a hole that is compacted after the pass, so a
/// hook may enable or disable components while the list is being walked.
/// </summary>
internal sealed class HookList
{
    public enum Kind { Update, Fixed, Late }

    readonly Kind kind;
    Component?[] items = new Component?[64];
    int count;
    int holes;

    public HookList(Kind kind) => this.kind = kind;

    public int Count => count;

    public Component? this[int i] => items[i];

    ref int Slot(Component c)
    {
        switch (kind)
        {
            case Kind.Update: return ref c.UpdateSlot;
            case Kind.Fixed: return ref c.FixedSlot;
            default: return ref c.LateSlot;
        }
    }

    public void Add(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = c;
        slot = count++;
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            Slot(c) = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
