/*
 * Draws one of eight game backgrounds on a Skia canvas. Paint is the way in: it turns the stage n
 * into the ground height g and calls the layer painters from far to near, so the order of the
 * calls is the depth of the picture. Layers are chosen by ranges of n and placed by offsets from
 * g. Since y grows downwards, g - 250 lies above the ground line. Scattered things take their
 * places from generators with fixed seeds, so an added or removed draw shifts whatever the same
 * generator places afterwards.
 */
using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// Paints the backgrounds back to front: sky, sun, clouds, the far land (hills, mountains, a sea
// of clouds), trees that grow in number and height with the stage, the ground with the tree's
// clearing, and the small things in the grass. Far things are mixed towards the sky's colour.
static class BackgroundScenery
{
    /// <summary>
    /// The colour that distance mixes in. A larger share means further away: 0.62 for the far
    /// hills, 0.3 for the near ones.
    /// </summary>
    static readonly SKColor s_haze = Palette.Hex("#CDEBF8");
    static readonly SKColor s_trunk = Palette.Hex("#7A4B22");
    static readonly SKColor s_sand = Palette.Hex("#EBD6A8");
    static readonly SKColor s_sandEdge = Palette.Hex("#C9A96E");
    /// <summary>
    /// Shared by the flowers in the grass and those on the bushes. Flower treats Gold specially, as
    /// its usual centre has that colour.
    /// </summary>
    static readonly SKColor[] s_petals =
    [
        SKColors.White, Palette.Hex("#FF8FB1"), Palette.Gold, Palette.Hex("#B58CFF"), Palette.Hex("#FF6B6B"),
    ];

    /// <summary>
    /// Expects n from 1 to 8, which the constructor of BackgroundImage enforces. At a height of
    /// 1560, g is 1092 for stages 1 to 4 and about 1186 from stage 5.
    /// </summary>
    public static void Paint(SKCanvas c, int n, int w, int h)
    {
        float g = BackgroundImage.GroundLine(n) * h;
        Sky(c, n, w, h);
        Sun(c, w * 0.8f, h * 0.2f, n >= 8 ? 150 : 120);
        HighClouds(c, n, w, h);

        // The mountains' feet reach 80 below the base given here, to g - 250 at stage 8 and g -
        // 190 at stage 7. Those are the heights at which the cloud sea and the cloud band are laid
        // over them.
        if (n >= 7) Mountains(c, w, g - (n == 8 ? 330 : 270), n == 8 ? 0.55f : 0.45f, seed: 70 + n);
        if (n == 8)
        {
            // Drawn before the sea, so that the clouds cover the trunks.
            CloudTreetops(c, w, g - 250, seed: 81);
            CloudSea(c, w, g - 250, seed: 8, alpha: 0.95f);
        }

        // The far hills: low and pale at first, a distant wood on them later.
        if (n <= 6)
        {
            var far = Palette.Mix(Palette.Leaf, s_haze, 0.62f);
            // From stage 1 to 6 the base rises from g - 156 to g - 186 and the waves grow from 30
            // to 50. The phase moves with n, so the stages do not share one outline.
            Hills(c, w, h, g - 150 - n * 6, 26 + n * 4, 1.3f, 0.6f + n, far, Palette.Mix(Palette.Leaf, s_haze, 0.5f));
        }
        // Grows from 19 trees about 66 tall at stage 3 to 31 trees about 106 tall at stage 7.
        if (n >= 3 && n <= 7) TreeLine(c, w, g - 140 - n * 8, 10 + n * 3, 36 + n * 10, 0.55f, n >= 5, seed: 30 + n);
        if (n == 7) PineWall(c, w, g - 170, 0.35f, seed: 97);
        // Comes after the pines so that it hides their feet, which stand around g - 170.
        if (n == 7) CloudBand(c, w, g - 190, alpha: 0.75f, seed: 17);

        if (n <= 7)
        {
            var near = Palette.Mix(Palette.Leaf, s_haze, 0.3f);
            // Filled down to the bottom of the picture, so it also covers the feet of everything
            // drawn so far.
            Hills(c, w, h, g - 70, 22, 0.9f, 2.1f + n, near, Palette.Leaf);
        }

        // Runs from 9 trees about 178 tall at stage 4 to 12 about 244 tall at stage 7. The haze of
        // 0.22 is low enough for TreeLine to outline them.
        if (n >= 4 && n <= 7) TreeLine(c, w, g - 60, 5 + n, 90 + n * 22, 0.22f, n >= 6, seed: 50 + n, sidesOnly: true);
        if (n >= 5 && n <= 7) SideTrees(c, n, w, g);

        if (n == 8) IslandTop(c, w, h, g);
        else Ground(c, n, w, h, g);

        if (n <= 2) Fence(c, w, g - 78, g - 14, n);
        if (n == 2) Bushes(c, w, g - 40, seed: 4);
        if (n <= 2) PathToTree(c, w, h, g, stones: true);
        // Laid over the upper end of the path, which blends it into the lawn, and under the
        // flowers.
        Clearing(c, w, g);
        GrassDetails(c, n, w, h, g);
        // Last, so that the beams fall across trees and ground alike.
        if (n == 6 || n == 7) LightRays(c, w, h);
    }

