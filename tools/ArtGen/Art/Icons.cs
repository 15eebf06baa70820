using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// The settings icons, 128 px: bold silhouettes with an outline and one white shine. On is leaf
// green; off is grey, and struck through in red (the speaker gets a red X instead).
static class Icons
{
    public const int Size = 128;
    const float Outline = 3;

    static readonly IconColors s_on = new(Palette.LeafLight, Palette.Leaf, Palette.LeafShadow);
    static readonly IconColors s_off = new(Palette.Lighter(Palette.Disabled, 0.3f), Palette.Disabled, Palette.Darker(Palette.Disabled, 0.2f));

    static SpriteArt Icon(string name, bool on, Func<SKPath> shape, Action<SKCanvas, SKPath>? shine, Action<SKCanvas>? after) =>
        new(name, Size, Size, c =>
        {
            using var s = shape();
            Draw.Silhouette(c, s, on ? s_on : s_off, Outline);
            shine?.Invoke(c, s);
            after?.Invoke(c);
        });

    // A white stroke clipped to the silhouette: the icon's single highlight.
    static void Shine(SKCanvas c, SKPath within, SKPath line, float width, float alpha = 0.55f)
    {
        c.Save();
        c.ClipPath(within, SKClipOperation.Intersect, antialias: true);
        using var paint = Draw.Stroke(Palette.WithAlpha(SKColors.White, alpha), width);
        c.DrawPath(line, paint);
        c.Restore();
    }

    // The red stroke through an off icon, with a clear gutter so it reads against the grey.
    static void StrikeThrough(SKCanvas c)
    {
        using var line = Draw.Line(22, 22, 106, 106);
        Draw.Cut(c, line, 11 + 2 * 6);
        using var red = Draw.Stroke(Palette.Danger, 11);
        c.DrawPath(line, red);
    }

    // Two beamed eighth notes.
    public static SpriteArt Music(string name, bool on) => Icon(name, on, () =>
    {
        using var head1 = Head(40, 94);
        using var head2 = Head(90, 82);
        using var stem1 = Rect(46, 30, 57, 94);
        using var stem2 = Rect(96, 18, 107, 82);
        using var beam = Draw.Polyline(true, new(46, 24), new(107, 12), new(107, 34), new(46, 46));
        return Draw.Union(head1, head2, stem1, stem2, beam);
    },
    (c, s) =>
    {
        using var arc = Draw.Arc(40, 94, 10, 195, 70);
        Shine(c, s, arc, 4.5f);
    },
    on ? null : StrikeThrough);

    // A speaker; on it sends out two sound waves, off it has a red X beside it.
    public static SpriteArt Sound(string name, bool on) => Icon(name, on, () =>
    {
        using var body = Rect(16, 46, 40, 82, 5);
        using var cone = Draw.Polyline(true, new(36, 46), new(64, 24), new(64, 104), new(36, 82));
        using var coneRound = Draw.Outline(cone, 8);
        if (!on) return Draw.Union(body, cone, coneRound);
        using var near = Draw.Arc(64, 64, 20, -50, 100);
        using var far = Draw.Arc(64, 64, 38, -48, 96);
        using var wave1 = Draw.Outline(near, 10);
        using var wave2 = Draw.Outline(far, 10);
        return Draw.Union(body, cone, coneRound, wave1, wave2);
    },
    (c, s) =>
    {
        using var line = Draw.Line(40, 40, 58, 28);
        Shine(c, s, line, 4.5f);
    },
    on ? null : c =>
    {
        using var cross = Draw.Shape(b =>
        {
            b.MoveTo(82, 50); b.LineTo(108, 76);
            b.MoveTo(108, 50); b.LineTo(82, 76);
        });
        using var red = Draw.Stroke(Palette.Danger, 11);
        c.DrawPath(cross, red);
    });

    // A phone; on it shakes (zigzag marks on both sides), off it is still and struck through.
    public static SpriteArt Vibrate(string name, bool on) => Icon(name, on, () =>
    {
        using var phone = Rect(40, 14, 88, 114, 12);
        if (!on) return new SKPath(phone);
        using var leftZig = Draw.Polyline(false, new(28, 40), new(18, 52), new(28, 64), new(18, 76), new(28, 88));
        using var rightZig = Draw.Polyline(false, new(100, 40), new(110, 52), new(100, 64), new(110, 76), new(100, 88));
        using var left = Draw.Outline(leftZig, 7);
        using var right = Draw.Outline(rightZig, 7);
        return Draw.Union(phone, left, right);
    },
    (c, s) =>
    {
        // The screen in a lighter tone, with a glare across it.
        var colors = on ? s_on : s_off;
        using var screen = Rect(47, 26, 81, 96, 4);
        using (var fill = Draw.Fill(Palette.Lighter(colors.light, 0.45f)))
            c.DrawPath(screen, fill);
        using (var button = Draw.Fill(Palette.Lighter(colors.light, 0.45f)))
            c.DrawCircle(64, 105, 4, button);
        using var glare = Draw.Line(54, 58, 70, 36);
        Shine(c, screen, glare, 7, 0.8f);
    },
    on ? null : StrikeThrough);

    // A note head: an oval tilted up to the right.
    static SKPath Head(float cx, float cy)
    {
        using var oval = Draw.Shape(b => b.AddOval(new SKRect(cx - 18, cy - 13, cx + 18, cy + 13)));
        var tilted = new SKPath();
        oval.Transform(SKMatrix.CreateRotationDegrees(-22, cx, cy), tilted);
        return tilted;
    }

    static SKPath Rect(float l, float t, float r, float b, float radius = 0) => Draw.Shape(p =>
    {
        if (radius > 0) p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        else p.AddRect(new SKRect(l, t, r, b));
    });
}
