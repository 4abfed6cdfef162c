using Engine.Core;
using Engine.NativeSdk;

namespace Gallery.Pages;

/// <summary>
/// The overview under the desktop SDK's placeholder advertisement: a rewarded ad asked for through
/// the native ad manager, as the game asks for one, shown above every layer with its countdown.
/// </summary>
internal static class AdvertPage
{
    private const string Load = "{\"action\":\"ad\",\"data\":{\"type\":3,\"status\":12,\"left\":0,\"right\":0,\"top\":0,\"bottom\":0}}";
    private const string Show = "{\"action\":\"ad\",\"data\":{\"type\":3,\"status\":11,\"left\":0,\"right\":0,\"top\":0,\"bottom\":0}}";

    public static void Build(Transform canvas)
    {
        OverviewPage.Build(canvas);
        var adManager = new NativeObject(FakeNativeSdk.AdManagerClass);
        adManager.Call("init", "");
        adManager.Call("sendToNative", Load);
        adManager.Call("sendToNative", Show);
    }
}