    static void Sky(SKCanvas c, int n, int w, int h)
    {
        var (top, bottom) = n switch
        {
            <= 5 => (Palette.SkyTop, Palette.SkyBottom),
            6 => (Palette.SkyTop, Palette.Mix(Palette.SkyBottom, Palette.LeafLight, 0.12f)),
            7 => (Palette.Hex("#5FC0F2"), Palette.SkyBottom),
            _ => (Palette.Hex("#3E8FE0"), Palette.Hex("#EAF8FF")),
        };
        // The gradient ends at 0.78 of the height, just below the lower of the two ground lines
        // (0.76), so nearly its whole range shows above the land.
        using var shader = Draw.Vertical(0, h * 0.78f, [top, Palette.Mix(top, bottom, 0.55f), bottom], [0f, 0.55f, 1f]);
        using var paint = Draw.Fill(shader);
        c.DrawRect(0, 0, w, h, paint);
    }

    static void Sun(SKCanvas c, float x, float y, float glow)
    {
        // The outermost colour is fully transparent, so the circle that carries the halo shows no
        // rim.
        using (var halo = SKShader.CreateRadialGradient(new SKPoint(x, y), glow,
                   [Palette.WithAlpha(Palette.Hex("#FFF6C8"), 0.85f), Palette.WithAlpha(Palette.Hex("#FFF6C8"), 0.25f), Palette.WithAlpha(Palette.Hex("#FFF6C8"), 0f)],
                   [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        using (var paint = Draw.Fill(halo))
            c.DrawCircle(x, y, glow, paint);
        using var disc = Draw.Fill(Palette.Hex("#FFF3B0"));
        // The disc takes 0.3 of the glow: a radius of 36 for a glow of 120, and 45 for 150.
        c.DrawCircle(x, y, glow * 0.3f, disc);
    }

    static void HighClouds(SKCanvas c, int n, int w, int h)
    {
        var rnd = MainShapes.Seeded(100 + n);
        // Integer division gives 3 clouds at stage 1 and 7 at stage 8. With 3, the bands are
        // centred at about 0.13, 0.24 and 0.35 of the height, before the shift of up to 20.
        int count = 3 + n / 2;
        for (int i = 0; i < count; i++)
        {
            // Spread over the sky in bands, small and faint near the top bar.
            float y = h * (0.08f + 0.32f * (i + 0.5f) / count) + rnd.Next(-20, 20);
            // Even clouds go left and odd ones right, so neighbouring bands do not stack up.
            float x = (i % 2 == 0 ? w * 0.25f : w * 0.72f) + rnd.Next(-120, 120);
            float size = rnd.Next(120, 200) * (y < h * 0.16f ? 0.7f : 1f);
            MainShapes.Cloud(c, x, y, size, y < h * 0.16f ? 0.6f : 0.92f);
        }
    }

    // A wavy band of land from `y` down to the bottom.
    static void Hills(SKCanvas c, int w, int h, float y, float amp, float waves, float phase, SKColor top, SKColor bottom)
    {
        using var path = Draw.Shape(b =>
        {
            b.MoveTo(0, h);
            // Runs one step past the right edge. At a width of 720 the last point is at 728, so
            // the crest does not stop short.
            for (float x = 0; x <= w + 8; x += 8)
            {
                float t = x / w * MathF.PI * 2;
                // The weights 0.7 and 0.3 add up to 1, which keeps the crest within amp of y. The
                // second wave, 2.3 times as fast, breaks up the regular rhythm.
                b.LineTo(x, y - amp * (0.7f * MathF.Sin(t * waves + phase) + 0.3f * MathF.Sin(t * waves * 2.3f + phase * 1.7f)));
            }
            b.LineTo(w, h);
            b.Close();
        });
        using var shader = Draw.Vertical(y - amp, y + 260, top, bottom);
        using var paint = Draw.Fill(shader);
        c.DrawPath(path, paint);
        // A lit rim along the crest.
        using var rim = Draw.Stroke(Palette.WithAlpha(Palette.Lighter(top, 0.35f), 0.7f), 3);
        using var crest = Draw.Shape(b =>
        {
            for (float x = 0; x <= w + 8; x += 8)
            {
                float t = x / w * MathF.PI * 2;
                // Repeats the formula of the fill, and the two must change together or the rim
                // leaves the crest. The 2 added at the end moves the 3 wide line down into the
                // land.
                float yy = y - amp * (0.7f * MathF.Sin(t * waves + phase) + 0.3f * MathF.Sin(t * waves * 2.3f + phase * 1.7f)) + 2;
                if (x == 0) b.MoveTo(x, yy); else b.LineTo(x, yy);
            }
        });
        c.DrawPath(crest, rim);
    }

    // Blue-grey mountains with snow on the peaks, far behind everything.
    static void Mountains(SKCanvas c, int w, float baseY, float haze, int seed)
    {
        var rnd = MainShapes.Seeded(seed);
        var rock = Palette.Mix(Palette.Hex("#6F93B8"), s_haze, haze);
        var rockDark = Palette.Mix(Palette.Hex("#56779C"), s_haze, haze);
        // The places are fixed, and only height and width vary with the seed.
        float[] peaks = [w * 0.12f, w * 0.42f, w * 0.7f, w * 0.95f];
        foreach (var px in peaks)
        {
            float height = rnd.Next(260, 380), half = rnd.Next(170, 240);
            float top = baseY - height;
            using var mountain = Draw.Shape(b =>
            {
                b.MoveTo(px - half, baseY + 80);
                b.LineTo(px - 16, top + 10);
                // Rounds the tip. The curve passes through top + 3, halfway between its ends at
                // top + 10 and its control point at top - 4.
                b.QuadTo(px, top - 4, px + 16, top + 10);
                b.LineTo(px + half, baseY + 80);
                b.Close();
            });
            using (var shader = Draw.Vertical(top, baseY + 80, Palette.Lighter(rock, 0.15f), rock))
            using (var fill = Draw.Fill(shader))
                c.DrawPath(mountain, fill);
            // The shaded side.
            using (var shade = Draw.Shape(b =>
            {
                b.MoveTo(px, top + 2);
                b.LineTo(px + 16, top + 10);
                b.LineTo(px + half, baseY + 80);
                b.LineTo(px + half * 0.2f, baseY + 80);
                b.Close();
            }))
            using (var shadePaint = Draw.Fill(Palette.WithAlpha(rockDark, 0.55f)))
                c.DrawPath(shade, shadePaint);
            using var snow = Draw.Shape(b =>
            {
                // Puts the snow line where the cap about meets the flanks. For a height of 300 and
                // a half width of 200, the cap ends 72 below the top and 48 to each side, where
                // the flank is about 47 out.
                float sy = top + height * 0.24f;
                float sx = half * 0.24f;
                b.MoveTo(px - 16, top + 10);
                b.QuadTo(px, top - 4, px + 16, top + 10);
                b.LineTo(px + sx, sy);
                // These points alternate above and below the snow line and give the cap a ragged
                // lower edge.
                b.LineTo(px + sx * 0.4f, sy - 14);
                b.LineTo(px, sy + 6);
                b.LineTo(px - sx * 0.45f, sy - 12);
                b.LineTo(px - sx, sy);
                b.Close();
            });
            // Snow takes only 0.4 of the rock's haze, so the peaks stay bright when the rock
            // pales.
            using var snowPaint = Draw.Fill(Palette.Mix(SKColors.White, s_haze, haze * 0.4f));
            c.DrawPath(snow, snowPaint);
        }
    }

    // A sea of clouds across the whole width, its top at `y`.
    static void CloudSea(SKCanvas c, int w, float y, int seed, float alpha)
    {
        var rnd = MainShapes.Seeded(seed);
        for (int row = 0; row < 3; row++)
        {
            // Each row lies 70 lower and starts 40 further right than the last, and is painted
            // over it, so the rows read as coming nearer.
            float ry = y + row * 70;
            for (float x = -60 + row * 40; x < w + 100; x += rnd.Next(150, 210))
                MainShapes.Cloud(c, x, ry + rnd.Next(-18, 18), rnd.Next(240, 320), alpha);
        }
        // Below the bumps the sea fades into the pale blue of the depths.
        using var shader = Draw.Vertical(y + 170, y + 520, Palette.WithAlpha(SKColors.White, alpha), Palette.Hex("#CFE9F7"));
        using var fill = Draw.Fill(shader);
        // At stage 8 this reaches about g + 520, below the bottom edge, so no gap is left under
        // the sea.
        c.DrawRect(0, y + 170, w, 600, fill);
    }

    // The crowns of a forest so tall that only its tops stand out of the cloud sea.
    static void CloudTreetops(SKCanvas c, int w, float y, int seed)
    {
        var rnd = MainShapes.Seeded(seed);
        var leaf = Palette.Mix(Palette.LeafShadow, s_haze, 0.35f);
        var light = Palette.Mix(Palette.Leaf, s_haze, 0.3f);
        for (float x = 20; x < w; x += rnd.Next(90, 140))
        {
            float r = rnd.Next(40, 70);
            float top = y + rnd.Next(-150, -70);
            // RoundTree measures from the foot, so the height is added to put the tip exactly at
            // top. As a crown's radius is 0.3 of the height, 3.4 r gives about r: for r = 50, a
            // height of 170 and a radius of 51.
            RoundTree(c, x, top + r * 3.4f, r * 3.4f, leaf, light, Palette.Mix(s_trunk, s_haze, 0.4f), outline: false);
        }
    }

    // A soft band of cloud between the tree tops.
    static void CloudBand(SKCanvas c, int w, float y, float alpha, int seed)
    {
        var rnd = MainShapes.Seeded(seed);
        // Starts left of the picture and runs on past its right edge, so the band has no visible
        // end.
        for (float x = -40; x < w + 80; x += rnd.Next(160, 230))
            MainShapes.Cloud(c, x, y + rnd.Next(-24, 24), rnd.Next(200, 280), alpha);
    }

    // A row of distant trees along a hill: round ones, or pines in the forest stages. With
    // `sidesOnly` the middle stays open for the player's tree.
    static void TreeLine(SKCanvas c, int w, float foot, int count, float height, float haze, bool pines, int seed, bool sidesOnly = false)
    {
        var rnd = MainShapes.Seeded(seed);
        var leaf = Palette.Mix(Palette.LeafShadow, s_haze, haze);
        var light = Palette.Mix(Palette.Leaf, s_haze, haze);
        for (int i = 0; i < count; i++)
        {
            // Each tree gets an equal slot of the width and stands near its centre, up to 20 to
            // either side.
            float x = (i + 0.5f) / count * w + rnd.Next(-20, 20);
            // Moves a tree from the middle outwards by 0.26 of the width. At 720, one at x = 300
            // goes to about 113, and a moved tree ends up at least 187 from the centre.
            if (sidesOnly && Math.Abs(x - w / 2f) < w * 0.28f) x = x < w / 2f ? x - w * 0.26f : x + w * 0.26f;
            float hh = height * rnd.Next(0.75f, 1.2f);
            float fy = foot + rnd.Next(-10, 10);
            // The random number is drawn only when pines is true, so switching pines on also
            // changes the later trees of the row.
            if (pines && rnd.NextDouble() < 0.6) Pine(c, x, fy, hh, leaf, light, outline: haze < 0.3f);
            else RoundTree(c, x, fy, hh, leaf, light, Palette.Mix(s_trunk, s_haze, haze), outline: haze < 0.3f);
        }
    }

    // A row of tall pines across the scene, tips above the cloud band.
    static void PineWall(SKCanvas c, int w, float foot, float haze, int seed)
    {
        var rnd = MainShapes.Seeded(seed);
        var leaf = Palette.Mix(Palette.Hex("#1F6B33"), s_haze, haze);
        var light = Palette.Mix(Palette.Leaf, s_haze, haze);
        // The trees stand closer than they are wide: even one 230 tall is about 125 across at its
        // lowest tier, against a spacing of at most 70. That closes the wall.
        for (float x = 10; x < w; x += rnd.Next(46, 70))
            Pine(c, x, foot + rnd.Next(-20, 30), rnd.Next(230, 360), leaf, light, outline: false);
    }

    // Big trees framing the clearing on both sides: fuller and taller with each stage.
    static void SideTrees(SKCanvas c, int n, int w, float g)
    {
        var rnd = MainShapes.Seeded(200 + n);
        int each = n == 5 ? 2 : 3;
        for (int side = 0; side < 2; side++)
        for (int i = 0; i < each; i++)
        {
            // Each further tree stands 58 further in, and below it also gets 70 shorter and 14
            // lower. It is drawn over the one before, so the group steps down towards the
            // clearing.
            float inward = i * 58 + rnd.Next(-10, 10);
            float x = side == 0 ? 30 + inward : w - 30 - inward;
            float hh = (n == 5 ? 430 : 520) - i * 70 + rnd.Next(-20, 20);
            float foot = g - 30 + i * 14;
            // Stage 6 has one pine in the middle of each group of three, and stage 7 has pines
            // only.
            bool pine = n == 7 || (n == 6 && i == 1);
            var leaf = Palette.Mix(Palette.LeafShadow, Palette.Hex("#1F5E2C"), n >= 6 ? 0.5f : 0f);
            if (pine) Pine(c, x, foot, hh, leaf, Palette.Leaf, outline: true);
            else RoundTree(c, x, foot, hh, leaf, Palette.Leaf, s_trunk, outline: true);
        }
    }

    /// <summary>
    /// Takes its proportions from height, measured up from foot. At 200 the trunk is 18 wide and
    /// the main crown has a radius of 60, centred 140 above the foot, so its top is exactly at the
    /// full height. The trunk starts at the crown's centre and the leaves cover its upper part.
    /// </summary>
    static void RoundTree(SKCanvas c, float x, float foot, float height, SKColor leaf, SKColor light, SKColor trunk, bool outline)
    {
        float tw = Math.Max(6, height * 0.09f);
        float crownR = height * 0.3f;
        float crownY = foot - height + crownR;
        using (var t = Draw.Fill(trunk))
            c.DrawRoundRect(new SKRect(x - tw / 2, crownY, x + tw / 2, foot), tw * 0.3f, tw * 0.3f, t);
        using var crown = MainShapes.Blobs([
            (x, crownY, crownR), (x - crownR * 0.62f, crownY + crownR * 0.42f, crownR * 0.7f),
            (x + crownR * 0.62f, crownY + crownR * 0.42f, crownR * 0.7f), (x, crownY + crownR * 0.55f, crownR * 0.75f),
        ]);
        if (outline)
        {
            // Stroked before the fill, which then covers the inner half of the 5 wide line and
            // leaves 2.5 outside the crown.
            using var edge = Draw.Stroke(Palette.Darker(leaf, 0.35f), 5);
            c.DrawPath(crown, edge);
        }
        using (var fill = Draw.Fill(leaf))
            c.DrawPath(crown, fill);
        c.Save();
        // The first lit circle reaches about 1.06 crown radii towards the upper left, so it must
        // be cut to the crown. Restore lifts the clip again, or later drawing would be cut too.
        c.ClipPath(crown, SKClipOperation.Intersect, antialias: true);
        using (var lit = Draw.Fill(light))
        {
            c.DrawCircle(x - crownR * 0.2f, crownY - crownR * 0.2f, crownR * 0.78f, lit);
            c.DrawCircle(x - crownR * 0.78f, crownY + crownR * 0.3f, crownR * 0.45f, lit);
        }
        using (var lighter = Draw.Fill(Palette.WithAlpha(Palette.Lighter(light, 0.3f), 0.6f)))
            c.DrawCircle(x - crownR * 0.35f, crownY - crownR * 0.4f, crownR * 0.38f, lighter);
        c.Restore();
    }

    /// <summary>
    /// Like RoundTree, scales from height and stands on foot, but its trunk has a fixed colour and
    /// so takes no haze.
    /// </summary>
    static void Pine(SKCanvas c, float x, float foot, float height, SKColor leaf, SKColor light, bool outline)
    {
        float tw = Math.Max(5, height * 0.06f);
        using (var t = Draw.Fill(s_trunk))
            c.DrawRect(new SKRect(x - tw / 2, foot - height * 0.25f, x + tw / 2, foot), t);
        float half = height * 0.26f;
        using var tiers = Draw.Shape(b =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Each tier starts 0.22 of the height lower and is wider than the last. For a
                // height of 300 the half widths are about 43, 62 and 82, and the lowest tier's
                // corners are 258 below the tip, leaving some 42 of trunk in view.
                float top = foot - height + i * height * 0.22f;
                float bottom = top + height * 0.42f;
                float hw = half * (0.55f + i * 0.25f);
                b.MoveTo(x, top);
                b.LineTo(x + hw, bottom);
                b.QuadTo(x, bottom + hw * 0.18f, x - hw, bottom);
                b.Close();
            }
        });
        // Merges the overlapping tiers into one outline, so the edge does not run through the
        // inside of the tree. Simplify returns null when it fails, and a copy of the plain tiers
        // is used then.
        using var pine = tiers.Simplify() ?? new SKPath(tiers);
        if (outline)
        {
            using var edge = Draw.Stroke(Palette.Darker(leaf, 0.35f), 5);
            c.DrawPath(pine, edge);
        }
        using (var fill = Draw.Fill(leaf))
            c.DrawPath(pine, fill);
        // The lit left half.
        c.Save();
        c.ClipPath(pine, SKClipOperation.Intersect, antialias: true);
        // The rectangle stops 0.02 of the height left of the middle. Its left side, at 1.2 half
        // widths, lies beyond the widest tier (1.05), so the clip alone shapes that edge.
        using (var lit = Draw.Fill(Palette.WithAlpha(light, 0.85f)))
            c.DrawRect(new SKRect(x - half * 1.2f, foot - height, x - height * 0.02f, foot), lit);
        c.Restore();
    }

    static void Ground(SKCanvas c, int n, int w, int h, float g)
    {
        using var ground = Draw.Shape(b =>
        {
            b.MoveTo(0, g - 14);
            // A curve goes only halfway to its control point, so the lawn rises from g - 14 at the
            // sides to g - 27 in the middle.
            b.QuadTo(w / 2f, g - 40, w, g - 14);
            b.LineTo(w, h);
            b.LineTo(0, h);
            b.Close();
        });
        var top = n >= 6 ? Palette.Mix(Palette.LeafLight, Palette.Leaf, 0.5f) : Palette.LeafLight;
        using var shader = Draw.Vertical(g - 40, h, [top, Palette.Leaf, Palette.Mix(Palette.Leaf, Palette.LeafShadow, 0.6f)], [0f, 0.45f, 1f]);
        using var fill = Draw.Fill(shader);
        c.DrawPath(ground, fill);
        using var rim = Draw.Stroke(Palette.WithAlpha(Palette.Lighter(Palette.LeafLight, 0.4f), 0.8f), 4);
        using var crest = Draw.Shape(b =>
        {
            b.MoveTo(0, g - 12);
            // The same curve 2 lower, which keeps the rim on the grass. It has to follow any
            // change to the ground's shape.
            b.QuadTo(w / 2f, g - 38, w, g - 12);
        });
        c.DrawPath(crest, rim);
        // Soft mowing stripes, wide and faint, so the lawn is not flat.
        using var stripe = Draw.Fill(Palette.WithAlpha(SKColors.White, 0.05f));
        for (int i = 0; i < 4; i++)
        {
            float y0 = g + 60 + i * 120;
            c.DrawRect(0, y0, w, 50, stripe);
        }
    }

    // The last stage's ground: a grassy hilltop above the clouds, clouds wrapping its sides.
    static void IslandTop(SKCanvas c, int w, int h, float g)
    {
        using var hill = Draw.Shape(b =>
        {
            b.MoveTo(-40, g + 150);
            // With ends at g + 150 and control points at g - 50, the middle of the curve lies
            // exactly at g. The ends are 40 outside the picture, so the hill has no visible
            // corners.
            b.CubicTo(w * 0.12f, g - 50, w * 0.88f, g - 50, w + 40, g + 150);
            b.LineTo(w + 40, h);
            b.LineTo(-40, h);
            b.Close();
        });
        using (var shader = Draw.Vertical(g - 30, h, [Palette.LeafLight, Palette.Leaf, Palette.Mix(Palette.Leaf, Palette.LeafShadow, 0.6f)], [0f, 0.4f, 1f]))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(hill, fill);
        using (var rim = Draw.Stroke(Palette.WithAlpha(Palette.Lighter(Palette.LeafLight, 0.4f), 0.8f), 4))
        using (var crest = Draw.Shape(b =>
        {
            b.MoveTo(-40, g + 152);
            // Follows the hill's curve 2 lower and must be changed along with it.
            b.CubicTo(w * 0.12f, g - 48, w * 0.88f, g - 48, w + 40, g + 152);
        }))
            c.DrawPath(crest, rim);
        // Clouds drifting against the hill's flanks.
        MainShapes.Cloud(c, 0, g + 110, 230, 0.95f);
        MainShapes.Cloud(c, w, g + 120, 240, 0.95f);
    }

    // A white picket fence across the garden.
    static void Fence(SKCanvas c, int w, float top, float bottom, int n)
    {
        var wood = Palette.Hex("#FFF8EC");
        var edge = Palette.Hex("#B9A58A");
        using var edgePaint = Draw.Stroke(edge, 4);
        using var woodPaint = Draw.Fill(wood);
        using var shadePaint = Draw.Fill(Palette.Hex("#E6DCC8"));
        // Rails.
        foreach (float y in new[] { top + 22, bottom - 22 })
        {
            // Reaches 4 past both sides, so the border at the rail's ends stays out of sight.
            var rail = new SKRect(-4, y - 7, w + 4, y + 7);
            c.DrawRect(rail, woodPaint);
            c.DrawRect(rail, edgePaint);
        }
        // Posts are 24 wide, so the gaps are 22 at the first stage and 18 at the second.
        float step = n == 1 ? 46 : 42;
        for (float x = 10; x < w; x += step)
        {
            using var post = Draw.Shape(b =>
            {
                b.MoveTo(x - 12, bottom);
                b.LineTo(x - 12, top + 12);
                b.LineTo(x, top);
                b.LineTo(x + 12, top + 12);
                b.LineTo(x + 12, bottom);
                b.Close();
            });
            c.DrawPath(post, woodPaint);
            // Comes between fill and edge, so that the outline drawn last covers the border of the
            // shade.
            c.DrawRect(new SKRect(x + 5, top + 10, x + 12, bottom), shadePaint);
            c.DrawPath(post, edgePaint);
        }
    }

    // Round hedges along the fence, parted in the middle.
    static void Bushes(SKCanvas c, int w, float y, int seed)
    {
        var rnd = MainShapes.Seeded(seed);
        for (float x = 20; x < w; x += rnd.Next(80, 110))
        {
            // Leaves 260 free around the centre for the path and the tree. The loop still moves on
            // by its random step.
            if (Math.Abs(x - w / 2f) < 130) continue;
            float r = rnd.Next(34, 48);
            using var bush = MainShapes.Blobs([(x - r * 0.7f, y, r * 0.75f), (x, y - r * 0.35f, r), (x + r * 0.7f, y, r * 0.75f)]);
            using (var edge = Draw.Stroke(Palette.Darker(Palette.LeafShadow, 0.3f), 5))
                c.DrawPath(bush, edge);
            using (var fill = Draw.Fill(Palette.LeafShadow))
                c.DrawPath(bush, fill);
            c.Save();
            c.ClipPath(bush, SKClipOperation.Intersect, antialias: true);
            using (var lit = Draw.Fill(Palette.Leaf))
                c.DrawCircle(x - r * 0.2f, y - r * 0.55f, r * 0.85f, lit);
            // The colour follows from the place and not from the generator. The first bush, at x =
            // 20, gets index 2, which is Gold.
            using (var flowerPaint = Draw.Fill(s_petals[(int)(x / 10) % s_petals.Length]))
            {
                // Some dots fall outside the bush, and the clip that is still active cuts them
                // off.
                for (int i = 0; i < 4; i++) c.DrawCircle(x + rnd.Next(-r, r) * 0.8f, y + rnd.Next(-r, r * 0.3f) * 0.7f, 5, flowerPaint);
            }
            c.Restore();
        }
    }

    // A sandy path from the bottom of the screen up to the tree.
    static void PathToTree(SKCanvas c, int w, int h, float g, bool stones)
    {
        float cx = w / 2f;
        using var path = Draw.Shape(b =>
        {
            b.MoveTo(cx - 36, g + 20);
            // Widens from 72 at the tree to 300 at the bottom, which suggests depth. It ends 10
            // below the picture, so the edge line there is not seen.
            b.CubicTo(cx - 50, g + 200, cx - 130, h * 0.85f, cx - 150, h + 10);
            b.LineTo(cx + 150, h + 10);
            b.CubicTo(cx + 130, h * 0.85f, cx + 50, g + 200, cx + 36, g + 20);
            b.Close();
        });
        using (var shader = Draw.Vertical(g, h, Palette.Lighter(s_sand, 0.2f), s_sand))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(path, fill);
        using (var edge = Draw.Stroke(s_sandEdge, 4))
            c.DrawPath(path, edge);
        if (!stones) return;
        using var stone = Draw.Fill(Palette.Hex("#D9C9A8"));
        using var stoneEdge = Draw.Stroke(Palette.Hex("#B59C70"), 3);
        for (int i = 0; i < 5; i++)
        {
            float t = (i + 0.5f) / 5f;
            // Spreads the stones between g + 50 and 0.84 of the height. With g = 1092 and h = 1560
            // the first lies at about 1159 and the last at about 1294, while the width grows from
            // 40 to 88.
            float y = g + 50 + t * (h * 0.84f - g - 50);
            float sw = 34 + t * 60, sh = 14 + t * 20;
            // Shifts the stones by 10 to the left and right in turn, like steps.
            var oval = new SKRect(cx - sw / 2 + (i % 2 == 0 ? -10 : 10), y - sh / 2, cx + sw / 2 + (i % 2 == 0 ? -10 : 10), y + sh / 2);
            c.DrawOval(oval, stone);
            c.DrawOval(oval, stoneEdge);
        }
    }

    // The lighter round of lawn the player's tree stands on.
    static void Clearing(SKCanvas c, int w, float g)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, g + 8), 220,
            [Palette.WithAlpha(Palette.Lighter(Palette.LeafLight, 0.35f), 0.8f), Palette.WithAlpha(Palette.LeafLight, 0f)], null, SKShaderTileMode.Clamp);
        using var paint = Draw.Fill(shader);
        c.Save();
        // Flattens the circle around its own centre into an oval 440 wide and about 97 high. The
        // gradient is squashed with it, so it still fades out right at the edge.
        c.Scale(1f, 0.22f, w / 2f, g + 8);
        c.DrawCircle(w / 2f, g + 8, 220, paint);
        c.Restore();
    }

    // Flowers in the garden stages, mushrooms, stones and ferns in the forest, all smaller the
    // further back; the bottom strip stays plain for the menu bar.
    static void GrassDetails(SKCanvas c, int n, int w, int h, float g)
    {
        var rnd = MainShapes.Seeded(300 + n);
        // The lower limit for all details, and the end of the depth scale that sets their size.
        float bottom = h * 0.85f;
        // These are attempts, as the checks below drop flowers near the tree and on the path.
        int flowers = n switch { 1 => 26, 2 => 34, 3 => 30, 4 => 24, 5 => 14, 6 => 8, 7 => 8, _ => 18 };
        for (int i = 0; i < flowers; i++)
        {
            // The power of 0.8 lifts numbers between 0 and 1 (0.5 becomes about 0.57), so somewhat
            // more flowers stand in front.
            float y = g + 40 + (float)Math.Pow(rnd.NextDouble(), 0.8) * (bottom - g - 60);
            // At stage 8 the hill falls away at the sides, so flowers keep to the middle 0.6 of
            // the width.
            float x = n == 8 ? rnd.Next(w * 0.2f, w * 0.8f) : rnd.Next(20, w - 20);
            if (Math.Abs(x - w / 2f) < 120 && y < g + 140) continue;   // keep the tree's foot clear
            if (n <= 2 && Math.Abs(x - w / 2f) < 60 + (y - g) * 0.25f) continue; // and the path
            float depth = (y - g) / (bottom - g);
            // Depth is 0 at the ground line and 1 at the lower limit, which gives a radius from 5
            // to 13.
            float r = 5 + depth * 8;
            Flower(c, x, y, r, s_petals[rnd.Next(s_petals.Length)]);
        }
        if (n >= 5 && n <= 7)
        {
            int shrooms = n - 2;
            for (int i = 0; i < shrooms; i++)
            {
                float y = g + 80 + (float)rnd.NextDouble() * (bottom - g - 140);
                // Mushrooms take turns in the left and right 0.3 of the width, so none grows in
                // front of the tree.
                float x = i % 2 == 0 ? rnd.Next(30, w * 0.3f) : rnd.Next(w * 0.7f, w - 30);
                float depth = (y - g) / (bottom - g);
                Mushroom(c, x, y, 12 + depth * 14);
            }
        }
        // Tufts of grass everywhere.
        using var tuft = Draw.Stroke(Palette.WithAlpha(Palette.LeafShadow, 0.55f), 3);
        for (int i = 0; i < 40; i++)
        {
            float y = g + 30 + (float)rnd.NextDouble() * (bottom - g - 30);
            float x = rnd.Next(10, w - 10);
            // A wider margin than the flowers get further down, since the blades spread sideways.
            if (n <= 2 && Math.Abs(x - w / 2f) < 50 + (y - g) * 0.3f) continue;   // not on the path
            float s = 6 + (y - g) / (bottom - g) * 8;
            // Three blades share one root, with the middle one longest. Nearer tufts grow from 6
            // to 14.
            c.DrawLine(x, y, x - s * 0.5f, y - s, tuft);
            c.DrawLine(x, y, x, y - s * 1.2f, tuft);
            c.DrawLine(x, y, x + s * 0.5f, y - s, tuft);
        }
    }

    static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        using (var stem = Draw.Stroke(Palette.LeafShadow, Math.Max(2, r * 0.25f)))
            c.DrawLine(x, y, x, y + r * 1.6f, stem);
        using var petals = Draw.Fill(petal);
        using var edge = Draw.Stroke(Palette.WithAlpha(Palette.Darker(petal, 0.35f), 0.6f), 1.5f);
        for (int i = 0; i < 5; i++)
        {
            // The quarter turn taken off puts the first petal straight up. The others follow at
            // steps of 72 degrees.
            float a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            c.DrawCircle(x + r * 0.6f * MathF.Cos(a), y + r * 0.6f * MathF.Sin(a), r * 0.48f, petals);
            c.DrawCircle(x + r * 0.6f * MathF.Cos(a), y + r * 0.6f * MathF.Sin(a), r * 0.48f, edge);
        }
        // A gold flower gets another centre, which would otherwise vanish among its petals.
        using var heart = Draw.Fill(petal == Palette.Gold ? Palette.Gift : Palette.Gold);
        c.DrawCircle(x, y, r * 0.36f, heart);
    }

    /// <summary>
    /// Everything scales with s around y. The stem's top, 0.5 s above y, is hidden by the cap,
    /// which starts at 0.4 s.
    /// </summary>
    static void Mushroom(SKCanvas c, float x, float y, float s)
    {
        using (var stem = Draw.Fill(Palette.Hex("#FFF3E0")))
            c.DrawRoundRect(new SKRect(x - s * 0.22f, y - s * 0.5f, x + s * 0.22f, y + s * 0.3f), s * 0.1f, s * 0.1f, stem);
        using var cap = Draw.Shape(b =>
        {
            b.MoveTo(x - s * 0.6f, y - s * 0.4f);
            // The curve reaches three quarters of the way to its control points, so the cap's top
            // lies about 0.93 s above y.
            b.CubicTo(x - s * 0.6f, y - s * 1.1f, x + s * 0.6f, y - s * 1.1f, x + s * 0.6f, y - s * 0.4f);
            b.Close();
        });
        using (var edge = Draw.Stroke(Palette.Darker(Palette.Danger, 0.35f), 2.5f))
            c.DrawPath(cap, edge);
        using (var fill = Draw.Fill(Palette.Danger))
            c.DrawPath(cap, fill);
        using var dot = Draw.Fill(SKColors.White);
        c.DrawCircle(x - s * 0.22f, y - s * 0.68f, s * 0.11f, dot);
        c.DrawCircle(x + s * 0.2f, y - s * 0.6f, s * 0.09f, dot);
    }

    // Soft beams of light slanting down through the forest.
    static void LightRays(SKCanvas c, int w, int h)
    {
        // Softens the borders of the beams, which would otherwise look like solid shapes. It must
        // live as long as the paint that uses it.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
        using var paint = Draw.Fill(Palette.WithAlpha(Palette.Hex("#FFFBE0"), 0.13f));
        paint.MaskFilter = blur;
        float[] starts = [w * 0.1f, w * 0.35f, w * 0.62f];
        foreach (var x in starts)
        {
            // Each beam is 60 wide at the top and 130 at the bottom, and its left side moves 170
            // to the right on the way down.
            using var ray = Draw.Polyline(true, new(x, h * 0.16f), new(x + 60, h * 0.16f), new(x + 300, h * 0.8f), new(x + 170, h * 0.8f));
            c.DrawPath(ray, paint);
        }
    }
}
