using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.NativeSdk;
using Engine.Platform;
using Engine.Rendering;
using Game.Sdk.Bridge;
using Status = Game.Sdk.Bridge.AdHelper.EAdStatusType;
using AdType = Game.Sdk.Bridge.AdHelper.EAdType;

namespace App.NativeSdk;

/// <summary>
/// The desktop stand-in of the maker's native SDK, installed at boot: its ad manager object, which
/// loads and shows advertisements and answers the game's reply receiver, and its bridge class,
/// which takes business-intelligence events (they are only recorded). What it answers is a
/// setting: <see cref="ModeVariable"/> (interactive, reward, skip, fail-load, fail-show, never;
/// default interactive in a window, reward headless) and <see cref="SecondsVariable"/>, the length
/// of a placeholder advertisement in seconds (default 5).
/// </summary>
public static class FakeNativeSdk
{
    public const string AdManagerClass = NativeProtocol.AdManagerClass;
    public const string BridgeClass = NativeProtocol.BridgeClass;
    public const string ReceiverObject = NativeProtocol.ReceiverObject;
    public const string ReceiverMethod = NativeProtocol.ReceiverMethod;
    // Named under the program's prefix (ANVIL_NATIVE_SDK and ANVIL_AD_SECONDS for the game).
    public static string ModeVariable => Application.Identity.Variable("NATIVE_SDK");
    public static string SecondsVariable => Application.Identity.Variable("AD_SECONDS");

    private const int TypeCount = (int)AdType.AD_MAX;

    private static readonly bool[] LoadedTypes = new bool[TypeCount];
    private static readonly AdvertStrip?[] Strips = new AdvertStrip?[TypeCount];
    private static PlaceholderAdvert? _advert;

    /// <summary>Overrides the setting (tests); none reads the setting again.</summary>
    public static FakeAdMode? ModeOverride { get; set; }

    /// <summary>Overrides the placeholder's length in seconds (tests).</summary>
    public static float? SecondsOverride { get; set; }

    public static FakeAdMode Mode => ModeOverride ?? ParseMode(Environment.GetEnvironmentVariable(ModeVariable)) ?? DefaultMode;

