using Kavronik.Engine;

namespace Kavronik.Game.Content.Items;

/// <summary>
/// An item's texture: a row of square colour cells, one per palette slot of the pieces it tints (see the engine's
/// material). Cells are 4 pixels so sampling a cell's centre never bleeds into its neighbour.
/// </summary>
public static class ItemSwatches
{
    const int Cell = 4;

    public static Sprite Build(string name, params Color[] cells)
    {
        var t = new Texture(name, Cell * cells.Length, Cell) { Bilinear = false };
        for (int c = 0; c < cells.Length; c++)
        {
            var (r, g, b, a) = cells[c].ToBytes();
            for (int y = 0; y < Cell; y++)
                for (int x = c * Cell; x < (c + 1) * Cell; x++)
                {
                    int i = (y * t.Width + x) * 4;
                    t.Pixels[i] = r; t.Pixels[i + 1] = g; t.Pixels[i + 2] = b; t.Pixels[i + 3] = a;
                }
        }
        return new Sprite(name, t);
    }
}
