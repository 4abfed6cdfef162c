namespace Game.Sdk.Bridge;

/// <summary>
/// The names of the phone SDK's native protocol: its classes, their operations, the scene object
/// and operation its replies are delivered to, and the actions the JSON messages carry. The ad
/// types and statuses are the numbers of <see cref="AdHelper.EAdType"/> and <see cref="AdHelper.EAdStatusType"/>.
/// The bridge, its reply receiver and the desktop stand-in of the SDK all name the protocol from here.
/// </summary>
public static class NativeProtocol
{
    /// <summary>The ad manager object, made once with no constructor arguments.</summary>
    public const string AdManagerClass = "com.quenmar.sdk.ads.AdvertManagerObject";

    /// <summary>The bridge class, whose class-level operation takes tracking events and the registration.</summary>
    public const string BridgeClass = "com.quenmar.JsBridge";

    /// <summary>The scene object the native side answers.</summary>
    public const string ReceiverObject = "JsBridge";

    /// <summary>The operation of the receiver's components that takes a reply.</summary>
    public const string ReceiverMethod = nameof(BridgeAdCallBack.onNative);

    /// <summary>The ad manager's start, with the device id.</summary>
    public const string InitOperation = "init";

    /// <summary>The operation of the ad manager and of the bridge class that takes one JSON message.</summary>
    public const string SendOperation = "sendToNative";

    public const string AdAction = "ad";
    public const string TrackAction = "track";
    public const string RegisterAction = "ranger_register";
}
