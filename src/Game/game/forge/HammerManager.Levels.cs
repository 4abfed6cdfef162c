using System.Globalization;
using Engine.Logging;
using Game.Data;
using Game.Shell;

namespace Game.Forge;

// Stored levels above their table's last row (a hand-edited or foreign archive) would find no row,
// and every hit would then be worth nothing without a word: each is brought down to the last row.
public sealed partial class HammerManager
{
    /// <summary>Clamps the stored property and material levels to their tables' last rows; logs once what it changed.</summary>
    private void ClampStoredLevels()
    {
        var clamped = new List<string>();
        Model.HammerValueLevel = ClampLevel("HammerValueLevel", Model.HammerValueLevel, LastLevel(ConfigTables.HammerValue.Table), clamped);
        Model.EnduranceMaxLevel = ClampLevel("EnduranceMaxLevel", Model.EnduranceMaxLevel, LastLevel(ConfigTables.EnduranceMax.Table), clamped);
        Model.EnduranceSpeedLevel = ClampLevel("EnduranceSpeedLevel", Model.EnduranceSpeedLevel, LastLevel(ConfigTables.EnduranceSpeed.Table), clamped);
        foreach ((int itemId, MainMaterialData material) in Model.MainMaterialDataMap)
        {
            if (ConfigTables.Item.Get(itemId) is not { } item || !MaterialGroups.TryGetValue(item.LinkMainMaterialGroup, out List<MainMaterialConfig>? rows)) continue;
            string name = string.Create(CultureInfo.InvariantCulture, $"material {itemId} level");
            material.Level = ClampLevel(name, material.Level, rows.Count == 0 ? null : rows.Max(r => r.Level), clamped);
        }
        if (clamped.Count == 0) return;
        Log.Warning("Forge levels above their tables' last rows were lowered to them: " + string.Join(", ", clamped));
        GameRuntimeData.SetSaveFlag();
    }

    private static int? LastLevel<TRow>(IReadOnlyList<KeyValuePair<int, TRow>> table) => table.Count == 0 ? null : table.Max(r => r.Key);

    private static int ClampLevel(string name, int level, int? last, List<string> clamped)
    {
        if (last is not { } top || level <= top) return level;
        clamped.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {level} to {top}"));
        return top;
    }
}
