using Engine.Logging;
using Game.Data;
using Game.Framework.Core;
using Game.Player;
using Game.Sdk;
using Game.Shell;

namespace Game.Companions;

/// <summary>
/// The companions' rules over <see cref="SisterDataModel"/>: unlocking one after another in id
/// order, by watched advertisements or by a cost; unlocking all at once after enough
/// advertisements; and which unlocked companion is the current one. Every unlocked companion adds
/// its buff for good.
/// </summary>
public sealed class SisterManager : ManagerBase
{
    /// <summary>The current companion changed; the payload is a <see cref="MessageInteger"/> with its id.</summary>
    public const int CurrentChangedSignal = 10001;
    /// <summary>One companion was unlocked; the payload is a <see cref="MessageInteger"/> with its id.</summary>
    public const int UnlockedSignal = 10002;
    /// <summary>Unlock-all ran; the payload is a <see cref="MessageObject"/> holding the ids it unlocked, ascending.</summary>
    public const int UnlockAllSignal = 10003;

    public const string UnlockAllCountKey = "Global:SisterAdCount";
    public const string UnlockReason = "LogicUnlockSister";

    /// <summary>Result codes of an unlock request besides the player manager's payment codes.</summary>
    public const int Unlocked = 1, Refused = 0;

    private static SisterManager? _instance;

    public static SisterManager Instance => _instance ??= new SisterManager();

    /// <summary>The runtime data's companion record, read at each use so that a reloaded archive is the one seen.</summary>
    public SisterDataModel Model => GameRuntimeData.Instance!.GetSisterData();

    /// <summary>Every companion id of the table, ascending: the unlock order. Built at game start.</summary>
    public List<int> SortedIds { get; } = [];

    /// <summary>The advertisements that unlock every companion at once; 0 when the value is missing.</summary>
    public static int UnlockAllCount => AssetConfigureManager.GetInteger(UnlockAllCountKey, 0);

    protected override void OnInit()
    {
    }

    public void OnGameStart()
    {
        SortedIds.Clear();
        SortedIds.AddRange(ConfigTables.Sister.Table.Select(p => p.Key));
        SortedIds.Sort();
    }

    public bool IsSisterUnlocked(int sisterId) => Model.UnlockList.Contains(sisterId);

    public int GetSisterWatchCount(int sisterId) => Model.WatchAdMap.GetValueOrDefault(sisterId);

    public void AddSisterWatchCount(int sisterId) => Model.AddWatchCount(sisterId);

    public void AddWatchAdCount()
    {
        Model.WatchAdCount++;
        GameRuntimeData.SetSaveFlag();
    }

    /// <summary>
    /// Unlocks every locked companion once enough advertisements were watched; false, changing
    /// nothing, before. Without a positive count in the settings nothing is ever unlocked at once:
    /// a lost setting must not give every companion away.
    /// </summary>
    public bool TryUnlockAll()
    {
        int needed = UnlockAllCount;
        if (needed <= 0)
        {
            Log.Error($"SisterManager: \"{UnlockAllCountKey}\" is missing or not positive; unlocking all is refused.");
            return false;
        }
        if (Model.WatchAdCount < needed) return false;
        UnlockAll();
        return true;
    }

    public void RequestUnlockAll(Action<int>? callback)
    {
        bool done = TryUnlockAll();
        callback?.Invoke(done ? 1 : 0);
    }

    /// <summary>Unlocks one companion: 1 when unlocked, 0 when refused, or the payment's code (20002 when short).</summary>
    public int TryUnlockSister(int sisterId)
    {
        if (IsSisterUnlocked(sisterId)) return Refused;
        int position = SortedIds.IndexOf(sisterId);
        if (position < 0) return Refused;
        if (position > 0 && !IsSisterUnlocked(SortedIds[position - 1])) return Refused;
        if (ConfigTables.Sister.Get(sisterId) is not { } row) return Refused;

        if (row.AdUnlockCount <= 0)
        {
            int result = Refused;
            PlayerManager.Instance.RequestCostItems(row.UnlockCost, UnlockReason, code =>
            {
                result = code;
                if (code == Unlocked) CompleteUnlock(sisterId);
            });
            return result;
        }

        // The view counts each watched advertisement before it asks.
        if (GetSisterWatchCount(sisterId) < row.AdUnlockCount) return Refused;
        CompleteUnlock(sisterId);
        return Unlocked;
    }

    public void RequestUnlockSister(int sisterId, Action<int>? callback)
    {
        int result = TryUnlockSister(sisterId);
        callback?.Invoke(result);
    }

    /// <summary>Makes an unlocked companion current; a locked one is ignored.</summary>
    public void ChangeSister(int sisterId)
    {
        if (!IsSisterUnlocked(sisterId)) return;
        Model.ChangeSister(sisterId);
        EmitSignal(CurrentChangedSignal, new MessageInteger(sisterId));
    }

    private void CompleteUnlock(int sisterId)
    {
        if (!Model.UnlockSister(sisterId)) return;
        AddSisterBuff(sisterId);
        EmitSignal(UnlockedSignal, new MessageInteger(sisterId));
        ChangeSister(sisterId);
        AnalyseManager.instance?.OnAssist(sisterId, ConfigTables.Sister.Get(sisterId)?.Title ?? string.Empty, 1);
    }

    // No predecessor rule and no advertisement count: every companion still locked is unlocked.
    private void UnlockAll()
    {
        var unlocked = new List<int>();
        foreach (int id in SortedIds)
        {
            if (!Model.UnlockSister(id)) continue;
            AddSisterBuff(id);
            unlocked.Add(id);
            AnalyseManager.instance?.OnAssist(id, ConfigTables.Sister.Get(id)?.Title ?? string.Empty, 2);
        }
        EmitSignal(UnlockAllSignal, new MessageObject(unlocked));
        if (unlocked.Count > 0) ChangeSister(unlocked[^1]);
    }

    private static void AddSisterBuff(int sisterId)
    {
        if (ConfigTables.Sister.Get(sisterId) is { } row) BuffManager.Instance.AddBuff(row.Buff);
    }
}
