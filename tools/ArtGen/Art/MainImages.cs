using ArtGen.Kit;

namespace ArtGen.Art;

// Every single image the main screen uses: the eight backgrounds, the four tree forms, and the
// bonus-time pictures.
static class MainImages
{
    public static IEnumerable<ImageArt> All() =>
        [.. BackgroundImage.All(), .. TreeImage.All(), new RainbowImage(), new BonusTimeImage()];
}
