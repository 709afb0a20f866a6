namespace Kavronik.Engine;

/// <summary>A value with its weight in a <see cref="WeightedList{T}"/>; weights of 0 or less are never picked.</summary>
[Serializable]
public sealed class WeightedItem<T>
{
    public T Value;
    public float Weight;

    public WeightedItem() => Value = default!;

    public WeightedItem(T value, float weight)
    {
        Value = value;
        Weight = weight;
    }
}
