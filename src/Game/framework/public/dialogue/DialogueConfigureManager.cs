using Engine.Logging;
using Game.Framework.Core;

namespace Game.Framework.Public;

/// <summary>Loads the dialogue configuration once per run and finds its groups by name.</summary>
public static class DialogueConfigureManager
{
    public const string AssetPath = "Config/DialogueConfigure.asset";

    private static readonly Dictionary<string, DialogureGroup> _groups = new(128, StringComparer.Ordinal);
    private static bool _isInited;
    private static GameAsset? _assets;

    static DialogueConfigureManager() => GameStatics.Register(Forget);

    /// <summary>The loaded asset, or none before loading (or when it is missing).</summary>
    public static DialogueConfigure? Configure { get; private set; }

    /// <summary>The asset service the configuration came from; portraits load through it too.</summary>
    internal static GameAsset Assets => _assets ?? GameAsset.Default;

    /// <summary>
    /// Loads the configuration unless a load has already begun (or <paramref name="forceReload"/> is set).
    /// A call during the first load returns at once without waiting for it.
    /// </summary>
    public static Task Init(bool forceReload) =>
        _isInited && !forceReload ? Task.CompletedTask : Init(forceReload, GameAsset.Default);

    internal static async Task Init(bool forceReload, GameAsset assets)
    {
        if (_isInited && !forceReload) return;
        // Marked before loading, so a failed load is not retried by later callers.
        _isInited = true;
        _assets = assets;
        // A file that is there but broken fails the start; a missing one leaves no groups.
        Configure = await assets.LoadDataAssetAsyn<DialogueConfigure>(AssetPath);
        if (Configure is null) return;

        _groups.Clear();
        foreach (DialogureGroup? group in Configure.Dialogure ?? [])
        {
            if (group is null) continue;
            if (!_groups.TryAdd(group.Group ?? "", group)) Log.Error("DialogueConfigData Error!group  key is Repeated:" + group.Group);
        }
    }

    public static DialogureGroup? Get(string? group) =>
        group is not null && _groups.TryGetValue(group, out DialogureGroup? found) ? found : null;

    private static void Forget()
    {
        _groups.Clear();
        _isInited = false;
        Configure = null;
        _assets = null;
    }
}
