using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// "Img/tree1" … "Img/tree4": the four forms of the player's money tree, from a sapling to a
// great tree hung with gold coins. Drawn at reference size; the trunk's foot is the bottom
// centre of the picture (30 px up, on a soft ground shadow), which is where the tree templates
// put their pivot.
public sealed class TreeImage : ImageArt
{
    readonly TreeForm _form;

    public TreeImage(int form)
    {
        _form = TreeForm.Of(form);
        path = "Img/tree" + form;
    }

    public override string path { get; }
    public override int width => _form.width;
    public override int height => _form.height;

    public override void Draw(SKCanvas canvas) => TreePainter.Paint(canvas, _form);

    public static IEnumerable<ImageArt> All() => Enumerable.Range(1, TreeForm.Count).Select(i => new TreeImage(i));
}

// The shape of one tree form, in its picture's pixels.
sealed record TreeForm(int number, int width, int height, float trunkHeight, float trunkBase, float trunkTop,
                       float crownWidth, float crownHeight, int crownRows, int coins, int seed, bool roots, bool sapling)
{
    public const int Count = 4;
    public const float Foot = 30f;

    public static TreeForm Of(int n) => n switch
    {
        1 => new(1, 540, 700, 250, 34, 20, 300, 250, 2, 0, 11, false, true),
        2 => new(2, 600, 780, 300, 92, 52, 500, 420, 3, 3, 23, false, false),
        3 => new(3, 800, 1020, 390, 140, 78, 690, 590, 3, 7, 37, true, false),
        4 => new(4, 1000, 1320, 480, 190, 100, 880, 790, 4, 12, 51, true, false),
        _ => throw new ArgumentOutOfRangeException(nameof(n), $"there are {Count} tree forms, not {n}"),
    };
}

static class TreePainter
{
    static readonly SKColor s_barkLight = Palette.Hex("#B07A45");
    static readonly SKColor s_bark = Palette.Hex("#8B5A2B");
    static readonly SKColor s_barkDark = Palette.Hex("#5E3A1A");
    static readonly SKColor s_barkEdge = Palette.Hex("#47290F");
    static readonly SKColor s_leafEdge = Palette.Darker(Palette.LeafShadow, 0.3f);

    const float SaplingScale = 1.22f;

    public static void Paint(SKCanvas c, TreeForm f)
    {
        float cx = f.width / 2f, foot = f.height - TreeForm.Foot;
        GroundShadow(c, cx, foot, f.crownWidth * (f.sapling ? 0.55f * SaplingScale : 0.42f));
        if (f.sapling)
        {
            // Drawn at the size of a 440 × 560 picture and enlarged, so the first tree still
            // reads as the centre of the screen.
            c.Save();
            c.Scale(SaplingScale, SaplingScale, cx, foot);
            Sapling(c, f, cx, foot);
            c.Restore();
            return;
        }
        Trunk(c, f, cx, foot);
        float crownY = foot - f.trunkHeight - f.crownHeight * 0.42f;
        var crown = CrownClumps(f, cx, crownY);
        LeafFringe(c, f, crown, new SKPoint(cx, crownY));
        Crown(c, crown, f.number >= 3 ? 7f : 6f);
        Coins(c, f, crown);
        GrassTuft(c, cx, foot, f.trunkBase * 1.5f, f.seed);
    }

