using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.Sdk.Bridge;

// The message records of the native protocol; JSON member names are the field names.
#pragma warning disable IDE1006 // the wire names are lower-case

public sealed class AdData
{
    public int type;
    public int status;
    public int left;
    public int right;
    public int top;
    public int bottom;
}

public sealed class AdSendData
{
    public string action = string.Empty;
    public AdData data = new();
}

public sealed class AdNotifyData
{
    public string action = string.Empty;
    public int code;
    public AdData? data;
    public string msg = string.Empty;
}

public sealed class BiSendData
{
    public string action = string.Empty;
    public BiData data = new();
}

public sealed class BiData
{
    public string key = string.Empty;
    public Dictionary<string, string> value = new(StringComparer.Ordinal);
}

public sealed class BiRegisterSendData
{
    public string action = string.Empty;
    public BiRegisterData data = new();
}

public sealed class BiRegisterData
{
    public string name = string.Empty;
}

#pragma warning restore IDE1006

/// <summary>Compact JSON of public fields, in declaration order, with texts as they are.</summary>
internal static class BridgeJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