    public static float AdSeconds => SecondsOverride
        ?? (float.TryParse(Environment.GetEnvironmentVariable(SecondsVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0 && float.IsFinite(s) ? s : 5f);

    /// <summary>The placeholder advertisement on screen, if any.</summary>
    public static PlaceholderAdvert? Advert => EngineObject.IsAlive(_advert) ? _advert : null;

    // A window shows the placeholder; without pixels there is nobody to watch it.
    private static FakeAdMode DefaultMode => Graphics.Renderer is null or HeadlessRenderer ? FakeAdMode.Reward : FakeAdMode.Interactive;

    public static FakeAdMode? ParseMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "interactive" => FakeAdMode.Interactive,
        "reward" => FakeAdMode.Reward,
        "skip" => FakeAdMode.Skip,
        "fail-load" => FakeAdMode.FailLoad,
        "fail-show" => FakeAdMode.FailShow,
        "never" => FakeAdMode.Never,
        _ => null,
    };

    /// <summary>Makes the stand-in the native side of every engine world from now on.</summary>
    public static void Install() => NativePlatform.SetDefaultClasses(RegisterClasses);

    // A new engine world: no ad is loaded or on screen.
    private static void RegisterClasses()
    {
        Array.Clear(LoadedTypes);
        Array.Clear(Strips);
        _advert = null;
        NativePlatform.Register(AdManagerClass, new AdManager());
        NativePlatform.Register(BridgeClass, new BiBridge());
    }

    /// <summary>Answers the game with an ad notification.</summary>
    internal static void Reply(int type, Status status, int code = 200, string msg = "")
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("action", NativeProtocol.AdAction);
            w.WriteNumber("code", code);
            w.WriteStartObject("data");
            w.WriteNumber("type", type);
            w.WriteNumber("status", (int)status);
            w.WriteEndObject();
            w.WriteString("msg", msg);
            w.WriteEndObject();
        }
        NativePlatform.SendMessage(ReceiverObject, ReceiverMethod, System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    /// <summary>The placeholder closed: early (no reward) or after its countdown.</summary>
    internal static void OnAdvertClosed(PlaceholderAdvert advert)
    {
        if (ReferenceEquals(_advert, advert)) _advert = null;
        Reply(advert.AdType, Status.onClose);
    }

    private static void OnRequest(string json)
    {
        if (!TryReadRequest(json, out int type, out int status, out Rect area))
        {
            Log.Warning("Fake native SDK: unreadable ad request " + json);
            return;
        }
        FakeAdMode mode = Mode;
        if (mode == FakeAdMode.Never) return;
        switch ((Status)status)
        {
            case Status.load: Load(type, mode); break;
            case Status.show: Show(type, mode, area); break;
            case Status.close: Close(type); break;
        }
    }

    private static void Load(int type, FakeAdMode mode)
    {
        if (mode == FakeAdMode.FailLoad)
        {
            Reply(type, Status.onAdFailedToLoad, 1001, "no fill");
            return;
        }
        LoadedTypes[type] = true;
        Reply(type, Status.onAdLoaded);
    }

    private static void Show(int type, FakeAdMode mode, Rect area)
    {
        if (mode == FakeAdMode.FailShow || !LoadedTypes[type])
        {
            Reply(type, Status.onShowFailed, 1002, LoadedTypes[type] ? "show failed" : "not loaded");
            return;
        }
        LoadedTypes[type] = false;
        if ((AdType)type is AdType.AD_TYPE_BANNER or AdType.AD_TYPE_FEED)
        {
            Reply(type, Status.onShow);
            if (mode == FakeAdMode.Interactive)
            {
                if (EngineObject.IsAlive(Strips[type])) Strips[type]!.Remove();
                Strips[type] = AdvertStrip.Open(type, area);
            }
            return;
        }

        switch (mode)
        {
            case FakeAdMode.Interactive when Advert is null:
                Reply(type, Status.onShow);
                _advert = PlaceholderAdvert.Open(type, AdSeconds, rewarded: (AdType)type == AdType.AD_TYPE_REWARD);
                break;
            case FakeAdMode.Interactive:
                Reply(type, Status.onShowFailed, 1003, "another ad is showing");
                break;
            case FakeAdMode.Skip:
                Reply(type, Status.onShow);
                Reply(type, Status.onClose);
                break;
            default:
                Reply(type, Status.onShow);
                if ((AdType)type == AdType.AD_TYPE_REWARD) Reply(type, Status.onUserEarnedReward);
                Reply(type, Status.onClose);
                break;
        }
    }

    private static void Close(int type)
    {
        if (EngineObject.IsAlive(Strips[type]))
        {
            Strips[type]!.Remove();
            Strips[type] = null;
            Reply(type, Status.onClose);
        }
        else if (Advert is { } advert && advert.AdType == type)
        {
            advert.Close();
        }
    }

    // {"action":"ad","data":{"type":..,"status":..,"left":..,"right":..,"top":..,"bottom":..}}
    private static bool TryReadRequest(string json, out int type, out int status, out Rect area)
    {
        type = status = 0;
        area = default;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("data", out JsonElement data) || data.ValueKind != JsonValueKind.Object
                || !Int(data, "type", out type) || !Int(data, "status", out status)
                || type is < 0 or >= TypeCount)
                return false;
            Int(data, "left", out int left);
            Int(data, "right", out int right);
            Int(data, "top", out int top);
            Int(data, "bottom", out int bottom);
            area = new Rect(left, top, right - left, bottom - top);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool Int(JsonElement data, string name, out int value)
    {
        value = 0;
        return data.TryGetProperty(name, out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    private sealed class AdManager : INativeClass
    {
        public object Instantiate() => this;

        public void Invoke(object? instance, string method, IReadOnlyList<string> args)
        {
            if (method == NativeProtocol.InitOperation) return;
            if (method == NativeProtocol.SendOperation && args.Count == 1) OnRequest(args[0]);
            else Log.Warning($"Fake native SDK: no operation {method} on the ad manager.");
        }
    }

    // Business-intelligence events have no service on the desktop; the platform's record of them is all.
    private sealed class BiBridge : INativeClass
    {
        public object Instantiate() => this;

        public void Invoke(object? instance, string method, IReadOnlyList<string> args)
        {
            if (method != NativeProtocol.SendOperation) Log.Warning($"Fake native SDK: no operation {method} on the bridge class.");
        }
    }
}
