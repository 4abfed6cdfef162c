using System.Text.Json;
using Engine.Logging;
using Engine.NativeSdk;

namespace Game.Sdk.Bridge;

/// <summary>Sends business-intelligence events and the one-time registration to the native bridge class.</summary>
public sealed class BiHelper
{
    public const string BridgeClass = NativeProtocol.BridgeClass;

    private static BiHelper? _instance;
    private NativeClass? _androidClass;

    public static BiHelper Instance => _instance ??= new BiHelper();

    public void Init()
    {
        Log.Info("----BiHelper Init");
        _androidClass ??= new NativeClass(BridgeClass);
    }

    /// <summary>
    /// Sends an event whose values are given as key, value, key, value…; a text left without a
    /// partner is dropped with an error, and a repeated key keeps its last value.
    /// </summary>
    public void CustomTracker(string key, params string[] args)
    {
        var value = new Dictionary<string, string>(StringComparer.Ordinal);
        if (args.Length % 2 != 0) Log.Error($"CustomTracker {key}: the unpaired text \"{args[^1]}\" is dropped.");
        for (int i = 0; i + 1 < args.Length; i += 2) value[args[i]] = args[i + 1];
        CustomTracker(key, value);
    }

    public void CustomTracker(string key, Dictionary<string, string> value)
    {
        var data = new BiSendData { action = NativeProtocol.TrackAction };
        data.data.key = key;
        data.data.value = value;
        Send(JsonSerializer.Serialize(data, BridgeJson.Options));
    }

    public void CustomRegiter(string id)
    {
        var data = new BiRegisterSendData { action = NativeProtocol.RegisterAction };
        data.data.name = id;
        Send(JsonSerializer.Serialize(data, BridgeJson.Options));
    }

    /// <summary>Forgets the native handle (tests start each world anew).</summary>
    public static void ResetForTests() => _instance = null;

    private void Send(string json)
    {
        if (_androidClass is null)
        {
            Log.Error("BiHelper used before Init; dropped: " + json);
            return;
        }
        Log.Info("CustomTracker Send Json :" + json);
        _androidClass.CallStatic(NativeProtocol.SendOperation, json);
    }
}
