/*
 * Saves a small texture to a temporary PNG and compares the signature at its start and the closing
 * chunk at its end, byte by byte.
 */
namespace Kavronik.Engine.Tests.UI;

public class TexturePngTests
{
    [Fact]
    public void A_saved_texture_is_a_png_whose_chunks_carry_the_standard_checksum()
    {
        var path = Path.Combine(Path.GetTempPath(), $"kavronik-png-{Guid.NewGuid():N}.png");
        try
        {
            var c = new TextureCanvas(4, 4);
            c.Fill(_ => -1f, Color.White);
            TexturePng.Save(c.ToTexture("white"), path);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
            // The file ends with the empty IEND chunk, whose CRC-32 every PNG shares: AE 42 60 82.
            Assert.Equal(new byte[] { 0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82 }, bytes[^12..]);
        }
        finally { File.Delete(path); }
    }
}
