using Game.Data;

namespace Game.Player;

/// <summary>The player-level rows by group, each group ordered by level, built on first request and kept.</summary>
public static class PlayerLevelGroups
{
    private static readonly Dictionary<int, List<PlayerLevelConfig>> Groups = [];

    public static IReadOnlyList<PlayerLevelConfig> GetGroup(int groupId)
    {
        if (Groups.TryGetValue(groupId, out List<PlayerLevelConfig>? cached)) return cached;
        List<PlayerLevelConfig> group = [.. ConfigTables.PlayerLevel.Table.Select(p => p.Value).Where(r => r.GroupID == groupId).OrderBy(r => r.ID)];
        Groups[groupId] = group;
        return group;
    }

    /// <summary>The tasks of the last level of the level's group; none when the level has no row.</summary>
    public static int[]? GetBreakThroughTasks(int level)
    {
        if (ConfigTables.PlayerLevel.Get(level) is not { } row) return null;
        return GetGroup(row.GroupID)[^1].NeedCompleteTask;
    }

    /// <summary>The title of the group's first level; the empty text for a group without levels.</summary>
    public static string GetGroupTitle(int groupId) =>
        GetGroup(groupId) is [var first, ..] ? first.Title ?? string.Empty : string.Empty;

    /// <summary>Forgets the groups; the tables were reloaded (tests load tables of their own).</summary>
    public static void ClearCache() => Groups.Clear();
}
