using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// "Atlas/MainPanel": the main screen's sprites at the 1080 × 2340 reference (one sprite pixel = one
// reference unit): the top bar (money, income, level bar), the boost buttons and their effects,
// the menu buttons along the bottom, and the pooled effects. Names never repeat a name of
// "Atlas/UI", so both atlases can be indexed together. The list with sizes is MAIN_SPRITES.md.
public sealed class MainAtlas : AtlasArt
{
    public override string path => "Atlas/MainPanel";

    public override IEnumerable<SpriteArt> Sprites()
    {
        yield return HudPill();
        yield return MainEffects.HudCoin("hud_coin");
        yield return LevelBarFrame();
        yield return LevelBarFill();
        yield return MainEffects.LevelStar("level_star");
        yield return MainEffects.ComboBadge("combo_badge");

        yield return BoostButton();
        yield return MainIcons.CoinStack("boost_tap");
        yield return MainIcons.TimesTen("boost_passive");
        yield return MainIcons.EnergyFlask("boost_special");
        yield return Pill("boost_timer_bg", 96, 64, Palette.WithAlpha(Palette.Mask, 0.78f));
        yield return MainEffects.Rays("boost_glow", 256);
        yield return MainEffects.Sparkle("sparkle", 96);

        yield return BottomBar();
        yield return MenuButton();
        yield return MainIcons.WateringCan("icon_gardener");
        yield return MainIcons.Shovel("icon_equip");
        yield return MainIcons.GrowingTree("icon_treeshape");
        yield return MainIcons.Bolt("icon_energy");
        yield return MainIcons.Barn("icon_warehouse");
        yield return MainIcons.Gear("icon_setting");

        yield return MainEffects.DropCoin("coin_drop", 1f);
        yield return MainEffects.DropCoin("coin_edge", 0.32f);
        yield return MainEffects.ExpToken("exp_token");
        yield return MainEffects.CashToken("cash_token");
        yield return MainEffects.RainDrop("rain_drop");
        yield return MainEffects.FlyBox("fly_box");
        yield return MainEffects.Thunder("thunder_bolt");
        yield return MainEffects.TapRing("tap_ring", 160);
    }

    // A dark pill, sliced so it grows in length at its own height. Opaque, so the clouds drifting
    // behind the money and income lines never show through their figures.
    static SpriteArt HudPill() => Pill("hud_pill", 128, 112, Palette.Mix(Palette.Mask, Palette.SkyTop, 0.3f), rim: true);

