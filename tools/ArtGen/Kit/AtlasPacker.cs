namespace ArtGen.Kit;

// Places rectangles on shelves in a texture as small as it can find: tallest first, each shelf
// filled left to right, trying every width (in steps of 4) and keeping the smallest area, the
// squarer one on a tie. The same sizes always give the same places.
public static class AtlasPacker
{
    public readonly record struct Placement(int x, int y);

    // `gutter` is kept free around every rectangle (padding between two is twice the gutter) and
    // along the texture's edges.
    public static (int width, int height, Placement[] places) Pack(IReadOnlyList<(int w, int h)> sizes, int gutter)
    {
        if (sizes.Count == 0) return (4, 4, []);
        int widest = sizes.Max(s => s.w) + 2 * gutter;
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].h).ThenByDescending(i => sizes[i].w).ThenBy(i => i)
            .ToArray();

        (int width, int height, Placement[] places)? best = null;
        int widthLimit = Math.Max(RoundUp(widest, 4), RoundUp(sizes.Sum(s => s.w + 2 * gutter), 4));
        for (int width = RoundUp(widest, 4); width <= widthLimit; width += 4)
        {
            var places = new Placement[sizes.Count];
            int x = 0, y = 0, shelf = 0;
            foreach (var i in order)
            {
                int cw = sizes[i].w + 2 * gutter, ch = sizes[i].h + 2 * gutter;
                if (x + cw > width)
                {
                    y += shelf;
                    x = 0;
                    shelf = 0;
                }
                places[i] = new Placement(x + gutter, y + gutter);
                x += cw;
                shelf = Math.Max(shelf, ch);
            }
            int height = RoundUp(y + shelf, 4);
            long area = (long)width * height, bestArea = best == null ? long.MaxValue : (long)best.Value.width * best.Value.height;
            if (area < bestArea || (area == bestArea && Math.Max(width, height) < Math.Max(best!.Value.width, best.Value.height)))
                best = (width, height, places);
        }
        return best ?? throw new InvalidOperationException("sprites too large for one texture");
    }

    static int RoundUp(int v, int step) => (v + step - 1) / step * step;
}
