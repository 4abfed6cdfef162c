using System.Text.Json.Serialization;
using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Forge;

/// <summary>
/// The forge's share of the runtime data: owned main materials, the levels of the hammer's three
/// properties, waiting hammer events and the automatic-hammering budget. The runtime values (the
/// blank's progress, endurance, its regeneration and the smith's state) are rebuilt at every start
/// and are not stored. Views hear of changes through the hammer manager's signals.
/// </summary>
public sealed class HammerDataModel : DataModel
{
    /// <summary>Key of the model's own listeners told when an owned material gains levels.</summary>
    public const string UpgradeMainMaterialKey = "UpgradeMainMaterial";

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
    /// <summary>The blank on the anvil: accumulated hammer value out of the material's hit points.</summary>
    [JsonIgnore] public ProgressValue MaterialHpProgress { get; private set; } = new();
    [JsonIgnore] public ProgressValue EnduranceProgress { get; private set; } = new();
    /// <summary>Seconds needed to regenerate one endurance point; 0 means no regeneration.</summary>
    [JsonIgnore] public float EnduranceSpeed { get; private set; }

    private static HammerManager Manager => HammerManager.Instance;

    /// <summary>A new game owns the starting material ("InitMainMaterial") at level 1, without saving.</summary>
    public override void Init() => UnlockMainMaterial(GameConfigManager.Instance.GetInt("InitMainMaterial"), true);

    /// <summary>
    /// Owns the material at level 1 and queues its unlock event. False when it is already owned, has
    /// no item row or no level-1 row, and also for the first-run set-up (<paramref name="init"/>),
    /// which neither refreshes nor saves.
    /// </summary>
    public bool UnlockMainMaterial(int itemId, bool init)
    {
        if (MainMaterialDataMap.ContainsKey(itemId)) return false;
        if (ConfigTables.Item.Get(itemId) is not { } item) return false;
        if (Manager.GetMainMaterialConfigInGroup(item.LinkMainMaterialGroup, 1) is not { } first) return false;

        MainMaterialDataMap[itemId] = new MainMaterialData { MainMaterialGroup = item.LinkMainMaterialGroup, Level = 1 };
        if (first.UnlockEvent > 0 && !UnlockEventList.Contains(first.UnlockEvent))
        {
            UnlockEventList.Add(first.UnlockEvent);
            Manager.EmitSignal(HammerSignal.EventUnlocked, new MessageInteger(first.UnlockEvent));
        }
        if (init) return false;

        RefreshMaterial(true);
        GameRuntimeData.SetSaveFlag();
        return true;
    }

    /// <summary>
    /// Rebuilds the runtime values: full endurance, an untouched blank, the smith standing, and the
    /// automatic budget that is left of the stored end time.
    /// </summary>
    public void OnGameStart()
    {
        MaterialHpProgress = new ProgressValue();
        EnduranceProgress = new ProgressValue();
        RefreshEnduranceProp();
        EnduranceProgress.Current = EnduranceProgress.Max;
        RefreshMaterial(true);
        if (AutoTime > 0)
        {
            // In 64 bits and never above the budget stored at the last change, so a clock set back
            // while the game was closed can neither wrap the budget nor make it grow.
            AutoDuration = (int)Math.Clamp(AutoTime - HammerManager.Now(), 0, Math.Clamp(AutoDuration, 0, HammerManager.AutoMaxTime));
            GameRuntimeData.SetSaveFlag();
        }
        RoleStateType = RoleAnimState.Stand;
    }

    /// <summary>Recomputes the endurance maximum from its level and the buffs; the current value is kept within it.</summary>
    public void RefreshEnduranceProp()
    {
        if (Manager.GetEnduranceMaxConfig() is not { } row) return;
        EnduranceProgress.Max = HammerManager.ComputeEnduranceMax(row.Value);
        if (EnduranceProgress.Current > EnduranceProgress.Max) EnduranceProgress.Current = EnduranceProgress.Max;
    }

