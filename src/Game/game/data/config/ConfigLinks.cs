namespace Game.Data;

internal static class ConfigLinks
{
    /// <summary>Rows for an id array, in its order; none where no row has the id.</summary>
    public static TRow?[] Resolve<TRow>(int[]? ids, ConfigTable<TRow> target) where TRow : ConfigRow
    {
        if (ids is null) return [];
        var rows = new TRow?[ids.Length];
        for (int i = 0; i < ids.Length; i++) rows[i] = target.Get(ids[i]);
        return rows;
    }
}
