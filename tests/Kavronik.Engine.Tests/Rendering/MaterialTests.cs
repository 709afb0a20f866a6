/*
 * Checks how a piece gets its final colour from its own tint, its palette slot and the materials
 * in its slots. Swatch paints small strips of solid cells that stand in as palette textures, so
 * each expected colour is the product of a few known cells. The tests go from one material, to
 * copies, to several slots on one renderer, to a model handing its material to its pieces.
 */
namespace Kavronik.Engine.Tests.Rendering;

public class MaterialTests : SceneFixture
{
    /// <summary>
    /// Builds a strip of square cells, 4 by 4 pixels each, one per colour from left to right. Three
    /// colours give a 12 by 4 texture.
    /// </summary>
    static Texture Swatch(params Color[] cells)
    {
        var t = new Texture("swatch", 4 * cells.Length, 4);
        for (int x = 0; x < t.Width; x++)
            for (int y = 0; y < 4; y++)
            {
                var (r, g, b, a) = cells[x / 4].ToBytes();
                // Rows lie one after another with four bytes per pixel: in a strip 12 wide, x = 5
                // and y = 2 start at byte (2 · 12 + 5) · 4 = 116, in cell 5 / 4 = 1.
                int i = (y * t.Width + x) * 4;
                t.Pixels[i] = r; t.Pixels[i + 1] = g; t.Pixels[i + 2] = b; t.Pixels[i + 3] = a;
            }
        return t;
    }

    static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void A_palette_slot_takes_the_swatch_cell_at_its_index_and_slots_past_the_end_take_the_last(int slot, int cell)
    {
        var m = new Material(Material.LitShader) { MainTexture = Swatch(Red, Green, Blue) };
        Assert.Equal(3, m.CellCount);
        // Slots are clamped at both ends, so 7 reads the last cell, 2, and -3 reads cell 0.
        Assert.Equal(new[] { Red, Green, Blue }[cell], m.SlotColor(slot));
    }

    [Fact]
    public void A_copy_shares_the_texture_and_keeps_shader_colour_and_flags_but_changes_apart()
    {
        var tex = Swatch(Red);
        var m = new Material(Material.DoubleSidedShader) { MainTexture = tex, EnableInstancing = true, Color = new Color(0.5f, 0.5f, 0.5f) };
        var copy = new Material(m);
        Assert.Same(tex, copy.MainTexture);
        Assert.True(copy.DoubleSided);
        Assert.True(copy.EnableInstancing);
        Assert.Equal(m.Color, copy.Color);
        copy.MainTexture = null;
        copy.Shader = Material.LitShader;
        Assert.Same(tex, m.MainTexture);
        Assert.True(m.DoubleSided);
        // Being double sided follows from the shader, so changing only the copy's shader turns it
        // off there and leaves the source as it was.
        Assert.False(copy.DoubleSided);
    }

    [Fact]
    public void Every_material_slot_tints_the_piece_at_its_palette_slot_and_a_later_slot_keeps_the_others()
    {
        var r = Make<MeshRenderer>("piece");
        r.Color = new Color(0.5f, 1f, 1f);
        r.PaletteSlot = 1;
        Assert.Equal(r.Color, r.DrawColor);
        r.SetMaterial(1, new Material(Material.LitShader) { MainTexture = Swatch(Red, new Color(1f, 0.5f, 1f)) });
        // Filling slot 1 first grows the array to two and leaves slot 0 empty. Material is slot 0,
        // so it reads null.
        Assert.Null(r.Material);
        Assert.Equal(2, r.Materials.Length);
        r.Material = new Material(Material.DoubleSidedShader) { MainTexture = Swatch(Blue, new Color(1f, 1f, 0.5f)) };
        Assert.NotNull(r.Materials[1]);
        // The tint (0.5, 1, 1) times cell 1 of each slot, (1, 0.5, 1) and (1, 1, 0.5), gives 0.5
        // in each channel. Bytes are compared because the swatches hold only 8 bits per channel.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f).ToBytes(), r.DrawColor.ToBytes());
        Assert.True(r.DoubleSided);
        r.Material = null;
        Assert.False(r.DoubleSided);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetMaterial(MeshRenderer.MaxSlots, null));
    }

    [Fact]
    public void A_skinned_renderer_puts_its_material_into_slot_0_of_every_live_piece()
    {
        var model = Make<SkinnedMeshRenderer>("model");
        var a = Make<MeshRenderer>("a", model.Transform);
        var b = Make<MeshRenderer>("b", model.Transform);
        var gone = Make<MeshRenderer>("gone", model.Transform);
        b.PaletteSlot = 2;
        b.SetMaterial(1, new Material(Material.LitShader) { Color = Green });
        model.Pieces.AddRange(new[] { a, b, gone });
        EngineObject.Destroy(gone.GameObject);
        // The step lets the destruction finish while the destroyed piece is still in the list, so
        // setting the model's material has to skip it.
        Step();
        var m = new Material(Material.DoubleSidedShader) { MainTexture = Swatch(Red, Green, Blue) };
        model.Material = m;
        Assert.Same(m, a.Material);
        Assert.Same(m, b.Material);
        Assert.Equal(Red, a.DrawColor);
        // Cell 2 is blue and slot 1 is green. Multiplied they share no channel, so black shows
        // that the piece's own slot 1 still counts.
        Assert.Equal(new Color(0, 0, 0), b.DrawColor);
        Assert.NotNull(b.Materials[1]);
    }
}
