using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Art.UpgradeIcon;

namespace ArtGen.Art;

// "Atlas/Upgrade": the small pieces around the upgrade panels: the first-run guide's finger, ring
// and hint bubble, the warehouse's flying coin and the owned mark of an item.
public sealed class UpgradeAtlas : AtlasArt
{
    public override string path => "Atlas/Upgrade";

    public override IEnumerable<SpriteArt> Sprites()
    {
        yield return GuideArt.Finger("guide_finger");
        yield return GuideArt.Ring("guide_ring");
        yield return GuideArt.Bubble("guide_bubble");
        yield return GuideArt.BubbleTail("guide_bubble_tail");
        yield return FlyMoney("fly_money");
        yield return OwnedCheck("owned_check");
    }

    // The coin that flies from the warehouse to the money line: no shadow, it is in the air.
    static SpriteArt FlyMoney(string name) => new(name, 96, 96, c =>
        Subject(c, cc => Coin(cc, 48, 48, 40), outline: 2.5f, shadowAlpha: 0));

    // A green round with a white tick: the mark of an owned item.
    static SpriteArt OwnedCheck(string name) => new(name, 72, 72, c =>
        Subject(c, cc =>
        {
            using var round = Circle(36, 34, 28);
            Part(cc, round, Palette.Leaf, 0, 0.35f);
            using var tick = Draw.Polyline(false, new(23, 35), new(32, 44), new(49, 25));
            Line(cc, tick, SKColors.White, 8);
        }, outline: 2.5f));
}

// Every atlas of the upgrade panels, boosts and guide, for the generator's list.
public static class UpgradeArt
{
    public static IReadOnlyList<AtlasArt> atlases { get; } =
        [new GardenerIconAtlas(), new EquipIconAtlas(), new CapacityIconAtlas(), new EnergyIconAtlas(), new PropPanelAtlas(), new UpgradeAtlas()];
}
