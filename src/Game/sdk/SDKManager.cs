using System.Globalization;
using Engine.Logging;
using Game.Data;
using Game.Framework.Core;
using Game.Sdk.Bridge;

namespace Game.Sdk;

/// <summary>
/// The one entry through which game code uses advertisements and sharing. It starts analytics and
/// the native bridge, keeps one listener per ad type, and turns the listeners' notifications into
/// the global events "AD_LoadState_Change", "AD_Reward_Watch" and "AD_Watch", into analytics of ad
/// clicks, showings and completions, and into notice 10025 when the player asks for an ad that is
/// not ready. Every showing answers its caller exactly once, also when no ad could be shown.
/// </summary>
public sealed class SDKManager
{
    public const int NoAdNotice = 10025;

    // The share bridge takes an image with every share; the desktop's bridge shares nothing.
    private const string ShareImageId = "QW52aWxTaGFyZUltYWdlMDAx";
    private const string ShareImageUrl = "https://img.anvil.example/share/forge.png";

    private static SDKManager? _instance;

    public Dictionary<AdHelper.EAdType, AdCommonListener> Listeners { get; } = [];
    public ZorelShareBridge? ShareBridge { get; private set; }
    public bool IsReady { get; private set; }

    public static SDKManager Instance => _instance ??= new SDKManager();

    /// <summary>Starts analytics, then the native bridge; a second call returns at once.</summary>
    public void Init()
    {
        if (IsReady) return;
        AnalyseManager.instance?.OnInitialize();
        AdHelper.Instance.Init(string.Empty);
        BiHelper.Instance.Init();
        ShareBridge = new ZorelShareBridge();
        for (var type = AdHelper.EAdType.AD_TYPE_SPLASH; type < AdHelper.EAdType.AD_MAX; type++)
            Listeners[type] = new AdCommonListener(type);
        AdCommonListener.OnLoadStateChange += OnAdLoadStateChange;
        AdCommonListener.OnAdListener += OnAdStatus;
        IsReady = true;
    }

    /// <summary>
    /// Plays an ad of a type for a reward. <paramref name="callBack"/> hears (success, code) once:
    /// when the ad closes, or at once with false when no ad was ready. On success "AD_Watch" follows
    /// and, with <paramref name="autoLoad"/>, the next ad of the type is requested.
    /// </summary>
    public void WatchAd(AdHelper.EAdType adType, Action<bool, int>? callBack, string pos, bool autoLoad, bool notice)
    {
        var request = new WatchRequest(adType, callBack, autoLoad);
        Show(adType, request.OnResult, pos, notice, 0, 0, 0, 0);
        AnalyseManager.instance?.OnClickAds_Common(TypeName(adType), pos, 0, 0);
    }

    /// <summary>
    /// Shows a loaded ad of a type inside the rectangle (zeros for full-screen and banner ads). When
    /// none is ready the caller hears false at once, after notice 10025 if <paramref name="notice"/> asks for it.
    /// </summary>
    public void Show(AdHelper.EAdType adType, Action<bool, int>? callBack, string pos, bool notice, int left, int right, int top, int bottom)
    {
        if (!IsReady || !Listeners.TryGetValue(adType, out AdCommonListener? listener))
        {
            callBack?.Invoke(false, 0);
            return;
        }
        if (listener.IsLoad)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "SDKManager Show: {0}, {1}", TypeName(adType), pos));
            listener.IsLoad = false;
            listener.SetShowData(callBack, pos);
            AdHelper.Instance.Show(adType, listener, left, right, top, bottom);
            return;
        }
        if (notice) NoticeManager.Instance.ShowNotice(NoAdNotice);
        callBack?.Invoke(false, 0);
    }

    public void Load(AdHelper.EAdType adType, int left, int right, int top, int bottom)
    {
        if (!IsReady || !Listeners.TryGetValue(adType, out AdCommonListener? listener) || listener.IsLoad) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "SDKManager Load: {0}", TypeName(adType)));
        AdHelper.Instance.Load(adType, listener, left, right, top, bottom);
    }

    /// <summary>Closes the shown ad of a type (feed and banner ads when their view hides); nothing before <see cref="Init"/>.</summary>
    public void Close(AdHelper.EAdType adType)
    {
        if (!IsReady) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "SDKManager Close: {0}", TypeName(adType)));
        AdHelper.Instance.Close(adType);
    }

    public bool IsAdLoaded(AdHelper.EAdType adType) =>
        IsReady && Listeners.TryGetValue(adType, out AdCommonListener? listener) && listener.IsLoad;

    /// <summary>Passes a share to the share bridge; callers go on at once, as if it were done.</summary>
    public void ShareAppMessage(string title) => ShareBridge?.ShareAppMessage(title, ShareImageId, ShareImageUrl);

    /// <summary>Forgets the manager and its subscriptions (tests start each world anew).</summary>
    public static void ResetForTests()
    {
        _instance = null;
        AdCommonListener.ResetSubscribers();
        AdHelper.ResetForTests();
        BiHelper.ResetForTests();
    }

    /// <summary>The member name of an ad type, as analytics and the logs name it.</summary>
    public static string TypeName(AdHelper.EAdType adType) => adType.ToString();

    private void OnAdLoadStateChange(AdHelper.EAdType adType, bool isLoad) => SdkEvents.LoadStateChange.Dispatch();

    private void OnAdStatus(AdHelper.EAdStatusType statusType, AdHelper.EAdType adType, string position)
    {
        switch (statusType)
        {
            case AdHelper.EAdStatusType.onAdLoaded when adType == AdHelper.EAdType.AD_TYPE_SPLASH:
                Show(AdHelper.EAdType.AD_TYPE_SPLASH, null, string.Empty, true, 0, 0, 0, 0);
                break;
            case AdHelper.EAdStatusType.onShow:
                AnalyseManager.instance?.OnShowAds_Common(TypeName(adType), position, AnalyseManager.ChallengeLevel, 0);
                break;
            case AdHelper.EAdStatusType.onClose:
                AnalyseManager.instance?.OnFinishAds_Common(TypeName(adType), position, AnalyseManager.ChallengeLevel, 0);
                break;
            case AdHelper.EAdStatusType.onUserEarnedReward:
                SdkEvents.RewardWatch.Dispatch();
                break;
        }
    }

    private void OnWatchAdResult(AdHelper.EAdType adType, bool success, int code, Action<bool, int>? callBack)
    {
        if (success)
        {
            callBack?.Invoke(true, code);
            SdkEvents.Watch.Dispatch((int)adType);
        }
        else
        {
            callBack?.Invoke(false, code);
        }
    }

    /// <summary>One watch request: what the result of its showing goes on to do.</summary>
    private sealed class WatchRequest(AdHelper.EAdType adType, Action<bool, int>? callBack, bool autoLoad)
    {
        public void OnResult(bool success, int code)
        {
            Instance.OnWatchAdResult(adType, success, code, callBack);
            if (success && autoLoad) Instance.Load(adType, 0, 0, 0, 0);
        }
    }
}
