using Engine.Tasks;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Sdk.Bridge;
using Game.Shell;

namespace Game.Battle;

/// <summary>
/// The challenge battles: opens the battle of a rank and records a won rank as the challenge level,
/// which lives in the hammer data so that it is saved with the forge.
/// </summary>
public sealed class ChallengeManager : ManagerBase
{
    /// <summary>Follows every recorded win, also one that changed nothing.</summary>
    public const int WinSignal = 10001;

    private static ChallengeManager? _instance;

    public static ChallengeManager Instance => _instance ??= new ChallengeManager();

    protected override void OnInit()
    {
    }

    /// <summary>The highest rank won so far, 0 before the first win.</summary>
    public static int ChallengeLevel => HammerManager.Instance.Model.ChallengeLevel;

    /// <summary>
    /// True when the rank may be fought: it has a row, a positive time limit, and it is at most
    /// one above the challenge level.
    /// </summary>
    public static bool CanStartBattle(int rankId, out ChallengeRankConfig? row)
    {
        row = ConfigTables.ChallengeRank.Get(rankId);
        return row is { Time: > 0 } && rankId <= ChallengeLevel + 1;
    }

    /// <summary>
    /// Opens the battle of a rank. A rank beyond the next one, an id without a row or a row
    /// without a time limit opens nothing and is logged: such a battle could never be decided.
    /// </summary>
    public bool StartBattle(int rankId)
    {
        if (!CanStartBattle(rankId, out ChallengeRankConfig? row))
        {
            Engine.Logging.Log.Warning(row is null
                ? $"StartBattle: no ChallengeRankConfig row {rankId}"
                : row.Time <= 0 ? $"StartBattle: ChallengeRankConfig row {rankId} has no time limit"
                : $"StartBattle: rank {rankId} is above the challenge level {ChallengeLevel} + 1");
            return false;
        }
        ViewManager.instance?.AddView<ChallengeBattleView>(ViewTopLayer.Panel1, null, new ChallengeBattleArgs(row), ViewManager.DefaultPack).Forget();
        return true;
    }

    /// <summary>Records a won battle: the level only rises; the very first win at rank 1 registers the player.</summary>
    public void SetGameWin(int rankId)
    {
        HammerDataModel model = HammerManager.Instance.Model;
        if (model.ChallengeLevel < rankId)
        {
            if (rankId == 1) BiHelper.Instance.CustomRegiter(Guid.NewGuid().ToString("D"));
            model.ChallengeLevel = rankId;
            GameRuntimeData.SetSaveFlag();
        }
        EmitSignal(WinSignal, null);
    }
}
