using System.Text;
using System.Text.Json;
using ArtGen.Art;
using ArtGen.Kit;

namespace ArtGen;

// Everything the game's art consists of, and the one call that writes it all: each atlas as
// "<path>.png" + "<path>.atlas.json", each image as "<path>.png", then "manifest.json" listing
// them. Add a new atlas or image to the lists below.
public static class ArtGenerator
{
    public static IReadOnlyList<AtlasArt> atlases { get; } = [new UiAtlas(), new PPAtlas(), new MainAtlas(), .. UpgradeArt.atlases, new FlyBoxPanelAtlas()];
    public static IReadOnlyList<ImageArt> images { get; } = [new SkyImage(), new AppIconImage(), .. MainImages.All(), .. PPGoodsArt.All()];

    public const string ManifestName = "manifest.json";

    public sealed record Result(IReadOnlyList<WrittenFile> files, IReadOnlyList<BuiltAtlas> atlases);

    public static Result Generate(string outputFolder)
    {
        var output = new OutputFolder(outputFolder);
        var built = new List<BuiltAtlas>();
        foreach (var atlas in atlases)
        {
            var a = AtlasBuilder.Build(atlas);
            output.Write(atlas.path + ".png", a.EncodePng());
            output.Write(atlas.path + ".atlas.json", a.MetadataJson());
            built.Add(a);
        }
        // Images are drawn and encoded side by side (each on its own surface), then written in list order.
        var encoded = new byte[images.Count][];
        Parallel.For(0, images.Count, i =>
        {
            var image = images[i];
            var pixels = Raster.Render(image.width, image.height, image.Draw);
            encoded[i] = PngFile.Encode(pixels, image.width, image.height);
        });
        for (int i = 0; i < images.Count; i++) output.Write(images[i].path + ".png", encoded[i]);
        output.Write(ManifestName, Manifest(output.files));
        return new Result(output.files, built);
    }

    // What was written, with sizes and hashes, in a fixed order so the manifest is as stable as the art.
    static string Manifest(IReadOnlyList<WrittenFile> files)
    {
        var sb = new StringBuilder("{\n  \"generator\": \"ArtGen\",\n  \"files\": [\n");
        var ordered = files.OrderBy(f => f.path, StringComparer.Ordinal).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            var f = ordered[i];
            sb.Append("    { \"path\": ").Append(JsonSerializer.Serialize(f.path))
              .Append(", \"size\": ").Append(f.size)
              .Append(", \"sha256\": \"").Append(f.sha256).Append("\" }")
              .Append(i + 1 < ordered.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
