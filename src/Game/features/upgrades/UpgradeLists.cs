// Reading and writing the player data's per-id lists (levels, multipliers, bought flags), where
// id n sits at index n − 1. A save from a smaller table may hold fewer entries than the table
// has rows: a missing entry reads as its fresh value and is added when first written.
public static class UpgradeLists
{
    public static T Get<T>(List<T> list, int id, T missing) => id >= 1 && id - 1 < list.Count ? list[id - 1] : missing;

    public static void Set<T>(List<T> list, int id, T value, T missing)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(id, 1);
        while (list.Count < id) list.Add(missing);
        list[id - 1] = value;
    }
}
