using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// "Atlas/UI": the UI kit drawn for the 1080 × 2340 reference (one sprite pixel = one reference
// unit). Panels, buttons and the toast are 9-sliced, so they are small with generous borders; the
// soft shadow is baked in, which means a sliced sprite's visible shape sits inside its rectangle
// by the shadow margins (20 left and right, 12 top, 28 bottom).
public sealed class UiAtlas : AtlasArt
{
    public override string path => "Atlas/UI";

    static readonly Shadow s_shadow = Shadow.Soft;
    static readonly Insets s_margins = s_shadow.Margins();
    // Past a rounded corner the corner's shadow still differs from a straight edge's for about
    // 1.5 sigma; the slice lines sit beyond that so the stretched middle is uniform.
    static readonly int s_cornerTail = (int)MathF.Ceiling(1.5f * s_shadow.sigma);
    const int Middle = 8;

    const int CardRadius = 56;
    const int CardLip = 6;
    const int HeaderBand = 128;
    const int ButtonRadius = 28;
    const int ButtonLip = 10;

    public override IEnumerable<SpriteArt> Sprites()
    {
        yield return Card();
        yield return CardHeader();
        yield return Plain("mask", 8);
        yield return Plain("white", 4);

        yield return Button("btn_green", Palette.Leaf, Palette.LeafLight, Palette.LeafShadow);
        yield return Button("btn_gold", Palette.Gold, Palette.GoldLight, Palette.GoldEdge);
        yield return Button("btn_cash", Palette.Cash);
        yield return Button("btn_gift", Palette.Gift);
        yield return Button("btn_danger", Palette.Danger);
        yield return Button("btn_disabled", Palette.Disabled, highlight: 0.3f);

        yield return Badges.Close("close");
        yield return Badges.Coin("coin");
        yield return Badges.Round("badge_round");

        yield return Icons.Music("icon_music_on", on: true);
        yield return Icons.Music("icon_music_off", on: false);
        yield return Icons.Sound("icon_sound_on", on: true);
        yield return Icons.Sound("icon_sound_off", on: false);
        yield return Icons.Vibrate("icon_vibrate_on", on: true);
        yield return Icons.Vibrate("icon_vibrate_off", on: false);
        yield return Toggle("toggle_on", on: true);
        yield return Toggle("toggle_off", on: false);

        yield return ToastBackground();
    }

    // A rounded shape with the soft shadow, sliced so its corners and shadow stay whole at any
    // size. `topFixed` / `bottomFixed` are how far from the shape's top / bottom edge the art must
    // not stretch (a header band, a lip). The drawing gets the shape's rectangle.
    static SpriteArt Sliced(string name, int radius, int topFixed, int bottomFixed, Action<SKCanvas, SKRect> draw)
    {
        var m = s_margins;
        int offset = (int)s_shadow.offsetY;
        int left = m.left + radius + s_cornerTail;
        int right = m.right + radius + s_cornerTail;
        int top = m.top + Math.Max(Math.Max(radius, topFixed), offset + radius + s_cornerTail);
        int bottom = m.bottom + Math.Max(Math.Max(radius, bottomFixed), radius + s_cornerTail - offset);
        int width = left + Middle + right, height = top + Middle + bottom;
        var shape = new SKRect(m.left, m.top, width - m.right, height - m.bottom);
        return new SpriteArt(name, width, height, c => draw(c, shape)) { border = new Border(left, bottom, right, top) };
    }

    static SpriteArt Card() => Sliced("card", CardRadius, 0, CardRadius + CardLip, (c, shape) => CardBody(c, shape));

    // The card: cream on a slightly darker lip along its bottom, so it reads as a raised panel.
    static SKRoundRect CardBody(SKCanvas c, SKRect shape, SKPaint? faceFill = null)
    {
        using var lip = Draw.Fill(Palette.Mix(Palette.Card, Palette.Hex("#D9CDB0"), 0.55f));
        using var cream = Draw.Fill(Palette.Card);
        return Draw.RaisedPanel(c, shape, CardRadius, CardLip, lip, faceFill ?? cream, s_shadow);
    }