    static void GroundShadow(SKCanvas c, float cx, float foot, float halfWidth)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, foot), halfWidth,
            [Palette.WithAlpha(Palette.Hex("#1F4A22"), 0.35f), Palette.WithAlpha(Palette.Hex("#1F4A22"), 0f)], null, SKShaderTileMode.Clamp);
        using var paint = Draw.Fill(shader);
        c.Save();
        c.Scale(1f, 0.16f, cx, foot);
        c.DrawCircle(cx, foot, halfWidth, paint);
        c.Restore();
    }

    // The trunk: wide at the foot (with roots on the bigger forms), narrowing up into two or three
    // boughs that disappear into the crown. Lit from the left.
    static void Trunk(SKCanvas c, TreeForm f, float cx, float foot)
    {
        float top = foot - f.trunkHeight - f.crownHeight * 0.25f;
        float hb = f.trunkBase / 2f, ht = f.trunkTop / 2f;
        using var body = Draw.Shape(b =>
        {
            b.MoveTo(cx - hb, foot);
            b.CubicTo(cx - hb * 0.55f, foot - f.trunkHeight * 0.35f, cx - ht * 1.05f, foot - f.trunkHeight * 0.7f, cx - ht, top);
            b.LineTo(cx + ht, top);
            b.CubicTo(cx + ht * 1.05f, foot - f.trunkHeight * 0.7f, cx + hb * 0.55f, foot - f.trunkHeight * 0.35f, cx + hb, foot);
            b.Close();
        });
        var parts = new List<SKPath> { body };
        if (f.roots)
        {
            // Two roots spreading over the ground.
            foreach (int side in new[] { -1, 1 })
            {
                parts.Add(Draw.Shape(b =>
                {
                    b.MoveTo(cx + side * hb * 0.2f, foot - f.trunkHeight * 0.22f);
                    b.QuadTo(cx + side * hb * 0.9f, foot - 6, cx + side * hb * 1.55f, foot + 4);
                    b.LineTo(cx + side * hb * 0.6f, foot + 4);
                    b.Close();
                }));
            }
        }
        // Boughs into the crown.
        int boughs = f.number >= 3 ? 3 : 2;
        for (int i = 0; i < boughs; i++)
        {
            float t = boughs == 2 ? (i == 0 ? -1 : 1) : i - 1;
            float endX = cx + t * f.crownWidth * 0.22f, endY = top - f.crownHeight * 0.2f + Math.Abs(t) * f.crownHeight * 0.1f;
            using var line = Draw.Shape(b =>
            {
                b.MoveTo(cx, foot - f.trunkHeight * 0.8f);
                b.QuadTo(cx + t * f.crownWidth * 0.04f, top, endX, endY);
            });
            parts.Add(Draw.Outline(line, t == 0 ? ht * 1.2f : ht * 0.9f));
        }
        using var trunk = Draw.Union(parts.ToArray());
        foreach (var p in parts) p.Dispose();

        using (var edge = Draw.Stroke(s_barkEdge, 6))
            c.DrawPath(trunk, edge);
        var tb = trunk.Bounds;
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(cx - hb, 0), new SKPoint(cx + hb, 0),
                   [s_barkLight, s_bark, s_barkDark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(trunk, fill);

        // Bark: a few soft grooves along the trunk.
        c.Save();
        c.ClipPath(trunk, SKClipOperation.Intersect, antialias: true);
        using var groove = Draw.Stroke(Palette.WithAlpha(s_barkEdge, 0.45f), Math.Max(3f, f.trunkBase * 0.04f));
        var rnd = MainShapes.Seeded(f.seed);
        for (int i = 0; i < 3 + f.number; i++)
        {
            float x = cx + rnd.Next(-hb * 0.5f, hb * 0.5f);
            float y0 = foot - rnd.Next(10, f.trunkHeight * 0.5f);
            float len = rnd.Next(f.trunkHeight * 0.15f, f.trunkHeight * 0.35f);
            using var line = Draw.Shape(b =>
            {
                b.MoveTo(x, y0);
                b.QuadTo(x + rnd.Next(-8, 8), y0 - len / 2, x + rnd.Next(-6, 6) * 0.5f, y0 - len);
            });
            c.DrawPath(line, groove);
        }
        // A light stripe down the lit side.
        using var shine = Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.18f), Math.Max(4f, f.trunkBase * 0.08f));
        using var shineLine = Draw.Line(cx - hb * 0.45f, foot - 10, cx - ht * 0.55f, tb.Top + f.crownHeight * 0.2f);
        c.DrawPath(shineLine, shine);
        c.Restore();
    }

    // The crown's leaf clumps: rows of circles filling a dome, a little jittered.
    static List<(float x, float y, float r)> CrownClumps(TreeForm f, float cx, float cy)
    {
        var rnd = MainShapes.Seeded(f.seed * 7 + 3);
        float a = f.crownWidth / 2f, b = f.crownHeight / 2f;
        float clump = b / f.crownRows * 1.5f;
        var list = new List<(float, float, float)>();
        for (int row = 0; row < f.crownRows; row++)
        {
            float y = cy - b + clump * 0.8f + row * (2 * b - clump * 1.6f) / Math.Max(1, f.crownRows - 1);
            float dy = (y - cy) / b;
            float hw = a * MathF.Sqrt(Math.Max(0.05f, 1 - dy * dy * 0.85f)) - clump * 0.75f;
            int n = Math.Max(1, (int)MathF.Round(hw * 2 / (clump * 1.4f)) + 1);
            for (int i = 0; i < n; i++)
            {
                float x = n == 1 ? cx : cx - hw + i * (2 * hw / (n - 1));
                // Clumps at the crown's edge are fuller; inner ones vary more.
                bool edge = i == 0 || i == n - 1;
                float r = clump * (edge ? rnd.Next(1.0f, 1.15f) : rnd.Next(0.78f, 1.15f));
                // Kept inside the picture with room for the outline.
                float px = Math.Clamp(x + rnd.Next(-clump, clump) * 0.2f, r + 14, f.width - r - 14);
                float py = Math.Max(r + 14, y + rnd.Next(-clump, clump) * 0.18f);
                list.Add((px, py, r));
            }
        }
        return list;
    }

    // Single leaves peeking out from behind the crown's edge, so its outline is not all round.
    static void LeafFringe(SKCanvas c, TreeForm f, List<(float x, float y, float r)> clumps, SKPoint centre)
    {
        var rnd = MainShapes.Seeded(f.seed * 17 + 9);
        foreach (var (x, y, r) in clumps)
        {
            float dx = x - centre.X, dy = y - centre.Y;
            float reach = MathF.Sqrt(dx * dx + dy * dy);
            // Only clumps on the outside of the upper and side parts of the crown.
            if (reach < f.crownWidth * 0.22f || dy > f.crownHeight * 0.25f) continue;
            float angle = MathF.Atan2(dy, dx) + rnd.Next(-0.35f, 0.35f);
            var stalk = new SKPoint(x + MathF.Cos(angle) * r * 0.82f, y + MathF.Sin(angle) * r * 0.82f);
            float length = r * rnd.Next(0.5f, 0.7f);
            if (stalk.X - length < 4 || stalk.X + length > f.width - 4 || stalk.Y - length < 4) continue;
            Leaf(c, stalk, length, angle * 180 / MathF.PI, mirrored: false);
        }
    }

    // The leaves: a dark outline round the whole crown, then each clump from the back (top) to
    // the front (bottom), lit from the top left, with a shaded rim so the clumps read apart.
    static void Crown(SKCanvas c, List<(float x, float y, float r)> clumps, float outline)
    {
        using var whole = MainShapes.Blobs(clumps);
        using (var edge = Draw.Stroke(s_leafEdge, outline * 2))
            c.DrawPath(whole, edge);
        var bounds = whole.Bounds;
        using (var baseShader = Draw.Vertical(bounds.Top, bounds.Bottom, Palette.Leaf, Palette.LeafShadow))
        using (var basePaint = Draw.Fill(baseShader))
            c.DrawPath(whole, basePaint);

        foreach (var (x, y, r) in clumps.OrderBy(k => k.y))
        {
            var light = new SKPoint(x - r * 0.35f, y - r * 0.45f);
            using var shader = SKShader.CreateRadialGradient(light, r * 1.35f,
                [Palette.Lighter(Palette.LeafLight, 0.2f), Palette.LeafLight, Palette.Leaf, Palette.Mix(Palette.Leaf, Palette.LeafShadow, 0.7f)],
                [0f, 0.32f, 0.78f, 1f], SKShaderTileMode.Clamp);
            using var fill = Draw.Fill(shader);
            c.DrawCircle(x, y, r, fill);
            using var rim = Draw.Stroke(Palette.WithAlpha(Palette.Darker(Palette.LeafShadow, 0.15f), 0.6f), Math.Max(2.5f, r * 0.035f));
            using var arc = Draw.Arc(x, y, r - rim.StrokeWidth / 2, 20, 140);
            c.DrawPath(arc, rim);
        }

        // Small leaf marks on the lit clumps, and the whole crown darker towards its foot.
        c.Save();
        c.ClipPath(whole, SKClipOperation.Intersect, antialias: true);
        using (var marks = Draw.Stroke(Palette.WithAlpha(Palette.Lighter(Palette.LeafLight, 0.45f), 0.75f), Math.Max(3f, bounds.Width * 0.008f)))
        {
            foreach (var (x, y, r) in clumps)
            {
                using var mark = Draw.Arc(x - r * 0.1f, y - r * 0.05f, r * 0.55f, 200, 55);
                c.DrawPath(mark, marks);
            }
        }
        using (var shade = Draw.Vertical(bounds.Top + bounds.Height * 0.45f, bounds.Bottom,
                   Palette.WithAlpha(Palette.Hex("#0F3D18"), 0f), Palette.WithAlpha(Palette.Hex("#0F3D18"), 0.28f)))
        using (var shadePaint = Draw.Fill(shade))
            c.DrawRect(bounds, shadePaint);
        c.Restore();
        using (var rimLine = Draw.Stroke(s_leafEdge, outline * 0.6f))
            c.DrawPath(whole, rimLine);
    }

    // Gold coins hanging in the leaves: the money tree's fruit.
    static void Coins(SKCanvas c, TreeForm f, List<(float x, float y, float r)> clumps)
    {
        if (f.coins == 0) return;
        var rnd = MainShapes.Seeded(f.seed * 13 + 5);
        var spots = clumps.OrderBy(_ => rnd.Next()).Take(f.coins).ToList();
        float coinR = Math.Clamp(f.crownWidth * 0.042f, 16f, 38f);
        using var stem = Draw.Stroke(Palette.Hex("#5E7D1E"), Math.Max(2.5f, coinR * 0.14f));
        foreach (var (x, y, r) in spots)
        {
            float px = x + rnd.Next(-r, r) * 0.45f, py = y + r * rnd.Next(0.15f, 0.55f);
            c.DrawLine(px, py - coinR * 1.5f, px, py - coinR * 0.8f, stem);
            using (var glow = SKShader.CreateRadialGradient(new SKPoint(px, py), coinR * 1.9f,
                       [Palette.WithAlpha(Palette.GoldLight, 0.55f), Palette.WithAlpha(Palette.GoldLight, 0f)], null, SKShaderTileMode.Clamp))
            using (var glowPaint = Draw.Fill(glow))
                c.DrawCircle(px, py, coinR * 1.9f, glowPaint);
            MainShapes.Coin(c, new SKPoint(px, py), coinR, MainShapes.GoldCoin, "$");
        }
    }

    // A few blades of grass round the foot, so the tree stands in the ground rather than on it.
    static void GrassTuft(SKCanvas c, float cx, float foot, float halfWidth, int seed)
    {
        var rnd = MainShapes.Seeded(seed * 3 + 1);
        int blades = (int)(halfWidth / 6) + 6;
        for (int i = 0; i < blades; i++)
        {
            float x = cx + rnd.Next(-halfWidth, halfWidth);
            float h = rnd.Next(14, 30) * (1 - Math.Abs(x - cx) / halfWidth * 0.5f);
            float lean = rnd.Next(-8, 8);
            using var blade = Draw.Shape(b =>
            {
                b.MoveTo(x - 5, foot + 6);
                b.QuadTo(x + lean * 0.3f, foot - h * 0.5f, x + lean, foot - h);
                b.QuadTo(x + lean * 0.2f + 2, foot - h * 0.4f, x + 5, foot + 6);
                b.Close();
            });
            using var fill = Draw.Fill(i % 3 == 0 ? Palette.LeafLight : Palette.Leaf);
            c.DrawPath(blade, fill);
        }
    }

    // The first form: a thin stem with two leaves and a young tuft, in a mound of soil.
    static void Sapling(SKCanvas c, TreeForm f, float cx, float foot)
    {
        // The soil mound.
        var mound = new SKRect(cx - 120, foot - 40, cx + 120, foot + 22);
        using (var edge = Draw.Stroke(Palette.Hex("#4A2C12"), 6))
            c.DrawOval(mound, edge);
        using (var shader = Draw.Vertical(mound.Top, mound.Bottom, Palette.Hex("#9A6A3C"), Palette.Hex("#6B4220")))
        using (var fill = Draw.Fill(shader))
            c.DrawOval(mound, fill);
        using (var speck = Draw.Fill(Palette.WithAlpha(Palette.Hex("#4A2C12"), 0.5f)))
        {
            var rnd = MainShapes.Seeded(f.seed);
            for (int i = 0; i < 9; i++) c.DrawCircle(cx + rnd.Next(-90, 90), foot - 14 + rnd.Next(-10, 14), rnd.Next(3, 6), speck);
        }

        float topY = foot - f.trunkHeight - 40;
        using var stemLine = Draw.Shape(b =>
        {
            b.MoveTo(cx, foot - 20);
            b.CubicTo(cx - 14, foot - f.trunkHeight * 0.4f, cx + 16, foot - f.trunkHeight * 0.75f, cx, topY);
        });
        using (var edge = Draw.Stroke(s_barkEdge, f.trunkBase * 0.55f + 8))
            c.DrawPath(stemLine, edge);
        using (var stem = Draw.Stroke(s_bark, f.trunkBase * 0.55f))
            c.DrawPath(stemLine, stem);
        using (var shine = Draw.Stroke(Palette.WithAlpha(s_barkLight, 0.9f), f.trunkBase * 0.16f))
        {
            c.Save();
            c.Translate(-f.trunkBase * 0.12f, 0);
            c.DrawPath(stemLine, shine);
            c.Restore();
        }

        // Two big leaves low on the stem, then the tuft on top.
        Leaf(c, new SKPoint(cx - 2, foot - f.trunkHeight * 0.32f), 118, -32, mirrored: true);
        Leaf(c, new SKPoint(cx + 3, foot - f.trunkHeight * 0.5f), 108, -28, mirrored: false);
        var clumps = new List<(float x, float y, float r)>
        {
            (cx - 56, topY + 6, 58), (cx + 56, topY + 2, 56), (cx, topY - 40, 66), (cx - 2, topY + 34, 52),
        };
        Crown(c, clumps, 6f);
        GrassTuft(c, cx, foot - 8, 100, f.seed);
    }

    // A single pointed leaf from `stalk`, `length` long, tilted `angle` degrees, with its midrib.
    static void Leaf(SKCanvas c, SKPoint stalk, float length, float angle, bool mirrored)
    {
        c.Save();
        c.Translate(stalk.X, stalk.Y);
        c.RotateDegrees(mirrored ? -angle - 180 : angle);
        if (mirrored) c.Scale(1, -1);
        using var leaf = Draw.Shape(b =>
        {
            b.MoveTo(0, 0);
            b.CubicTo(length * 0.3f, -length * 0.42f, length * 0.8f, -length * 0.3f, length, 0);
            b.CubicTo(length * 0.8f, length * 0.22f, length * 0.3f, length * 0.3f, 0, 0);
            b.Close();
        });
        using (var edge = Draw.Stroke(s_leafEdge, 8))
            c.DrawPath(leaf, edge);
        using (var shader = Draw.Vertical(-length * 0.3f, length * 0.25f, Palette.LeafLight, Palette.LeafShadow))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(leaf, fill);
        using var rib = Draw.Stroke(Palette.WithAlpha(Palette.Lighter(Palette.LeafLight, 0.5f), 0.85f), 4);
        using var ribLine = Draw.Shape(b =>
        {
            b.MoveTo(8, 0);
            b.QuadTo(length * 0.5f, -length * 0.08f, length * 0.9f, 0);
        });
        c.DrawPath(ribLine, rib);
        c.Restore();
    }
}
