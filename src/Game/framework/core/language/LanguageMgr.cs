namespace Game.Framework.Core;

/// <summary>Holds the language in use and announces every change with "LANGUAGE.TYPECHANGED".</summary>
public sealed class LanguageMgr
{
    public static readonly GlobalEvent TypeChanged = new("LANGUAGE.TYPECHANGED");

    private static LanguageMgr? s_instance;

    private LanguageMgr()
    {
    }

    public static LanguageMgr instance => s_instance ??= new LanguageMgr();

    public LanguageType language { get; private set; } = LanguageType.ZH_CN;

    public void Init() => language = LanguageType.English;

    /// <summary>Sets the language, unchecked, and announces it (also when it did not change).</summary>
    public void ChangeLanguageType(int index)
    {
        language = (LanguageType)index;
        TypeChanged.Dispatch();
    }
}