    // The card with a leaf-green band across its top for the title; the band never stretches. The
    // band is part of the face's fill (hard stops at whole pixels), so its rounded corners have no
    // cream fringe.
    static SpriteArt CardHeader() => Sliced("card_header", CardRadius, HeaderBand + 4, CardRadius + CardLip, (c, shape) =>
    {
        const int edge = 5;
        float top = shape.Top, bandEnd = shape.Top + HeaderBand, faceEnd = shape.Bottom - CardLip;
        float P(float y) => (y - top) / (faceEnd - top);
        using var shader = Draw.Vertical(top, faceEnd,
            [Palette.LeafLight, Palette.Leaf, Palette.LeafShadow, Palette.LeafShadow, Palette.Card, Palette.Card],
            [0f, P(bandEnd - edge), P(bandEnd - edge), P(bandEnd), P(bandEnd), 1f]);
        using var fill = Draw.Fill(shader);
        var face = CardBody(c, shape, fill);
        Draw.TopHighlight(c, face, 8, 26, 0.4f);
    });

    static SpriteArt Plain(string name, int size) =>
        new(name, size, size, c => c.Clear(SKColors.White));

    // A single-colour button: its lit top and darker lip are derived from the base colour.
    static SpriteArt Button(string name, SKColor baseColor, float highlight = 0.55f) =>
        Button(name, baseColor, Palette.Lighter(baseColor, 0.3f), Palette.Darker(baseColor, 0.22f), highlight);

    // A raised button: the face (lit from the top) over a lip in the edge colour, a light band just
    // inside the top edge, and the soft shadow. The face's gradient lives in the top slice only, so
    // a tall button keeps its light at the top.
    static SpriteArt Button(string name, SKColor baseColor, SKColor light, SKColor edge, float highlight = 0.55f) =>
        Sliced(name, ButtonRadius, 0, ButtonRadius + ButtonLip, (c, shape) =>
        {
            float lightEnd = shape.Top + (int)s_shadow.offsetY + ButtonRadius + s_cornerTail;
            using var shader = Draw.Vertical(shape.Top, lightEnd, light, baseColor);
            using var fill = Draw.Fill(shader);
            using var lip = Draw.Fill(edge);
            var face = Draw.RaisedPanel(c, shape, ButtonRadius, ButtonLip, lip, fill, s_shadow);
            Draw.TopHighlight(c, face, 6, 20, highlight);
        });

    // A pill switch: a recessed track (dark at the top) and a white knob with its own small shadow,
    // right and green when on, left and grey when off.
    static SpriteArt Toggle(string name, bool on) => new(name, 176, 100, c =>
    {
        var track = new SKRect(8, 8, 168, 88);
        float r = track.Height / 2;
        var (top, mid, bottom) = on
            ? (Palette.LeafShadow, Palette.Leaf, Palette.LeafLight)
            : (Palette.Darker(Palette.Disabled, 0.16f), Palette.Disabled, Palette.Lighter(Palette.Disabled, 0.25f));
        using (var shader = Draw.Vertical(track.Top, track.Bottom, [top, mid, bottom], [0f, 0.45f, 1f]))
        using (var fill = Draw.Fill(shader))
            c.DrawRoundRect(track, r, r, fill);

        var knobCentre = new SKPoint(on ? track.Right - r : track.Left + r, track.MidY);
        float knobR = r - 7;
        using var knob = Draw.Circle(knobCentre.X, knobCentre.Y, knobR);
        Draw.DropShadow(c, knob, new Shadow(0, 3, 8, 0.3f));
        using (var shader = Draw.Vertical(knobCentre.Y - knobR, knobCentre.Y + knobR, SKColors.White, Palette.Hex("#E9E9EE")))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(knob, fill);
        using (var rim = Draw.Stroke(Palette.Hex("#D4D4DC"), 1.5f))
            c.DrawCircle(knobCentre, knobR - 0.75f, rim);
    });

    // The toasts' dark pill, sliced so it grows in length (and height) with straight sides.
    static SpriteArt ToastBackground()
    {
        const int r = 48, pad = 1;
        int size = 2 * (r + pad) + Middle;
        return new SpriteArt("toast_bg", size, size, c =>
        {
            using var fill = Draw.Fill(Palette.WithAlpha(Palette.Mask, 0.85f));
            c.DrawRoundRect(new SKRect(pad, pad, size - pad, size - pad), r, r, fill);
        }) { border = Border.All(r + pad) };
    }
}
