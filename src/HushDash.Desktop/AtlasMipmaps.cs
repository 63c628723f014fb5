namespace HushDash.Desktop;

/// <summary>
/// The mipmap chain of a grey-and-alpha atlas, each level the 2x2 average of the one above (the box filter GL's
/// own mipmap generation uses). Raylib's ImageMipmaps resamples every level with a wide filter and took longer
/// than rasterising the glyphs: about 11 ms of start-up for the 2048x1024 atlas, against about 1 ms here.
/// </summary>
internal static class AtlasMipmaps
{
    private const int BytesPerPixel = 2;

    /// <summary>Levels below the full size down to 1x1, each side halved (at least 1).</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of all the levels together, the full size first.</summary>
    public static int ChainBytes(int width, int height)
    {
        int bytes = width * height * BytesPerPixel;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += width * height * BytesPerPixel;
        }
        return bytes;
    }

    /// <summary>
    /// Fills the levels after the first in <paramref name="chain"/>, which holds the full-size level at its
    /// start and has room for <see cref="ChainBytes"/>. An odd last row or column is averaged with itself.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height)
    {
        if (chain.Length < ChainBytes(width, height)) throw new ArgumentException("no room for the mipmap chain", nameof(chain));
        int from = 0, w = width, h = height;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int to = from + w * h * BytesPerPixel;
            var src = chain.Slice(from, w * h * BytesPerPixel);
            var dst = chain.Slice(to, nw * nh * BytesPerPixel);
            for (int y = 0; y < nh; y++)
            {
                var row0 = src.Slice(Math.Min(2 * y, h - 1) * w * BytesPerPixel, w * BytesPerPixel);
                var row1 = src.Slice(Math.Min(2 * y + 1, h - 1) * w * BytesPerPixel, w * BytesPerPixel);
                var outRow = dst.Slice(y * nw * BytesPerPixel, nw * BytesPerPixel);
                for (int x = 0; x < nw; x++)
                {
                    int a = 2 * x * BytesPerPixel, b = Math.Min(2 * x + 1, w - 1) * BytesPerPixel;
                    for (int c = 0; c < BytesPerPixel; c++)
                        outRow[x * BytesPerPixel + c] = (byte)((row0[a + c] + row0[b + c] + row1[a + c] + row1[b + c] + 2) >> 2);
                }
            }
            from = to;
            w = nw;
            h = nh;
        }
    }
}
