/*
 * Carries the settings from deciphered JSON to AppDefine, which copies them into its static
 * properties; the property names double as case-sensitive JSON keys.
 */
using System.Text.Json.Serialization;

namespace Game.Framework.Core;

/// <summary>The application configuration record, stored enciphered in the built-in text "config".</summary>
public sealed class AssetInfo
{
    public string? AppName { get; set; }
    /// <summary>
    /// Cast to AssetLoadType without a range check, so 2 selects BundleModel.
    /// </summary>
    public int AppLoadType { get; set; }
    public int BundleMode { get; set; }

    [JsonPropertyName("langType")]
    public int LangType { get; set; }

    public string? ChannelName { get; set; }
    public string? ChanelCode { get; set; }
    public bool UseUpdate { get; set; }
    /// <summary>
    /// Stays true when the JSON omits it; AppDefine copies it to UseCodeHotfix.
    /// </summary>
    public bool UseCodeUpdate { get; set; } = true;
    public bool UseRelease { get; set; } = true;
    public string? DefaultUpdateServer { get; set; }
    public string? FallbackUpdateServer { get; set; }
    public bool UseCodeEncrypt { get; set; }
    public bool UseResEncrypt { get; set; }
    public string? AssetVersion { get; set; }
    public string[]? AOTNames { get; set; }
    public string[]? AppTags { get; set; }
}
