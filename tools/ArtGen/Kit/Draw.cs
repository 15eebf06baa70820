using SkiaSharp;

namespace ArtGen.Kit;

// The drawing kit every atlas shares: paints, gradients, rounded shapes with their shadow, the
// buttons' top highlight, round badges and the silhouette style of icons. All coordinates are
// sprite pixels, y down.
public static class Draw
{
    public static SKPaint Fill(SKColor color) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Fill(SKShader shader) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White, Shader = shader };

    // A stroke with round caps and joins: the bold lines of icons.
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    // Top-to-bottom gradient between two rows, colours spread evenly unless positions are given.
    public static SKShader Vertical(float top, float bottom, SKColor[] colors, float[]? positions = null) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, positions, SKShaderTileMode.Clamp);

    public static SKShader Vertical(float top, float bottom, SKColor from, SKColor to) =>
        Vertical(top, bottom, [from, to]);

    public static SKRoundRect RoundRect(SKRect rect, float radius) => new(rect, radius, radius);

    // A path made by the given steps (move, line, arc, add a shape …).
    public static SKPath Shape(Action<SKPathBuilder> build)
    {
        using var b = new SKPathBuilder();
        build(b);
        return b.Detach();
    }

    public static SKPath Path(SKRoundRect rr) => Shape(b => b.AddRoundRect(rr));

    public static SKPath Circle(float cx, float cy, float r) => Shape(b => b.AddCircle(cx, cy, r));

    // The shadow a shape casts, drawn beneath it (call before drawing the shape).
    public static void DropShadow(SKCanvas canvas, SKPath shape, Shadow shadow)
    {
        using var paint = Fill(Palette.WithAlpha(SKColors.Black, shadow.alpha));
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.sigma);
        paint.MaskFilter = blur;
        canvas.Save();
        canvas.Translate(shadow.offsetX, shadow.offsetY);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    public static void DropShadow(SKCanvas canvas, SKRoundRect shape, Shadow shadow)
    {
        using var path = Path(shape);
        DropShadow(canvas, path, shadow);
    }

    // A raised panel (card, button): the face over a lip of `lip` pixels along its bottom, on the
    // soft shadow. The lip is drawn only where it shows, so the face's sides keep a clean edge.
    // Returns the face, for what is drawn on it.
    public static SKRoundRect RaisedPanel(SKCanvas canvas, SKRect shape, float radius, float lip, SKPaint lipFill, SKPaint faceFill, Shadow? shadow)
    {
        var whole = RoundRect(shape, radius);
        if (shadow is { } s) DropShadow(canvas, whole, s);
        canvas.Save();
        canvas.ClipRect(new SKRect(shape.Left - 1, shape.Bottom - lip - radius, shape.Right + 1, shape.Bottom + 1));
        canvas.DrawRoundRect(whole, lipFill);
        canvas.Restore();
        var face = RoundRect(new SKRect(shape.Left, shape.Top, shape.Right, shape.Bottom - lip), radius);
        canvas.DrawRoundRect(face, faceFill);
        return face;
    }

    // The light band just inside a button's top edge: white fading out downwards, clipped to the face.
    public static void TopHighlight(SKCanvas canvas, SKRoundRect face, float inset, float height, float alpha)
    {
        var r = face.Rect;
        var band = new SKRect(r.Left + inset, r.Top + inset * 0.6f, r.Right - inset, r.Top + inset * 0.6f + height);
        float radius = Math.Max(1, Math.Min(face.Radii[0].X - inset * 0.6f, height / 2));
        using var shader = Vertical(band.Top, band.Bottom,
            [Palette.WithAlpha(SKColors.White, alpha), Palette.WithAlpha(SKColors.White, alpha * 0.55f), SKColors.White.WithAlpha(0)],
            [0f, 0.45f, 1f]);
        using var paint = Fill(shader);
        canvas.Save();
        canvas.ClipRoundRect(face, SKClipOperation.Intersect, antialias: true);
        canvas.DrawRoundRect(band, radius, radius, paint);
        canvas.Restore();
    }

    // The one highlight of a badge or icon: a soft white oval, strongest at its top, clipped to `within`.
    public static void Gloss(SKCanvas canvas, SKRect oval, float alpha, SKPath? within = null)
    {
        using var shader = Vertical(oval.Top, oval.Bottom,
            Palette.WithAlpha(SKColors.White, alpha), SKColors.White.WithAlpha(0));
        using var paint = Fill(shader);
        canvas.Save();
        if (within != null) canvas.ClipPath(within, SKClipOperation.Intersect, antialias: true);
        canvas.DrawOval(oval, paint);
        canvas.Restore();
    }

    // A round badge: a rim in the edge colour, a face lit from the top, a gloss on its upper half,
    // and the soft shadow beneath. Returns the face's radius, for what is drawn on it.
    public static float CircleBadge(SKCanvas canvas, SKPoint centre, float radius, BadgeColors colors, Shadow? shadow)
    {
        using var outer = Circle(centre.X, centre.Y, radius);
        if (shadow is { } s) DropShadow(canvas, outer, s);

        using (var rimShader = Vertical(centre.Y - radius, centre.Y + radius, colors.rimLight, colors.rim))
        using (var rim = Fill(rimShader))
            canvas.DrawPath(outer, rim);

        float faceRadius = radius * 0.84f;
        using var face = Circle(centre.X, centre.Y, faceRadius);
        using (var faceShader = Vertical(centre.Y - faceRadius, centre.Y + faceRadius, colors.faceLight, colors.face))
        using (var facePaint = Fill(faceShader))
            canvas.DrawPath(face, facePaint);
        return faceRadius;
    }

    // A bold silhouette in the icon style: an outline in the edge colour around a top-lit fill.
    public static void Silhouette(SKCanvas canvas, SKPath shape, IconColors colors, float outline)
    {
        var b = shape.Bounds;
        if (outline > 0)
        {
            using var edge = Stroke(colors.edge, outline * 2);
            canvas.DrawPath(shape, edge);
            using var edgeFill = Fill(colors.edge);
            canvas.DrawPath(shape, edgeFill);
        }
        using var shader = Vertical(b.Top, b.Bottom, colors.light, colors.fill);
        using var paint = Fill(shader);
        canvas.DrawPath(shape, paint);
    }

    // The outline of a stroked path as a fillable shape, so strokes and fills join one silhouette.
    public static SKPath Outline(SKPath centreLine, float width, bool roundCaps = true)
    {
        using var paint = Stroke(SKColors.Black, width);
        if (!roundCaps) paint.StrokeCap = SKStrokeCap.Butt;
        return paint.GetFillPath(centreLine);
    }

    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = result.Op(parts[i], SKPathOp.Union) ?? throw new InvalidOperationException("path union failed");
            result.Dispose();
            result = next;
        }
        return result;
    }

    public static SKPath Line(float x0, float y0, float x1, float y1) => Shape(b =>
    {
        b.MoveTo(x0, y0);
        b.LineTo(x1, y1);
    });

    // Points joined in order; `closed` joins the last back to the first.
    public static SKPath Polyline(bool closed, params SKPoint[] points) => Shape(b =>
    {
        b.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) b.LineTo(points[i]);
        if (closed) b.Close();
    });

    // An arc of a circle, angles in degrees clockwise from +x (y down).
    public static SKPath Arc(float cx, float cy, float r, float startDeg, float sweepDeg) =>
        Shape(b => b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg));

    // Erases a stroke of `width` along the line from what is already drawn: the clear gutter
    // beside a strike-through, so the line reads against the icon.
    public static void Cut(SKCanvas canvas, SKPath centreLine, float width)
    {
        using var clear = Stroke(SKColors.Transparent, width);
        clear.BlendMode = SKBlendMode.Clear;
        canvas.DrawPath(centreLine, clear);
    }
}

// The colours of a round badge: rim lit from the top, face lit from the top.
public readonly record struct BadgeColors(SKColor rimLight, SKColor rim, SKColor faceLight, SKColor face);

// The colours of an icon silhouette: the lit top, the body, the outline.
public readonly record struct IconColors(SKColor light, SKColor fill, SKColor edge);
