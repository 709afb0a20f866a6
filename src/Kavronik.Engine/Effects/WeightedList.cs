namespace Kavronik.Engine;

/// <summary>
/// An ordered list of values with float weights; <see cref="Pick"/> returns one with probability proportional to its
/// weight: with total weight W it draws r in [0, W) from <see cref="Rand"/> and takes the first entry whose running
/// sum of weights exceeds r. Weights of 0, negative or not finite count as 0.
/// </summary>
[Serializable]
public sealed class WeightedList<T>
{
    public List<WeightedItem<T>> Items = new();

    public int Count => Items.Count;

    public WeightedList<T> Add(T value, float weight)
    {
        Items.Add(new WeightedItem<T>(value, weight));
        return this;
    }

    public float TotalWeight
    {
        get
        {
            float w = 0f;
            foreach (var i in Items) w += Usable(i.Weight);
            return w;
        }
    }

    static float Usable(float w) => float.IsFinite(w) && w > 0f ? w : 0f;

    /// <summary>One value by weight. Throws when nothing can be picked (empty, or every weight 0).</summary>
    public T Pick()
    {
        if (TryPick(out var v)) return v;
        throw new InvalidOperationException(Items.Count == 0
            ? "cannot pick from an empty weighted list"
            : "cannot pick from a weighted list whose weights are all 0");
    }

    public bool TryPick(out T value)
    {
        int i = PickIndex();
        value = i < 0 ? default! : Items[i].Value;
        return i >= 0;
    }

    /// <summary>The index <see cref="Pick"/> would return for this draw, or -1 when nothing can be picked.</summary>
    public int PickIndex()
    {
        float total = TotalWeight;
        if (total <= 0f) return -1;
        float r = Rand.Range(0f, total);
        if (r >= total) r = 0f;
        float run = 0f;
        int last = -1;
        for (int k = 0; k < Items.Count; k++)
        {
            float w = Usable(Items[k].Weight);
            if (w <= 0f) continue;
            last = k;
            run += w;
            if (run > r) return k;
        }
        // Rounding in the running sum can leave r a hair above it: the last weighted entry takes it.
        return last;
    }
}
