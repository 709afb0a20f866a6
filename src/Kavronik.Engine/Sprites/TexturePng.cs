/*
 * Encodes a texture as a PNG: the signature, then one IHDR, one IDAT and one IEND chunk, each
 * framed by Chunk. The pixel rows are compressed in memory first, because a chunk's length
 * precedes its data.
 */
using System.IO.Compression;

namespace Kavronik.Engine;

/// <summary>Writes a texture as a PNG file (8-bit RGBA, no filtering), for looking at generated art and for tools.</summary>
public static class TexturePng
{
    public static void Save(Texture t, string path)
    {
        // Truncates a file already at this path.
        using var f = File.Create(path);
        Write(t, f);
    }

    public static void Write(Texture t, Stream output)
    {
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, (uint)t.Width);
        BigEndian(ihdr, 4, (uint)t.Height);
        ihdr[8] = 8; ihdr[9] = 6; // 8 bits, RGBA
        Chunk(output, "IHDR", ihdr);
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < t.Height; y++)
            {
                // PNG puts a filter-type byte before each row; 0 means unfiltered, so a row 2
                // pixels wide takes 1 + 8 bytes.
                z.WriteByte(0);
                z.Write(t.Pixels, y * t.Width * 4, t.Width * 4);
            }
        }
        // Disposing the compressor above flushed its final bytes; reading the buffer earlier would
        // truncate the image data.
        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", []);
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data, not the length.
        uint crc = Crc32.Append(Crc32.Append(0, typeBytes), data);
        var c = new byte[4];
        BigEndian(c, 0, crc);
        s.Write(c);
    }

    static void BigEndian(byte[] b, int at, uint v)
    {
        // Highest byte first: 300 becomes 0, 0, 1, 44.
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}
