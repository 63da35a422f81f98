/*
 * Checks a saved screenshot by decoding its PNG data and counting its colours. Check is the entry:
 * it hands the file's bytes to Decode and turns a decoding error into a failed result with a
 * message. Decode gathers the chunks, inflates the image data, then takes the rows from top to
 * bottom, since Unfilter rebuilds each one from the row above, and Pixel packs each restored pixel
 * into a uint. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Myrmex.Desktop.Platform;

/// <summary>
/// The smoke test's eye: a screenshot passes when it is a readable PNG at least as large as the
/// window and not (nearly) one flat colour, which is what a window that drew nothing saves.
/// A small decoder of our own, so the check needs no window, no native library and no extra tools.
/// </summary>
public static class PngCheck
{
    /// <summary>A picture fails when its commonest colour covers more than this share of it.</summary>
    public const double MaxDominantShare = 0.99;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Checks the file; the message says what was found, or why it failed.</summary>
    public static (bool Ok, string Message) Check(string path, int minWidth, int minHeight)
    {
        if (!File.Exists(path)) return (false, $"{path}: no such file");
        int width, height;
        uint[] pixels;
        try
        {
            (width, height, pixels) = Decode(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            return (false, $"{path}: not a readable PNG ({e.Message})");
        }

        if (width < minWidth || height < minHeight)
            return (false, $"{path}: {width}x{height} is smaller than the window ({minWidth}x{minHeight})");

        var counts = new Dictionary<uint, int>();
        int dominant = 0;
        foreach (uint p in pixels)
        {
            // A colour not seen before enters with count 0, so the increment makes it 1. The
            // reference points into the dictionary's own storage and is valid only until the next
            // insertion, so it is used up within this pass.
            ref int c = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(counts, p, out _);
            c++;
            if (c > dominant) dominant = c;
        }
        // The share must exceed the limit to fail: of 10,000 pixels, 9,900 alike still pass and
        // 9,901 do not.
        double share = pixels.Length == 0 ? 1 : (double)dominant / pixels.Length;
        string summary = $"{width}x{height}, {counts.Count} colours, the commonest covers {share:P1}";
        if (share > MaxDominantShare) return (false, $"{path}: blank picture ({summary})");
        return (true, $"{path}: ok ({summary})");
    }

    /// <summary>Decodes a non-interlaced PNG into RGBA pixels (one uint each, R in the low byte).</summary>
    public static (int Width, int Height, uint[] Pixels) Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("no PNG signature");
        int width = 0, height = 0, depth = 0, colourType = -1;
        byte[]? palette = null;
        using var compressed = new MemoryStream();
        int pos = 8;
        bool sawEnd = false;
        while (!sawEnd)
        {
            if (pos + 8 > file.Length) throw new InvalidDataException("truncated chunk header");
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            // A length with its top bit set reads as negative. The sum is made in long, so a huge
            // length cannot wrap round and slip past the test.
            if (length < 0 || pos + 12L + length > file.Length) throw new InvalidDataException($"truncated {type} chunk");
            var data = file.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    if (length < 13) throw new InvalidDataException("short header");
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    depth = data[8];
                    colourType = data[9];
                    if (data[12] != 0) throw new InvalidDataException("interlaced pictures are not supported");
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "IDAT":
                    // Image data may be split over several chunks that form a single zlib stream,
                    // so they are joined in file order before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            // The 12 bytes are the length, the type and the trailing checksum, which is not read.
            // Chunk types without a case are stepped over here too.
            pos += 12 + length;
        }
        // Also catches a file without a header chunk, whose sizes are still 0. The pixel limit
        // keeps the int arithmetic below in range: at 8 bytes a pixel, the largest case, the rows
        // come to about 512 MiB.
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024) throw new InvalidDataException("bad size");

        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colourType}") };
        if (depth != 8 && !(depth == 16 && colourType != 3)) throw new InvalidDataException($"bit depth {depth} is not supported");
        if (colourType == 3 && palette == null) throw new InvalidDataException("palette missing");
        int bytesPerPixel = channels * depth / 8;
        int stride = width * bytesPerPixel;

        // Each row is preceded by one byte naming its filter, hence stride + 1.
        var raw = new byte[(long)(stride + 1) * height];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            int read = 0;
            try
            {
                // A read may return fewer bytes than asked for, so it repeats until the buffer is
                // full or the stream ends.
                while (read < raw.Length)
                {
                    int n = z.Read(raw, read, raw.Length - read);
                    if (n == 0) break;
                    read += n;
                }
            }
            catch (IOException e)
            {
                throw new InvalidDataException(e.Message);
            }
            if (read < raw.Length) throw new InvalidDataException("image data ends early");
        }

        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[(long)y * (stride + 1)];
            Buffer.BlockCopy(raw, y * (stride + 1) + 1, row, 0, stride);
            Unfilter(filter, row, previous, bytesPerPixel);
            for (int x = 0; x < width; x++) pixels[y * width + x] = Pixel(row, x * bytesPerPixel, colourType, depth / 8, palette);
            (previous, row) = (row, previous);
        }
        return (width, height, pixels);
    }

    /// <summary>
    /// Works in place from left to right, because the byte one pixel back must already be restored.
    /// Sums wrap at 256: with filter 1 and one byte a pixel, 10, 5, 250 becomes 10, 15, 9.
    /// </summary>
    private static void Unfilter(int filter, byte[] row, byte[] up, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = up[i];
            int c = i >= bpp ? up[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + a),
                2 => (byte)(row[i] + b),
                3 => (byte)(row[i] + ((a + b) >> 1)),
                4 => (byte)(row[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"filter {filter}"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c; ties go to a, then b, and that order must match
    /// the encoder's. For a = 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6,
    /// and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Pixel(byte[] row, int at, int colourType, int bytesPerChannel, byte[]? palette)
    {
        // Sixteen-bit channels keep their high byte: plenty to tell a picture from a blank.
        byte Channel(int k) => row[at + k * bytesPerChannel];
        byte r, g, b, a = 255;
        switch (colourType)
        {
            case 0: r = g = b = Channel(0); break;
            case 4: r = g = b = Channel(0); a = Channel(1); break;
            case 2: r = Channel(0); g = Channel(1); b = Channel(2); break;
            case 3:
                int index = row[at] * 3;
                // Decode has already refused a palette picture without a palette. With four
                // colours (12 bytes), index 3 ends at byte 11 and fits, while index 4 is refused.
                if (index + 2 >= palette!.Length) throw new InvalidDataException("palette index out of range");
                r = palette[index]; g = palette[index + 1]; b = palette[index + 2];
                break;
            default: r = Channel(0); g = Channel(1); b = Channel(2); a = Channel(3); break;
        }
        // Opaque red gives 0xFF0000FF. Alpha is part of the value, so Check counts pixels that
        // differ only in alpha as different colours.
        return (uint)(r | g << 8 | b << 16 | a << 24);
    }
}
