namespace Engine.Sdl;

// CPU work on texture pixels for the window painter: premultiplying, checking opacity, and
// shrinking a texture to the scale it is drawn at (each output texel the area-weighted mean of the
// source texels under it), so drawing the copy texel for pixel needs no filtering. Shrinking treats
// the four channels alike, so it works on either channel order.
internal static class TextureResampler
{
    // RGBA pixels as the GPU textures hold them: blue, green, red, alpha, with the colour
    // multiplied by alpha (rounded). The window's own pixels are in that order, so a software
    // renderer reads the textures without swizzling.
    public static void PremultiplyToBgra(ReadOnlySpan<byte> rgba, Span<byte> output)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            byte r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
            if (a != 255)
            {
                // x * a / 255, rounded, without a division.
                int pr = r * a + 128, pg = g * a + 128, pb = b * a + 128;
                r = (byte)((pr + (pr >> 8)) >> 8);
                g = (byte)((pg + (pg >> 8)) >> 8);
                b = (byte)((pb + (pb >> 8)) >> 8);
            }
            output[i] = b;
            output[i + 1] = g;
            output[i + 2] = r;
            output[i + 3] = (byte)a;
        }
    }

    // True when every pixel's alpha is 255.
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    // The size of a copy at `scale` (at least one texel each way).
    public static (int width, int height) ScaledSize(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale, MidpointRounding.AwayFromZero)), Math.Max(1, (int)MathF.Round(height * scale, MidpointRounding.AwayFromZero)));

    // Shrinks premultiplied four-channel pixels to `outWidth` × `outHeight` (not larger than the source):
    // a box filter with fractional edges, one axis at a time.
    public static byte[] Downscale(ReadOnlySpan<byte> rgba, int width, int height, int outWidth, int outHeight)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(outWidth, width);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(outHeight, height);
        if (rgba.Length != width * height * 4) throw new ArgumentException("the pixels must be width × height × 4 bytes", nameof(rgba));

        var xs = Weights(width, outWidth);
        var ys = Weights(height, outHeight);

        // Rows first: width → outWidth, kept in floats for the second pass.
        var rows = new float[height * outWidth * 4];
        for (int y = 0; y < height; y++)
        {
            int src = y * width * 4, dst = y * outWidth * 4;
            for (int x = 0; x < outWidth; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                foreach (var (index, weight) in xs[x])
                {
                    int p = src + index * 4;
                    r += rgba[p] * weight;
                    g += rgba[p + 1] * weight;
                    b += rgba[p + 2] * weight;
                    a += rgba[p + 3] * weight;
                }
                int o = dst + x * 4;
                rows[o] = r;
                rows[o + 1] = g;
                rows[o + 2] = b;
                rows[o + 3] = a;
            }
        }

        var output = new byte[outWidth * outHeight * 4];
        for (int y = 0; y < outHeight; y++)
        {
            int dst = y * outWidth * 4;
            for (int x = 0; x < outWidth; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                foreach (var (index, weight) in ys[y])
                {
                    int p = (index * outWidth + x) * 4;
                    r += rows[p] * weight;
                    g += rows[p + 1] * weight;
                    b += rows[p + 2] * weight;
                    a += rows[p + 3] * weight;
                }
                int o = dst + x * 4;
                output[o] = ToByte(r);
                output[o + 1] = ToByte(g);
                output[o + 2] = ToByte(b);
                output[o + 3] = ToByte(a);
            }
        }
        return output;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);

    // For each output texel, the source texels it covers and how much of it each one is (summing to 1).
    static (int index, float weight)[][] Weights(int size, int outSize)
    {
        var result = new (int, float)[outSize][];
        double step = (double)size / outSize;
        var taps = new List<(int, float)>();
        for (int o = 0; o < outSize; o++)
        {
            double start = o * step, end = Math.Min(size, (o + 1) * step);
            taps.Clear();
            for (int i = (int)Math.Floor(start); i < end && i < size; i++)
            {
                double cover = Math.Min(end, i + 1) - Math.Max(start, i);
                if (cover > 1e-9) taps.Add((i, (float)(cover / step)));
            }
            result[o] = taps.ToArray();
        }
        return result;
    }
}
