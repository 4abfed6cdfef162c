using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Minigames;

/// <summary>
/// The scratch cards' lasting state: the daily count of opened chests with its reset at the change
/// of day, and the ascending list of all card ids that the card list pages through.
/// </summary>
public sealed class GuagualeManager : ManagerBase
{
    public const string DayChangeEvent = "Global_OnDayChange";

    private static GuagualeManager? _instance;

    public static GuagualeManager Instance => _instance ??= new GuagualeManager();

    /// <summary>Cache of <see cref="GetSortedIds"/>; null until its first call.</summary>
    public List<int>? SortedIds { get; private set; }

    /// <summary>The runtime data's model, taken when the manager is initialised.</summary>
    public GuagualeDataModel? Model { get; private set; }

    /// <summary>Chests opened today; 0 before the manager is initialised.</summary>
    public int AdCount => Model?.AdCount ?? 0;

    /// <summary>Forgets the manager; for tests.</summary>
    internal static void ResetForTests() => _instance = null;

    protected override void OnInit()
    {
        Model = GameRuntimeData.Instance?.GetGuagualeData();
        EventDispatcher.Global.Regist(DayChangeEvent, OnDayChange);
    }

    public void OnGameStart() => Model?.Refresh();

    public void OnDayChange(object[] args) => Model?.Refresh();

    /// <summary>Every card id, ascending; the same list on every call, which callers must not change.</summary>
    public List<int> GetSortedIds()
    {
        if (SortedIds is not null) return SortedIds;
        SortedIds = [.. ConfigTables.Guaguale.Table.Select(pair => pair.Key)];
        SortedIds.Sort();
        return SortedIds;
    }

    public void AddAdCount(int count) => Model?.AddAdCount(count);
}
