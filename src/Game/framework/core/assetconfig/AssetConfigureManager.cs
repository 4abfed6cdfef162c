/*
 * Loads one configuration object, indexes its groups into a dictionary per kind, and answers
 * look-ups from those dictionaries. Init fetches the object, LoadAsset stores it in DefaultAsset
 * and fills the dictionaries, and AssetReferences then attaches the sprites and templates the
 * entries name. Look-ups before that find no key and give their fallback. The group look-ups
 * bypass the dictionaries and read DefaultAsset directly. The state is static, and Forget returns
 * it to unloaded.
 */
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Sprites;
using Engine.Templates;

namespace Game.Framework.Core;

/// <summary>
/// Loads the asset configuration once and answers typed look-ups by "Group:Key"; every single-value
/// look-up takes the caller's default, so a missing value never stops the game.
/// </summary>
public static class AssetConfigureManager
{
    public const string AssetPath = "Config/AssetConfigure.asset";

    /// <summary>
    /// Keys are "Group:Key" compared ordinally, so "Default:Title" and "default:title" are
    /// different entries. The same holds for the maps below.
    /// </summary>
    private static readonly Dictionary<string, AssetDataObject> _dataObjectKeyMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetColor> _colorKeyMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetFont> _fontKeyMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetString> _stringKeyMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetFloat> _floatKeyMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetInteger> _integerKeyMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetTemplate> _templateKeyMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetSprite> _spriteKeyMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetAnimator> _animatorKeyMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetMaterial> _materialKeyMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetAudio> _audioKeyMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetVector3> _vector3KeyMap = new(StringComparer.Ordinal);

    /// <summary>
    /// Set only when a configuration object arrived; a missing file leaves it false, so a later
    /// Init tries again.
    /// </summary>
    private static bool isLoaded;

    /// <summary>
    /// Runs before the first use of a static member here, so Forget is registered before there is
    /// anything to forget.
    /// </summary>
    static AssetConfigureManager() => GameStatics.Register(Forget);

    public static AssetConfigure? DefaultAsset { get; private set; }

    /// <summary>
    /// Turns true as soon as the values are indexed, while sprites and templates may still be
    /// loading; await the task from Init before relying on those.
    /// </summary>
    public static bool IsLoaded => isLoaded;

    /// <summary>Loads and indexes the configuration from the default package unless it is loaded.</summary>
    public static Task Init() => Init(GameAsset.Default);

    internal static async Task Init(GameAsset assets)
    {
        if (isLoaded) return;
        // A file that is there but broken fails the start; only a missing one is a warning.
        AssetConfigure? configure = await assets.LoadDataAssetAsyn<AssetConfigure>(AssetPath);
        // Indexing comes first because it needs only the entries; Resolve later fills Asset on the
        // same entry objects the maps hold, so nothing has to be indexed again.
        LoadAsset(configure);
        if (!isLoaded) return;
        await AssetReferences.Resolve(configure!, assets);
        Log.Info("AssetConfigure loaded: " + AssetPath);
    }

    /// <summary>
    /// The default answers only for an unknown key. An entry whose Value is null gives an empty
    /// string instead.
    /// </summary>
    public static string GetString(string assetKey, string defaultVal) =>
        _stringKeyMap.TryGetValue(assetKey, out AssetString? e) ? e.Value ?? "" : defaultVal;

    /// <summary>
    /// A stored 0 is returned as 0, not replaced by the default.
    /// </summary>
    public static float GetFloat(string assetKey, float defaultVal) =>
        _floatKeyMap.TryGetValue(assetKey, out AssetFloat? e) ? e.Value : defaultVal;

    public static int GetInteger(string assetKey, int defaultVal) =>
        _integerKeyMap.TryGetValue(assetKey, out AssetInteger? e) ? e.Value : defaultVal;

    /// <summary>
    /// Takes no default: an unknown key gives the zero vector, which the caller cannot tell from a
    /// stored [0, 0, 0].
    /// </summary>
    public static Vector3 GetVector3(string assetKey) =>
        _vector3KeyMap.TryGetValue(assetKey, out AssetVector3? e) ? e.Value : Vector3.Zero;

    /// <summary>
    /// Null covers three cases: the key is unknown, the template has not been attached, or the
    /// attached asset is of another type.
    /// </summary>
    public static Template? GetTemplate(string assetKey) =>
        _templateKeyMap.TryGetValue(assetKey, out AssetTemplate? e) ? e.Asset as Template : null;

    /// <summary>The sprite of a key; <paramref name="group"/> takes no part in the look-up.</summary>
    public static Sprite? GetSprite(string assetKey, string group) =>
        _spriteKeyMap.TryGetValue(assetKey, out AssetSprite? e) ? e.Asset as Sprite : null;

    /// <summary>The audio clip of a key, once audio clips are loadable assets.</summary>
    public static object? GetAudio(string assetKey) =>
        _audioKeyMap.TryGetValue(assetKey, out AssetAudio? e) ? e.Asset : null;

    // Group look-ups scan the authored arrays, so the first of two groups of one name answers.
    public static AssetStringGroup? GetStringGroup(string group) =>
        string.IsNullOrEmpty(group) ? null : DefaultAsset?.Strings?.FirstOrDefault(g => g?.Group == group);

