using Engine;

// The sprite atlases whose sprites the screens ask for by name alone, registered once when the
// controller wakes. Atlases of panels not built yet are named in one line and skipped.
public partial class GameCtrl
{
    public static readonly string[] Atlases =
    [
        "Atlas/PropPanel",
        "Atlas/MainPanel",
        "Atlas/FlyBoxPanel",
        "Atlas/GardenerIcon",
        "Atlas/EquipIcon",
        "Atlas/CapacityIcon",
        "Atlas/EnergyIcon",
    ];

    static void RegisterAtlases()
    {
        var sprites = SpriteManager.Instance;
        List<string>? missing = null;
        foreach (var atlas in Atlases)
        {
            if (Resources.FindFile(atlas, ".atlas.json") == null) (missing ??= new()).Add(atlas);
            else sprites.Add(atlas);
        }
        if (missing != null) Debug.Log("Sprite atlases not built yet: " + string.Join(", ", missing));
    }
}
