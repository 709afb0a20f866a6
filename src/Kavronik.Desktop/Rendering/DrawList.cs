using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>The renderers to draw this frame with their matrices and distances; grows as needed and is reused, so a frame allocates nothing.</summary>
internal sealed class DrawList
{
    public struct Item
    {
        public MeshRenderer Renderer;
        public Matrix4x4 World;
    }

    Item[] items = new Item[256];
    float[] keys = new float[256];

    public int Count { get; private set; }

    public void Clear()
    {
        // Drop the references so destroyed objects are not held until the list next fills this far.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(MeshRenderer r, in Matrix4x4 world, float distance)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        items[Count] = new Item { Renderer = r, World = world };
        keys[Count] = distance;
        Count++;
    }

    public ref readonly Item At(int i) => ref items[i];

    public void SortNearFirst() => Array.Sort(keys, items, 0, Count);

    public void SortFarFirst()
    {
        for (int i = 0; i < Count; i++) keys[i] = -keys[i];
        Array.Sort(keys, items, 0, Count);
    }
}
