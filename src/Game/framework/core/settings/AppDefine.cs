using System.Text.Json;
using Engine.Logging;
using Engine.Platform;

namespace Game.Framework.Core;

/// <summary>
/// Application-wide settings that choose how assets are loaded and updated. They start as built-in
/// defaults and are replaced by the enciphered configuration text "config" on first use.
/// </summary>
public static class AppDefine
{
    /// <summary>Environment variable naming another built-in configuration text (for example "config_host"); ANVIL_CONFIG for the game.</summary>
    public static string ConfigNameVariable => Application.Identity.Variable("CONFIG");

    private const string DefaultConfigName = "config";

    private static string? platform;
    private static string? updaterRoot;

    static AppDefine()
    {
        SetDefaults();
        LoadConfig(false);
    }

    public static AssetLoadType LoadType { get; internal set; }
    public static int BundleMode { get; internal set; }
    public static string? ChannelName { get; internal set; }
    public static string? ChanelCode { get; internal set; }
    public static string? AppName { get; internal set; }
    public static bool UseUpdate { get; internal set; }
    public static bool UseCodeHotfix { get; internal set; }
    public static bool UseRelease { get; internal set; }
    public static int LangType { get; internal set; }
    public static string? DefaultUpdateServer { get; internal set; }
    public static string? FallbackUpdateServer { get; internal set; }
    public static bool UseCodeEncrypt { get; internal set; }
    public static bool UseResEncrypt { get; internal set; }
    public static string DefaultAssetPath { get; internal set; } = "";
    public static string DefaultPackage { get; internal set; } = "";
    public static string? AppVersion { get; internal set; }
    public static string[]? AOTNames { get; internal set; }
    public static string[]? AppTags { get; internal set; }
    public static Dictionary<string, int>? tagMap { get; private set; }
    public static string PrivacyKey { get; internal set; } = "";
    public static bool IsConfigLoaded { get; private set; }

    /// <summary>The running platform's name; every desktop counts as "Windows".</summary>
    public static string Plateform => platform ??=
        OperatingSystem.IsAndroid() ? "Android"
        : OperatingSystem.IsIOS() ? "IPhone"
        : OperatingSystem.IsBrowser() ? "WebGL"
        : "Windows";

    /// <summary>The server folder of this build, fixed at its first use.</summary>
    public static string UpdateRoot => updaterRoot ??= ChannelName + "_" + AppName + "_" + Plateform;

    /// <summary>Reads the configuration unless it was read already (or when forced).</summary>
    public static void LoadConfig(bool force)
    {
        if (!force && IsConfigLoaded) return;

        tagMap = [];
        IsConfigLoaded = true; // a failed load is not retried unless forced

        string name = ConfigName;
        string? text = BuiltinResources.LoadText(name);
        if (string.IsNullOrEmpty(text))
        {
            Log.Error($"Load config. Failed! {Missing(name, text)}");
            LoadType = AssetLoadType.BundleModel;
            return;
        }

        AssetInfo? info = Read(text.Trim(), out string reason);
        if (info is null)
        {
            Log.Error($"AppDefine LoadConfig Failed! The settings \"{name}\" {reason}");
            return;
        }

        Apply(info);
    }

    private static string Missing(string name, string? text)
    {
        string which = name == DefaultConfigName ? $"\"{name}\"" : $"\"{name}\" (named by {ConfigNameVariable})";
        return text is null
            ? $"There are no built-in settings {which} in {BuiltinResources.Root}."
            : $"The built-in settings {which} are empty.";
    }

    /// <summary>Enters every non-blank tag into <see cref="tagMap"/>; a repeated tag is kept once.</summary>
    public static void ParseTags(string[]? tags)
    {
        tagMap ??= [];
        if (tags is null) return;
        foreach (string tag in tags)
        {
            if (!string.IsNullOrWhiteSpace(tag)) tagMap.TryAdd(tag, 1);
        }
    }

    /// <summary>Back to the built-in defaults with nothing loaded; lets tests start from a clean class.</summary>
    internal static void SetDefaults()
    {
        LoadType = AssetLoadType.BundleModel;
        BundleMode = 0;
        ChannelName = "Default";
        ChanelCode = "0";
        AppName = "Game";
        UseUpdate = false;
        UseCodeHotfix = false;
        UseRelease = true;
        LangType = 2;
        DefaultUpdateServer = "http://127.0.0.1:8080/";
        FallbackUpdateServer = "http://127.0.0.1:8080/";
        UseCodeEncrypt = false;
        UseResEncrypt = false;
        DefaultAssetPath = "GameAsset";
        DefaultPackage = "Default";
        AppVersion = "1.0.0";
        AOTNames = null;
        AppTags = null;
        tagMap = null;
        PrivacyKey = "PrivacyKey";
        platform = null;
        updaterRoot = null;
        IsConfigLoaded = false;
    }

    private static string ConfigName =>
        Environment.GetEnvironmentVariable(ConfigNameVariable) is { Length: > 0 } name ? name : DefaultConfigName;

    /// <summary>
    /// Deciphers and parses the record; any fault in the text means no record, never an escaped
    /// error, and <paramref name="reason"/> says which setting is at fault and why.
    /// </summary>
    private static AssetInfo? Read(string cipherText, out string reason)
    {
        reason = "";
        try
        {
            AssetInfo? info = JsonSerializer.Deserialize<AssetInfo>(EncryptUtil.AesDecryptString(cipherText));
            if (info is null) reason = "hold no settings record.";
            return info;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException
                                      or System.Security.Cryptography.CryptographicException or JsonException)
        {
            Log.Warning("config: " + e.Message);
            reason = e switch
            {
                FormatException => $"are not enciphered text ({e.Message})",
                ArgumentException { ParamName: "key" or "iv" } => $"cannot be opened: the cipher keys of {CipherKeys.Describe(BuiltinResources.Root)} are unusable ({e.Message})",
                InvalidOperationException => $"cannot be opened: no cipher keys ({CipherKeys.Describe(BuiltinResources.Root)})",
                System.Security.Cryptography.CryptographicException => $"cannot be deciphered with the cipher keys of {CipherKeys.Describe(BuiltinResources.Root)} ({e.Message})",
                JsonException => $"are not a settings record once deciphered ({e.Message})",
                _ => $"cannot be read ({e.Message})",
            };
            return null;
        }
    }

    private static void Apply(AssetInfo info)
    {
        AppName = info.AppName;
        ChannelName = info.ChannelName;
        ChanelCode = info.ChanelCode;
        AppVersion = info.AssetVersion;
        LoadType = (AssetLoadType)info.AppLoadType;
        BundleMode = info.BundleMode;
        DefaultUpdateServer = info.DefaultUpdateServer;
        FallbackUpdateServer = info.FallbackUpdateServer;
        UseUpdate = info.UseUpdate;
        UseRelease = info.UseRelease;
        LangType = info.LangType;
        UseCodeEncrypt = info.UseCodeEncrypt;
        UseResEncrypt = info.UseResEncrypt;
        AOTNames = info.AOTNames;
        UseCodeHotfix = info.UseCodeUpdate;
        AppTags = info.AppTags;
        ParseTags(info.AppTags);
    }
}
