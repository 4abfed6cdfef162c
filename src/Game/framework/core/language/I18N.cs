using Engine.Assets.Loading;
using Engine.Logging;

namespace Game.Framework.Core;

/// <summary>Looks user-facing texts up by id in the language table, in the language in use.</summary>
public sealed class I18N
{
    public const string TablePath = "Table/LanguageConfig.txt";

    private static readonly LanguageConfigTable config = new();
    private static I18N? s_instance;

    private bool m_isInited;

    static I18N() => GameStatics.Register(() => config.Parse("[]"));

    private I18N()
    {
    }

    public static I18N instance => s_instance ??= new I18N();

    public static LanguageConfigTable Config => config;

    public bool IsInited => m_isInited;

    public static string GetStr(int key) => instance.GetString(key);

    /// <summary>Loads the table once from the default package.</summary>
    public Task Init() => Init(GameAsset.Default);

    /// <summary>Loads the table once from a given asset service; a failure leaves it unloaded so a later call retries.</summary>
    internal async Task Init(GameAsset assets)
    {
        if (m_isInited) return;
        Log.Info("I18N Init!");
        TextAsset? asset = await assets.LoadAssetAsyn<TextAsset>(TablePath, false);
        config.Parse(asset?.Text);
        m_isInited = true;
    }

    /// <summary>The text of an id in the current language; empty when there is no row or no text.</summary>
    public string GetString(int key)
    {
        LanguageConfig? row = config.Get(key);
        if (row is null) return "";
        return LanguageMgr.instance.language switch
        {
            LanguageType.English => row.en ?? "",
            LanguageType.ZH_TW => row.zh_tw ?? "",
            _ => row.zh_cn ?? "",
        };
    }
}