    /// <summary>Recomputes the seconds per regenerated point; a rate of 0 or less regenerates nothing.</summary>
    public void RefreshEnduranceSpeed()
    {
        if (Manager.GetEnduranceSpeedConfig() is not { } row) return;
        double perSecond = HammerManager.ComputeEnduranceRate(row.Value);
        EnduranceSpeed = perSecond > 0 ? (float)(1 / perSecond) : 0f;
    }

    /// <summary>
    /// The anvil takes the last owned material of the leading owned run of the material list; with
    /// <paramref name="reset"/> the blank starts over.
    /// </summary>
    public void RefreshMaterial(bool reset)
    {
        foreach (int id in Manager.GetMainMaterialList())
        {
            if (!MainMaterialDataMap.ContainsKey(id)) break;
            _curMaterialItemId = id;
        }
        if (reset) MaterialHpProgress.Current = 0;
        if (Manager.GetMainMaterialConfig(_curMaterialItemId) is { } row) MaterialHpProgress.Max = row.MaterialHp;
        RefreshEnduranceSpeed();
    }

    /// <summary>Adds levels to an owned material; nothing for a material not owned.</summary>
    public void UpgradeMainMaterial(int itemId, int level)
    {
        if (!MainMaterialDataMap.TryGetValue(itemId, out MainMaterialData? data)) return;
        data.Level += level;
        NotifyChanged(UpgradeMainMaterialKey);
        GameRuntimeData.SetSaveFlag();
    }

    /// <summary>Adds levels to one hammer property and refreshes what depends on it.</summary>
    public void UpgradeProp(HammerPropType type, int level)
    {
        switch (type)
        {
            case HammerPropType.EnduranceSpeed:
                EnduranceSpeedLevel += level;
                RefreshEnduranceSpeed();
                break;
            case HammerPropType.EnduranceMax:
                EnduranceMaxLevel += level;
                RefreshEnduranceProp();
                break;
            case HammerPropType.HammerValue:
                HammerValueLevel += level;
                break;
        }
        GameRuntimeData.SetSaveFlag();
    }

    /// <summary>Drops a waiting hammer event once it has been claimed.</summary>
    public void RemoveHammerEvent(int eventId)
    {
        if (!UnlockEventList.Remove(eventId)) return;
        GameRuntimeData.SetSaveFlag();
        Manager.EmitSignal(HammerSignal.EventRemoved, new MessageInteger(eventId));
    }

    /// <summary>Sets the blank's progress, within 0 … Max; a change is announced.</summary>
    public void ChangeMaterialHpProgressValue(int value)
    {
        value = Math.Clamp(value, 0, Math.Max(0, MaterialHpProgress.Max));
        if (value == MaterialHpProgress.Current) return;
        MaterialHpProgress.Current = value;
        Manager.EmitSignal(HammerSignal.MaterialHpChanged, null);
    }

    /// <summary>Sets the endurance, within 0 … Max; <paramref name="reson"/> is 1 for regeneration, 2 for a hit.</summary>
    public void ChangeEnduranceProgressValue(int value, int reson)
    {
        value = Math.Clamp(value, 0, Math.Max(0, EnduranceProgress.Max));
        if (value == EnduranceProgress.Current) return;
        EnduranceProgress.Current = value;
        Manager.EmitSignal(HammerSignal.EnduranceChanged, reson switch
        {
            1 => EnduranceRegenerated,
            2 => EnduranceSpent,
            _ => new MessageInteger(reson),
        });
    }

    // Boxed once: the endurance signal goes out on every hit and every regenerated point.
    private static readonly IMessageSensor EnduranceRegenerated = new MessageInteger(1);
    private static readonly IMessageSensor EnduranceSpent = new MessageInteger(2);

    /// <summary>Plain store of the smith's state; the forge changes it through <see cref="HammerManager.ChangeRoleState"/>.</summary>
    public void SetRoleState(RoleAnimState type) => RoleStateType = type;
}
