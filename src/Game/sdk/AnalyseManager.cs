using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Analytics;
using Engine.Core;
using Engine.Logging;
using Game.Data;
using Game.Duel;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Sdk;

/// <summary>
/// Reports the game's business events and user properties to the analytics service: it starts
/// the service, keeps the user's visit state (launch, enter, leave), sets the super properties that
/// travel with every event, answers the service's automatic tracking of application start and end,
/// and offers one operation per game event (the catalogue partials). Every reporting operation
/// but <see cref="OnUserRegister"/> does nothing while the manager is not <see cref="Component.Enabled"/>:
/// the component's own switch is the master switch of all reporting.
/// </summary>
public sealed partial class AnalyseManager : SceneSingleton<AnalyseManager>
{
    public string AppId = AnalyseSettings.AppId;
    public string ServerUrl = AnalyseSettings.ServerUrl;
    public string AccountId = "Test";
    public string RoleName = "Default";
    public string GameName = "Zudevaz AR";
    public AnalyseSessionState SessionState = AnalyseSessionState.None;
    public bool IsInitialized;
    private float _enterStamp;

    /// <summary>Seconds since start-up when the manager was made or the user last entered.</summary>
    public float EnterStamp => _enterStamp;

    /// <summary>The analytics service the manager reports to.</summary>
    public static AnalyticsService Sdk => AnalyticsService.Default;

    protected override void OnCreateInstance() => _enterStamp = (float)Time.RealtimeSinceStartup;

    public void OnInitialize()
    {
        if (!Enabled || IsInitialized) return;
        IsInitialized = true;
        Sdk.Start(AppId, ServerUrl);
        Sdk.EnableLog(false);
        AccountId = Sdk.DistinctId;
        Sdk.SetSuperProperties(new Dictionary<string, object>
        {
            ["channel"] = ChannelCode,
            ["account_id"] = AccountId,
            ["total_watching_times"] = WatchedAdCount,
            ["game"] = GameName,
            ["current_dungeon"] = ChallengeLevel,
        });
        Sdk.SetDynamicSuperProperties(new AnalyseSuperPropertiesProvider());
        Sdk.EnableAutoTrack(AutoTrackEventType.All, new AnalyseAutoTrackHandler());
        OnAppLaunch();
        OnUserEnter();
    }

    public void OnAppLaunch()
    {
        if (!Enabled) return;
        SessionState = AnalyseSessionState.Launch;
        Sdk.UserSetOnce(new Dictionary<string, object> { ["channel"] = ChannelCode, ["game"] = GameName });
        Sdk.UserSet(new Dictionary<string, object> { ["device_information"] = RuntimeInformation.OSDescription });
    }

    public void OnUserEnter()
    {
        if (!Enabled) return;
        if (!IsInitialized) OnInitialize();
        if (SessionState is not (AnalyseSessionState.Launch or AnalyseSessionState.Leave)) return;
        Log.Info("OnUserEnter...." + SessionState);
        SessionState = AnalyseSessionState.Enter;
        DateTime now = DateTime.Now;
        _enterStamp = (float)Time.RealtimeSinceStartup;
        Sdk.UserSetOnce(new Dictionary<string, object> { ["account_id"] = AccountId, ["first_login_time"] = now });
        Sdk.UserSet(new Dictionary<string, object> { ["role_name"] = RoleName, ["last_login_time"] = now });
        Sdk.UserSetOnce(new Dictionary<string, object> { ["register_time"] = now });
        Sdk.Track("account_login", new Dictionary<string, object> { ["last_logintime"] = now });
    }

    public void OnUserExit()
    {
        if (!Enabled || !IsInitialized || SessionState == AnalyseSessionState.Leave) return;
        Log.Info("OnUserExit...." + SessionState);
        SessionState = AnalyseSessionState.Leave;
        GameRuntimeData? data = GameRuntimeData.Instance;
        Sdk.UserSet(new Dictionary<string, object>
        {
            ["current_dungeon"] = ChallengeLevel,
            ["gold_num"] = data?.GetPlayerData().Gold ?? 0L,
            ["weapon_warehouse"] = data is null ? string.Empty : DoufaManager.Instance.GetWeaponListString(),
            ["arena_ranking"] = data?.GetDoufaData().Rank ?? 0,
            ["spokesman_num"] = data?.GetSpeakData().SignIdList.Count ?? 0,
            ["target"] = data?.GetLittleTargetData().Id ?? 0,
        });
        // The length of the visit that ends here.
        Sdk.UserSet(new Dictionary<string, object> { ["online_time"] = (float)(Time.RealtimeSinceStartup - _enterStamp) });
    }

    /// <summary>The first game entry on this device; reported even while analytics is switched off.</summary>
    public void OnUserRegister()
    {
        // Switched off, the service was never started; the registration still has to reach it.
        if (!Sdk.IsStarted) Sdk.Start(AppId, ServerUrl);
        Sdk.Track("register", new Dictionary<string, object>());
    }

    internal static string ChannelCode => AppDefine.ChanelCode ?? "0";

    /// <summary>The player's challenge level, 0 before the save is read.</summary>
    internal static int ChallengeLevel => GameRuntimeData.Instance?.GetHammerData().ChallengeLevel ?? 0;

    /// <summary>Advertisements the player has watched, over all types.</summary>
    internal static int WatchedAdCount => GameRuntimeData.Instance?.GetPlayerData().WatchAdCountMap.Values.Sum() ?? 0;
}
