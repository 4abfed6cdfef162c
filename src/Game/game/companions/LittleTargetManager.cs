using System.Globalization;
using Engine.Logging;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;

namespace Game.Companions;

/// <summary>
/// The little targets' rules: the state of the current target's mission, and completion, restart
/// and the record of forged weapons, which it hands to the data model. It pays no reward itself.
/// </summary>
public sealed class LittleTargetManager : ManagerBase
{
    private static LittleTargetManager? _instance;

    public static LittleTargetManager Instance => _instance ??= new LittleTargetManager();

    /// <summary>The runtime data's little-target model, set on initialisation.</summary>
    public LittleTargetDataModel? Model { get; private set; }

    private LittleTargetDataModel Data => Model ??= GameRuntimeData.Instance?.GetLittleTargetData()
        ?? throw new InvalidOperationException("LittleTargetManager needs the runtime data");

    protected override void OnInit() => Model = GameRuntimeData.Instance?.GetLittleTargetData();

    private static long Now() => TimeStampUtil.GetTimeStampSecond();

    public LittleTargetConfig? GetCurrentConfig() => ConfigTables.LittleTarget.Get(Data.Id);

    /// <summary>The current target's state; all complete once every row's id has been completed.</summary>
    public LittleTargetState GetMissionState()
    {
        var rows = ConfigTables.LittleTarget.Table;
        if (rows.Count > 0 && rows.All(r => Data.CompleteList.Contains(r.Value.ID))) return LittleTargetState.AllComplete;
        if (GetCurrentConfig() is not { } config) return LittleTargetState.Error;
        Data.LimitPeriod(config.Duration);
        return CheckMission(config.MissionType, config.MissionParam);
    }

    /// <summary>A mission against the current end time; a parameter that cannot be read is an error, logged.</summary>
    public LittleTargetState CheckMission(string? missionType, string? missionParam)
    {
        bool timeLeft = Now() < Data.FinishTime;
        var pending = timeLeft ? LittleTargetState.Conduct : LittleTargetState.Restart;
        bool? met = missionType switch
        {
            "ChallengePass" => Number(missionParam) is { } n ? Hammer.ChallengeLevel >= n : null,
            "CheckCreation" => Number(missionParam) is { } id ? Data.CreationList.Contains(id) : null,
            "CheckProperty" => PropertyMet(missionParam),
            "CheckRank" => Number(missionParam) is { } rank ? Hammer.RankLevel >= rank : null,
            "CheckTime" => !timeLeft,
            _ => null,
        };
        if (met is null)
        {
            Log.Error($"Little target {Data.Id}: mission \"{missionType}\" with parameter \"{missionParam}\" cannot be checked.");
            return LittleTargetState.Error;
        }
        if (met.Value) return LittleTargetState.CanComplete;
        return missionType == "CheckTime" ? LittleTargetState.Conduct : pending;
    }

    public void CompleteMission(int id, Action<int>? callback = null)
    {
        Data.MissionComplete(id);
        callback?.Invoke(0);
    }

    public void RestartMission(Action<int>? callback = null)
    {
        Data.RestartMission();
        callback?.Invoke(0);
    }

    public void RecordCreation(int itemId, Action<int>? callback = null)
    {
        Data.RecordCreation(itemId);
        callback?.Invoke(0);
    }

    /// <summary>The one-time bubble on the main screen; waits for a later call while the main screen is not there.</summary>
    public void TryShowBubble()
    {
        if (Data.BubbleFlag) return;
        if (ViewManager.instance?.GetView<HammerView>() is not { } view) return;
        view.ShowBubble();
        Data.SetBubbleFlag();
    }

    private static HammerDataModel Hammer => GameRuntimeData.Instance?.GetHammerData() ?? new HammerDataModel();

    private static int? Number(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;

    private static bool? PropertyMet(string? param)
    {
        string[] parts = (param ?? "").Split('|');
        if (parts.Length < 2 || Number(parts[1]) is not { } level) return null;
        var hammer = HammerManager.Instance;
        int current = parts[0] switch
        {
            "HammerValue" => hammer.GetHammerValueConfig()?.ID ?? 0,
            "EnduranceMax" => hammer.GetEnduranceMaxConfig()?.ID ?? 0,
            "EnduranceSpeed" => hammer.GetEnduranceSpeedConfig()?.ID ?? 0,
            _ => 0,
        };
        return current >= level;
    }
}