    static SpriteArt Pill(string name, int w, int h, SKColor fill, bool rim = false)
    {
        int r = h / 2;
        return new SpriteArt(name, w, h, c =>
        {
            var rect = new SKRect(1, 1, w - 1, h - 1);
            using (var paint = Draw.Fill(fill))
                c.DrawRoundRect(rect, r - 1, r - 1, paint);
            if (rim)
            {
                using var line = Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.22f), 3);
                c.DrawRoundRect(SKRect.Inflate(rect, -2.5f, -2.5f), r - 3.5f, r - 3.5f, line);
            }
        }) { border = new Border(r, r - 4, r, r - 4) };
    }

    // The level bar's track: a white rim round a dark recessed groove, over a darker lip.
    static SpriteArt LevelBarFrame()
    {
        const int w = 208, h = 88, lip = 6, r = 40;
        return new SpriteArt("level_bar_frame", w, h, c =>
        {
            var outer = new SKRect(2, 2, w - 2, h - 2);
            using (var lipPaint = Draw.Fill(Palette.WithAlpha(Palette.Hex("#1E3550"), 0.45f)))
                c.DrawRoundRect(outer, r, r, lipPaint);
            var face = new SKRect(2, 0, w - 2, h - lip);
            using (var shader = Draw.Vertical(face.Top, face.Bottom, SKColors.White, Palette.Hex("#E6EEF3")))
            using (var rimPaint = Draw.Fill(shader))
                c.DrawRoundRect(face, r, r, rimPaint);
            var groove = SKRect.Inflate(face, -12, -12);
            float gr = groove.Height / 2;
            using (var shader = Draw.Vertical(groove.Top, groove.Bottom, Palette.Hex("#2F3D4C"), Palette.Hex("#4C5E70")))
            using (var groovePaint = Draw.Fill(shader))
                c.DrawRoundRect(groove, gr, gr, groovePaint);
            using var inner = Draw.Stroke(Palette.WithAlpha(SKColors.Black, 0.25f), 3);
            c.DrawRoundRect(SKRect.Inflate(groove, -1.5f, -1.5f), gr - 1.5f, gr - 1.5f, inner);
        }) { border = new Border(44, 42, 44, 42) };
    }

    // The bar's fill: leaf green lit from the top, a glossy band, a darker foot.
    static SpriteArt LevelBarFill()
    {
        const int w = 64, h = 48, r = 24;
        return new SpriteArt("level_bar_fill", w, h, c =>
        {
            var rect = new SKRect(0, 0, w, h);
            using (var shader = Draw.Vertical(0, h, [Palette.Lighter(Palette.LeafLight, 0.25f), Palette.LeafLight, Palette.Leaf, Palette.LeafShadow], [0f, 0.3f, 0.7f, 1f]))
            using (var fill = Draw.Fill(shader))
                c.DrawRoundRect(rect, r, r, fill);
            Draw.TopHighlight(c, Draw.RoundRect(rect, r), 5, 14, 0.6f);
        }) { border = new Border(r, r - 2, r, r - 2) };
    }

    // The round boost button: a cream face in a gold rim, on the soft shadow.
    static SpriteArt BoostButton()
    {
        const int size = 200;
        var centre = new SKPoint(100, 90);
        return new SpriteArt("boost_btn", size, size, c =>
        {
            var colors = new BadgeColors(Palette.GoldLight, Palette.GoldEdge, SKColors.White, Palette.Hex("#F6EEDB"));
            float face = Draw.CircleBadge(c, centre, 80, colors, new Shadow(0, 8, 14, 0.25f));
            using var clip = Draw.Circle(centre.X, centre.Y, face);
            Draw.Gloss(c, new SKRect(centre.X - face * 0.75f, centre.Y - face * 0.95f, centre.X + face * 0.75f, centre.Y - face * 0.1f), 0.6f, clip);
        }) { pivot = Pivot.At(centre.X, centre.Y, size, size) };
    }

    // The cream band along the bottom of the screen behind the menu buttons: rounded top corners,
    // a shadow cast upwards, a green line along its top.
    static SpriteArt BottomBar()
    {
        const int w = 176, h = 160, r = 48, top = 24;
        return new SpriteArt("bottom_bar", w, h, c =>
        {
            var shape = new SKRect(0, top, w, h + r);
            using var rr = Draw.RoundRect(shape, r);
            Draw.DropShadow(c, rr, new Shadow(0, -6, 16, 0.22f));
            using (var shader = Draw.Vertical(top, h, Palette.Card, Palette.Hex("#F3EBD6")))
            using (var fill = Draw.Fill(shader))
                c.DrawRoundRect(rr, fill);
            using var band = Draw.Stroke(Palette.WithAlpha(Palette.Leaf, 0.9f), 6);
            c.Save();
            c.ClipRect(new SKRect(0, 0, w, top + r));
            c.DrawRoundRect(SKRect.Inflate(shape, -3, -3), r - 3, r - 3, band);
            c.Restore();
        }) { border = new Border(72, 40, 72, 72) };
    }

    // The menu button: a raised rounded square in light sky blue (the UI kit's button, squarer),
    // so the green, gold and red icons on it all stand out.
    static SpriteArt MenuButton()
    {
        const int w = 208, h = 208, radius = 40, lip = 10;
        var shadow = Shadow.Soft;
        var shape = new SKRect(20, 12, w - 20, h - 28);
        return new SpriteArt("menu_btn", w, h, c =>
        {
            using var shader = Draw.Vertical(shape.Top, shape.Top + 70, Palette.Hex("#E6F8FF"), Palette.Hex("#A9E1F9"));
            using var fill = Draw.Fill(shader);
            using var lipPaint = Draw.Fill(Palette.Hex("#5FB3DE"));
            var face = Draw.RaisedPanel(c, shape, radius, lip, lipPaint, fill, shadow);
            Draw.TopHighlight(c, face, 6, 22, 0.55f);
        }) { border = new Border(72, 80, 72, 64) };
    }
}
