/*
 * Reads a PNG file into a flat RGBA byte array, so that tests can look at single pixels or
 * estimate how varied a picture is. Load walks the file's chunks, joins and inflates the
 * compressed data, undoes the row filters with Paeth's help and passes the result to the private
 * constructor. Pixel does the index arithmetic on that array, and DistinctColours samples through
 * Pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Kavronik.Desktop.Tests.Support;

/// <summary>A decoded 8-bit RGB or RGBA PNG (what the game's screenshots are), enough to judge a picture.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] rgba;

    PngImage(int w, int h, byte[] rgba) { Width = w; Height = h; this.rgba = rgba; }

    public (byte r, byte g, byte b, byte a) Pixel(int x, int y)
    {
        // Rows lie one after another with four bytes a pixel: in a picture 1280 wide, (36, 42)
        // starts at (42 * 1280 + 36) * 4 = 215184.
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>How many different colours the picture holds (counted on a grid of samples, at most 4096 samples).</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // At 1280 x 720 the steps are 20 and 11. The lower bound of 1 keeps the loops moving when
        // a side is shorter than 64.
        int stepX = Math.Max(1, Width / 64), stepY = Math.Max(1, Height / 64);
        for (int y = 0; y < Height; y += stepY)
            for (int x = 0; x < Width; x += stepX)
            {
                var (r, g, b, _) = Pixel(x, y);
                // Packs the colour into one int to serve as the set's key; alpha is left out, so
                // pixels differing only in alpha count once.
                set.Add(r << 16 | g << 8 | b);
            }
        return set.Count;
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> sig = new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException($"{path} is not a PNG");
        int pos = 8, w = 0, h = 0, colorType = 0, depth = 0;
        // The compressed stream may be split over several IDAT chunks at any byte, so the bodies
        // are joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8];
                colorType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 is four bytes each for the length, the type and the checksum around the body.
            pos += 12 + len;
        }
        if (depth != 8 || (colorType != 2 && colorType != 6)) throw new InvalidDataException($"{path}: only 8-bit RGB/RGBA is read (type {colorType}, depth {depth})");
        int bpp = colorType == 6 ? 4 : 3;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = w * bpp;
        // The row above the first counts as all zero, which a new array already is. The two
        // buffers then swap after each row, so prev holds unfiltered bytes.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Each stored row has one filter byte ahead of its pixels, hence stride + 1.
            int rowStart = y * (stride + 1);
            byte filter = bytes[rowStart];
            Array.Copy(bytes, rowStart + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the one above and c the one above
                // left; left of the first pixel counts as 0.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // Sums wrap at 256, so 200 + 100 gives 44. The average is taken on ints, before
                // any wrapping.
                cur[i] = filter switch
                {
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + (a + b) / 2),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => cur[i],
                };
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * bpp]; rgba[o + 1] = cur[x * bpp + 1]; rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(w, h, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 50, 60, 50
        // the estimate is 60, so b is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
