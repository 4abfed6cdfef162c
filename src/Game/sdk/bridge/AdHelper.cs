using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Logging;
using Engine.NativeSdk;

namespace Game.Sdk.Bridge;

/// <summary>
/// Sends load, show and close requests for an ad type to the native ad manager as JSON, and keeps
/// the listener of each ad type that the replies are handed to.
/// </summary>
public sealed class AdHelper
{
    /// <summary>Advertisement types; the JSON carries the number, analytics the member name.</summary>
    public enum EAdType
    {
        AD_TYPE_UNDEFINED = -1,
        AD_TYPE_SPLASH = 0,
        AD_TYPE_BANNER = 1,
        AD_TYPE_INTERSTITIAL = 2,
        AD_TYPE_REWARD = 3,
        AD_TYPE_FLOAT = 4,
        AD_TYPE_CUSTOM = 5,
        AD_TYPE_FEED = 6,
        AD_MAX = 7,
    }

    /// <summary>Ad statuses: 10 to 12 are the game's requests, the others the native side's notifications.</summary>
    public enum EAdStatusType
    {
        AD_STATUS_UNDEFINED = -1,
        AD_STATUS_INIT = 0,
        onAdClicked = 1,
        onAdImpression = 2,
        onAdLoaded = 3,
        onAdFailedToLoad = 4,
        onAdOpened = 5,
        onShow = 6,
        onShowFailed = 7,
        onClose = 8,
        onAdClosed = 9,
        close = 10,
        show = 11,
        load = 12,
        onUserEarnedReward = 13,
    }

    public const string AdManagerClass = NativeProtocol.AdManagerClass;
    public const string ReceiverName = NativeProtocol.ReceiverObject;

    private static AdHelper? _instance;

    /// <summary>One listener slot per real ad type, 0 to 6.</summary>
    public readonly IAdListener?[] AdListeners = new IAdListener?[(int)EAdType.AD_MAX];

    private GameObject? _callBackGO;
    private static NativeObject? _androidObject;

    public static AdHelper Instance => _instance ??= new AdHelper();

    /// <summary>Whether the native ad manager exists, so requests can be sent.</summary>
    public bool IsInitialized => _androidObject is not null;

    public static bool IsAdType(EAdType adType) => adType >= EAdType.AD_TYPE_SPLASH && adType < EAdType.AD_MAX;

    /// <summary>Makes the reply receiver and the native ad manager once; a second call only logs.</summary>
    public void Init(string deviceId)
    {
        Log.Info("----AdHepler Init");
        if (!EngineObject.IsAlive(_callBackGO))
        {
            _callBackGO = new GameObject(ReceiverName);
            GameObject.DontDestroyOnLoad(_callBackGO);
            _callBackGO.AddComponent<BridgeAdCallBack>();
        }
        if (_androidObject is null)
        {
            _androidObject = new NativeObject(AdManagerClass);
            _androidObject.Call(NativeProtocol.InitOperation, deviceId);
        }
    }

    public void Load(EAdType adType, IAdListener listener, int left, int right, int top, int bottom)
    {
        if (!Accepts(adType)) return;
        AdListeners[(int)adType] = listener;
        Send(adType, EAdStatusType.load, left, right, top, bottom);
    }

    public void Show(EAdType adType, IAdListener listener, int left, int right, int top, int bottom)
    {
        if (!Accepts(adType)) return;
        AdListeners[(int)adType] = listener;
        Send(adType, EAdStatusType.show, left, right, top, bottom);
    }

    /// <summary>Asks the native side to close the ad of a type; the slot keeps its listener.</summary>
    public void Close(EAdType adType)
    {
        if (!Accepts(adType)) return;
        Send(adType, EAdStatusType.close, 0, 0, 0, 0);
    }

    public void Send(EAdType adType, EAdStatusType statusType, int left, int right, int top, int bottom)
    {
        if (_androidObject is null)
        {
            Log.Error("AdHelper Send before Init: " + adType);
            return;
        }
        var data = new AdSendData { action = NativeProtocol.AdAction };
        data.data.type = (int)adType;
        data.data.status = (int)statusType;
        data.data.left = left;
        data.data.right = right;
        data.data.top = top;
        data.data.bottom = bottom;
        string json = JsonSerializer.Serialize(data, BridgeJson.Options);
        Log.Info("send json :" + json);
        _androidObject.Call(NativeProtocol.SendOperation, json);
    }

    /// <summary>Forgets the receiver, the native handle and the listeners (tests start each world anew).</summary>
    public static void ResetForTests()
    {
        _instance = null;
        _androidObject = null;
    }

    // A request before Init, or for a type with no slot, would reach nobody or overrun the slots.
    private bool Accepts(EAdType adType)
    {
        if (!IsAdType(adType))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "AdHelper request for an unknown ad type: {0}", (int)adType));
            return false;
        }
        if (_androidObject is null)
        {
            Log.Error("AdHelper request before Init: " + adType);
            return false;
        }
        return true;
    }
}
