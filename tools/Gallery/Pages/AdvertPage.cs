using System.Globalization;
using App.NativeSdk;
using Engine.Core;
using Engine.NativeSdk;
using Game.Sdk.Bridge;

namespace Gallery.Pages;

/// <summary>
/// The overview under the desktop SDK's placeholder advertisement: a rewarded ad asked for through
/// the native ad manager, as the game asks for one, shown above every layer with its countdown.
/// </summary>
internal static class AdvertPage
{
    public static void Build(Transform canvas)
    {
        OverviewPage.Build(canvas);
        FakeNativeSdk.Install();
        var adManager = new NativeObject(NativeProtocol.AdManagerClass);
        adManager.Call(NativeProtocol.InitOperation, "");
        adManager.Call(NativeProtocol.SendOperation, Request(AdHelper.EAdStatusType.load));
        adManager.Call(NativeProtocol.SendOperation, Request(AdHelper.EAdStatusType.show));
    }

    private static string Request(AdHelper.EAdStatusType status) => string.Format(CultureInfo.InvariantCulture,
        "{{\"action\":\"{0}\",\"data\":{{\"type\":{1},\"status\":{2},\"left\":0,\"right\":0,\"top\":0,\"bottom\":0}}}}",
        NativeProtocol.AdAction, (int)AdHelper.EAdType.AD_TYPE_REWARD, (int)status);
}