    /// <summary>
    /// Returns the authored group itself, so its Assets may be null or hold null entries and
    /// repeated keys that the index leaves out.
    /// </summary>
    public static AssetIntegerGroup? GetIntegerGroup(string group) =>
        string.IsNullOrEmpty(group) ? null : DefaultAsset?.Integers?.FirstOrDefault(g => g?.Group == group);

    public static AssetVector3Group? GetVector3Group(string group) =>
        string.IsNullOrEmpty(group) ? null : DefaultAsset?.Vectors?.FirstOrDefault(g => g?.Group == group);

    internal static void LoadAsset(AssetConfigure? configure)
    {
        // Must be assigned before ParseAll, since each Parse method reads its array from
        // DefaultAsset.
        DefaultAsset = configure;
        if (configure is null)
        {
            Log.Warning("MakeSuce AssetConfigure.asset File Exsit In Path:" + AssetPath);
            return;
        }

        isLoaded = true;
        ParseAll();
    }

    /// <summary>
    /// Each call clears and refills its own map only, so the order is free. A new kind needs a call
    /// here, or it is neither indexed on load nor emptied by Forget.
    /// </summary>
    private static void ParseAll()
    {
        ParseDataObject();
        ParseColor();
        ParseFont();
        ParseString();
        ParseFloat();
        ParseInteger();
        ParseTemplate();
        ParseSprite();
        ParseAnimator();
        ParseMaterial();
        ParseAudio();
        ParseVector3();
    }

    /// <summary>
    /// The Parse methods rebuild one map from the current DefaultAsset; call the matching one after
    /// changing an array, a group name or a key at run time.
    /// </summary>
    public static void ParseDataObject() => Index(DefaultAsset?.DataObjects, _dataObjectKeyMap, nameof(AssetConfigure.DataObjects));
    public static void ParseColor() => Index(DefaultAsset?.Colors, _colorKeyMap, nameof(AssetConfigure.Colors));
    public static void ParseFont() => Index(DefaultAsset?.Fonts, _fontKeyMap, nameof(AssetConfigure.Fonts));
    public static void ParseString() => Index(DefaultAsset?.Strings, _stringKeyMap, nameof(AssetConfigure.Strings));
    public static void ParseFloat() => Index(DefaultAsset?.Floats, _floatKeyMap, nameof(AssetConfigure.Floats));
    public static void ParseInteger() => Index(DefaultAsset?.Integers, _integerKeyMap, nameof(AssetConfigure.Integers));
    public static void ParseTemplate() => Index(DefaultAsset?.Templates, _templateKeyMap, nameof(AssetConfigure.Templates));
    public static void ParseSprite() => Index(DefaultAsset?.Sprites, _spriteKeyMap, nameof(AssetConfigure.Sprites));
    public static void ParseAnimator() => Index(DefaultAsset?.Animators, _animatorKeyMap, nameof(AssetConfigure.Animators));
    public static void ParseMaterial() => Index(DefaultAsset?.Materials, _materialKeyMap, nameof(AssetConfigure.Materials));
    public static void ParseAudio() => Index(DefaultAsset?.Audios, _audioKeyMap, nameof(AssetConfigure.Audios));
    public static void ParseVector3() => Index(DefaultAsset?.Vectors, _vector3KeyMap, nameof(AssetConfigure.Vectors));

    private static void Forget()
    {
        // Cleared before ParseAll, which then finds no arrays and leaves every map empty.
        DefaultAsset = null;
        isLoaded = false;
        ParseAll();
    }

    /// <summary>
    /// Flattens the groups of one kind into a map. Groups sharing a name merge here, while a group
    /// look-up returns only the first of them.
    /// </summary>
    private static void Index<TGroup, TEntry>(TGroup[]? groups, Dictionary<string, TEntry> map, string arrayName)
        where TGroup : AssetGroup<TEntry>
        where TEntry : AssetEntry
    {
        // Clearing comes before the null check, so a kind without an array ends up empty rather
        // than keeping old entries.
        map.Clear();
        if (groups is null) return;
        for (int i = 0; i < groups.Length; i++)
        {
            TGroup? group = groups[i];
            // A null group, an empty name or a missing Assets array skips that group alone. The
            // log gives its zero-based position: a bad second string group reads "Strings:1".
            if (string.IsNullOrEmpty(group?.Group) || group.Assets is null)
            {
                Log.Error("AssetConfigure Has Null:" + arrayName + ":" + i.ToString(CultureInfo.InvariantCulture));
                continue;
            }

            foreach (TEntry? entry in group.Assets)
            {
                if (entry is null) continue;
                // Group "Default" with key "Title" becomes "Default:Title". The colon is not
                // escaped, so group "A:B" with key "C" and group "A" with key "B:C" both give
                // "A:B:C" and count as a repeat.
                string key = group.Group + ":" + entry.Key;
                // A repeat is an authoring slip; keep the first value and go on, so the kinds
                // indexed after this one are not left empty.
                if (!map.TryAdd(key, entry)) Log.Error("AssetConfigure Repeated Key:" + arrayName + ":" + key);
            }
        }
    }
}
