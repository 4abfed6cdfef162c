using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Logging;

namespace Game.Sdk.Bridge;

/// <summary>
/// The reply receiver on the scene object <see cref="NativeProtocol.ReceiverObject"/>: the native side calls <see cref="onNative"/>
/// with a JSON reply, which goes to the listener of its ad type. Anything it cannot read (bad JSON,
/// no "data", no integer "type" and "status") is logged and ignored; nothing a reply holds can throw.
/// </summary>
public sealed class BridgeAdCallBack : Component
{
    // A sample reply for the developer entry below: a feed ad was shown.
    private string _test = "{\"action\":\"ad\",\"code\":200,\"data\":{\"type\":6,\"status\":6},\"msg\":\"\"}";

#pragma warning disable IDE1006 // the native side calls the operation by this name
    public void onNative(string json)
#pragma warning restore IDE1006
    {
        Log.Info("onNative json:" + json);
        if (!TryRead(json, out AdNotifyData? reply) || reply is null) return;
        if (reply.action != NativeProtocol.AdAction) return;

        int type = reply.data!.type;
        IAdListener?[] slots = AdHelper.Instance.AdListeners;
        if (type < 0 || type >= slots.Length)
        {
            Log.Error("onNative error ad type:" + type.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (slots[type] is not { } listener) return;

        switch ((AdHelper.EAdStatusType)reply.data.status)
        {
            case AdHelper.EAdStatusType.onAdClicked: listener.OnAdClicked(); break;
            case AdHelper.EAdStatusType.onAdImpression: listener.OnAdImpression(); break;
            case AdHelper.EAdStatusType.onAdLoaded: listener.OnAdLoaded(); break;
            case AdHelper.EAdStatusType.onAdFailedToLoad: listener.OnAdFailedToLoad(reply.code, reply.msg); break;
            case AdHelper.EAdStatusType.onAdOpened: listener.OnAdOpened(); break;
            case AdHelper.EAdStatusType.onShow: listener.OnShow(); break;
            case AdHelper.EAdStatusType.onShowFailed: listener.OnShowFailed(reply.code, reply.msg); break;
            // "onAdClosed" is the native name of a close as much as "onClose" is; it is no click.
            case AdHelper.EAdStatusType.onClose:
            case AdHelper.EAdStatusType.onAdClosed: listener.OnClose(); break;
            case AdHelper.EAdStatusType.onUserEarnedReward: listener.OnUserEarnedReward(); break;
        }
    }

    /// <summary>Developer entry: plays the sample reply.</summary>
    public void TestNavive() => onNative(_test);

    /// <summary>
    /// Reads a reply: an object whose "data" object holds integer "type" and "status"; "action" and
    /// "msg" are texts and "code" an integer when present, else empty and 0. Other members are ignored.
    /// </summary>
    internal static bool TryRead(string? json, out AdNotifyData? reply)
    {
        reply = null;
        if (string.IsNullOrEmpty(json))
        {
            Log.Warning("onNative ignored an empty reply.");
            return false;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("data", out JsonElement data) || data.ValueKind != JsonValueKind.Object
                || !Integer(data, "type", out int type) || !Integer(data, "status", out int status))
            {
                Log.Warning("onNative ignored a reply without integer data.type and data.status: " + json);
                return false;
            }
            reply = new AdNotifyData
            {
                action = Text(root, "action"),
                code = Integer(root, "code", out int code) ? code : 0,
                data = new AdData { type = type, status = status },
                msg = Text(root, "msg"),
            };
            return true;
        }
        catch (JsonException e)
        {
            Log.Warning("onNative ignored a reply that is not JSON: " + e.Message);
            return false;
        }
    }

    private static bool Integer(JsonElement obj, string name, out int value)
    {
        value = 0;
        return obj.TryGetProperty(name, out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    private static string Text(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out JsonElement e) && e.ValueKind == JsonValueKind.String ? e.GetString() ?? string.Empty : string.Empty;
}
