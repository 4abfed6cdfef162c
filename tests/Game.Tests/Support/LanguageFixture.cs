using Game.Framework.Core;

namespace Game.Tests.Support;

/// <summary>Unit and attribute texts of the language table; emptied again afterwards.</summary>
internal sealed class LanguageFixture
{
    public LanguageFixture()
    {
        I18N.Config.Parse("""
            [{"ID":1038,"zh_cn":"s"},{"ID":1039,"zh_cn":"m"},{"ID":1040,"zh_cn":"h"},{"ID":1041,"zh_cn":"d"},
             {"ID":1042,"zh_cn":"Atk"},{"ID":1043,"zh_cn":"Def"},{"ID":1044,"zh_cn":"Hp"},{"ID":1045,"zh_cn":"Dodge"},
             {"ID":1076,"zh_cn":"W"},{"ID":1077,"zh_cn":"Y"}]
            """);
    }
}
