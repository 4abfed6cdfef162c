/*
 * Selects which text column I18N reads; ChangeLanguageType casts raw indexes, and unlisted values
 * read zh_cn.
 */
namespace Game.Framework.Core;

public enum LanguageType
{
    ZH_CN = 0,
    ZH_TW = 1,
    English = 2,
}
