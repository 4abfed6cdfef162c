using System.Text.Json.Serialization;
using Game.Framework.Core;

namespace Game.Data;

/// <summary>
/// The forge's share of the runtime data: owned main materials, the levels of the hammer's three
/// properties, waiting hammer events and the automatic-hammering budget. The runtime values (the
/// blank's progress, endurance, its regeneration and the smith's state) are rebuilt at every start
/// and are not stored.
/// </summary>
public sealed class HammerDataModel : DataModel
{
    /// <summary>Signal of the hammer manager that announces a newly waiting hammer event.</summary>
    public const int UnlockEventSignal = 10010;

    /// <summary>
    /// Emits a signal on the hammer manager's table. The hammer manager sets it when it is made;
    /// until then an emit reaches no one, which is all a new game's first unlock needs.
    /// </summary>
    public static Action<int, IMessageSensor?>? EmitHammerSignal;

    // Stored under this name; chosen again by the material refresh at every start.
    [JsonInclude] private int _curMaterialItemId = 0;

    public int RankLevel;
    /// <summary>Unix seconds that end the rank challenge's cool-down.</summary>
    public long NextRankTime;
    public int ChallengeLevel;
    /// <summary>Owned main materials by item id.</summary>
    public Dictionary<int, MainMaterialData> MainMaterialDataMap { get; private set; } = [];
    public int HammerValueLevel = 1;
    public int EnduranceMaxLevel = 1;
    public int EnduranceSpeedLevel = 1;
    public List<int> HammerBuffList { get; private set; } = [];
    /// <summary>Unlocked hammer events not yet claimed, in unlock order, without repeats.</summary>
    public List<int> UnlockEventList { get; private set; } = [];
    /// <summary>Remaining automatic-hammering budget in seconds.</summary>
    public int AutoDuration;
    /// <summary>Unix seconds at which the budget would run out; 0 when never set.</summary>
    public long AutoTime;

    /// <summary>Item id of the main material on the anvil.</summary>
    public int CurMaterialItemId => _curMaterialItemId;

    [JsonIgnore] public RoleAnimState RoleStateType { get; private set; }
    [JsonIgnore] public ProgressValue MaterialHpProgress { get; private set; } = new();
    [JsonIgnore] public ProgressValue EnduranceProgress { get; private set; } = new();
    /// <summary>Seconds needed to regenerate one endurance point.</summary>
    [JsonIgnore] public float EnduranceSpeed { get; private set; }

    /// <summary>A new game owns the starting material ("InitMainMaterial") at level 1.</summary>
    public override void Init() => AddMainMaterial(GameConfigManager.Instance.GetInt("InitMainMaterial"));

    /// <summary>
    /// Owns the material at level 1 and queues its unlock event; nothing happens when the material
    /// is already owned, has no item row, or its group has no level-1 row.
    /// </summary>
    private void AddMainMaterial(int itemId)
    {
        if (MainMaterialDataMap.ContainsKey(itemId)) return;
        ItemConfig? item = ConfigTables.Item.Get(itemId);
        if (item is null) return;
        MainMaterialConfig? first = FirstLevelRow(item.LinkMainMaterialGroup);
        if (first is null) return;

        MainMaterialDataMap[itemId] = new MainMaterialData { MainMaterialGroup = item.LinkMainMaterialGroup, Level = 1 };
        if (first.UnlockEvent > 0 && !UnlockEventList.Contains(first.UnlockEvent))
        {
            UnlockEventList.Add(first.UnlockEvent);
            EmitHammerSignal?.Invoke(UnlockEventSignal, new MessageInteger(first.UnlockEvent));
        }
    }

    /// <summary>The first level-1 row of a group in table order, as the hammer manager's look-up gives it.</summary>
    private static MainMaterialConfig? FirstLevelRow(int group)
    {
        foreach ((int _, MainMaterialConfig row) in ConfigTables.MainMaterial.Table)
        {
            if (row.Group == group && row.Level == 1) return row;
        }
        return null;
    }
}
