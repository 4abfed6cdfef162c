using System.Globalization;
using Engine.Logging;

namespace Game.Sdk.Bridge;

public delegate void OnLoadStateDelegate(AdHelper.EAdType adType, bool isload);

public delegate void OnAdListenerDelegate(AdHelper.EAdStatusType statusType, AdHelper.EAdType adType, string pos);

/// <summary>
/// The listener of one ad type: turns the native replies into a loaded flag, the result of the
/// current showing and two notifications shared by all listeners. A showing's result is delivered
/// once: the callback and the reward flag are cleared as it goes out, so a repeated close reply
/// cannot pay twice.
/// </summary>
public sealed class AdCommonListener : IAdListener
{
    /// <summary>Raised each time any listener's <see cref="IsLoad"/> is assigned.</summary>
    public static OnLoadStateDelegate? OnLoadStateChange;

    /// <summary>Raised by every listener operation with the status it handled, its ad type and placement.</summary>
    public static OnAdListenerDelegate? OnAdListener;

    private bool _isLoad;
    private Action<bool, int>? _callBack;
    // Results carry no native failure code: the failure notifications only log theirs.
    private readonly int _errorCode = 0;
    private bool _success;
    private readonly AdHelper.EAdType _adsType;
    private string _adsPosition = string.Empty;

    public AdCommonListener(AdHelper.EAdType adType)
    {
        _adsType = adType;
        _success = false;
    }

    public AdHelper.EAdType AdType => _adsType;

    /// <summary>An ad of this type is loaded and not yet shown; every assignment is announced.</summary>
    public bool IsLoad
    {
        get => _isLoad;
        set
        {
            _isLoad = value;
            OnLoadStateChange?.Invoke(_adsType, value);
        }
    }

    /// <summary>Whether a showing still waits for its result.</summary>
    public bool HasPendingResult => _callBack is not null;

    /// <summary>Takes the callback and placement of the next showing; its reward must be earned anew.</summary>
    public void SetShowData(Action<bool, int>? callBack, string pos)
    {
        _adsPosition = pos ?? string.Empty;
        _callBack = callBack;
        _success = false;
    }

    /// <summary>Forgets the notification subscribers (tests start each world anew).</summary>
    public static void ResetSubscribers()
    {
        OnLoadStateChange = null;
        OnAdListener = null;
    }

    public void OnAdClicked()
    {
        Log.Info("AdCommonListener onAdClicked");
        Forward(AdHelper.EAdStatusType.onAdClicked);
    }

    public void OnAdImpression()
    {
        Log.Info("AdCommonListener onAdImpression");
        Forward(AdHelper.EAdStatusType.onAdImpression);
    }

    public void OnAdLoaded()
    {
        Log.Info("AdCommonListener onAdLoaded");
        IsLoad = true;
        Forward(AdHelper.EAdStatusType.onAdLoaded);
    }

    public void OnAdFailedToLoad(int code, string message)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "AdCommonListener onAdFailedToLoad:{0},{1}", code, message));
        _success = false;
        Forward(AdHelper.EAdStatusType.onAdFailedToLoad);
    }

    public void OnAdOpened()
    {
        Log.Info("AdCommonListener onAdOpened");
        Forward(AdHelper.EAdStatusType.onAdOpened);
    }

    public void OnShow()
    {
        Log.Info("AdCommonListener onShow");
        Forward(AdHelper.EAdStatusType.onShow);
        // A feed ad has nothing to earn: being shown is its success.
        if (_adsType == AdHelper.EAdType.AD_TYPE_FEED) Deliver(true);
    }

    /// <summary>A showing that failed ends it: the caller learns false at once instead of never.</summary>
    public void OnShowFailed(int code, string message)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "AdCommonListener onShowFailed:{0},{1}", code, message));
        _success = false;
        Deliver(false);
        Forward(AdHelper.EAdStatusType.onShowFailed);
    }

    public void OnClose()
    {
        Log.Info("AdCommonListener onClose");
        Deliver(_success);
        Forward(AdHelper.EAdStatusType.onClose);
    }

    public void OnUserEarnedReward()
    {
        Log.Info("AdCommonListener OnUserEarnedReward");
        _success = true;
        Forward(AdHelper.EAdStatusType.onUserEarnedReward);
    }

    private void Deliver(bool success)
    {
        Action<bool, int>? callBack = _callBack;
        _callBack = null;
        _success = false;
        callBack?.Invoke(success, _errorCode);
    }

    private void Forward(AdHelper.EAdStatusType status) => OnAdListener?.Invoke(status, _adsType, _adsPosition);
}
