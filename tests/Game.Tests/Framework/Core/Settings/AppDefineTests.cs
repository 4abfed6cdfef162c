/*
 * Checks how AppDefine.LoadConfig turns an enciphered JSON record into static settings, and what
 * those settings hold when the record or its cipher keys cannot be used. The loading tests open a
 * SettingsFixture, which supplies the root directory and test keys, put a record there directly or
 * through CipherTool, call LoadConfig, and then read AppDefine's statics and the LogCapture
 * errors. The settings, EncryptUtil.Keys and the environment variables are shared by the whole
 * process. A test that sets a variable therefore clears it in a finally block, so a failed
 * assertion cannot leak it into the next test.
 */
using ConfigCipher;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Settings;

public class AppDefineTests
{
    /// <summary>
    /// The record leaves out a fallback server and carries one blank tag, so the first test can
    /// check how a missing key and a blank entry are treated. AssetVersion is the value read back
    /// as AppVersion.
    /// </summary>
    private const string HostRecord = """
        { "AppName": "Anvil", "AppLoadType": 2, "BundleMode": 2, "ChannelName": "Steam", "ChanelCode": "7",
          "DefaultUpdateServer": "http://127.0.0.1:9000", "AssetVersion": "1.2.0", "AppTags": [" ", "A"] }
        """;

    [Fact]
    public void RecordEncipheredByTheToolFillsTheSettings()
    {
        using var fx = new SettingsFixture();
        string json = Path.Combine(fx.Root, "host.json");
        File.WriteAllText(json, HostRecord);
        var err = new StringWriter();

        // The tool writes its output under the name that a load opens by default, so it has to run
        // before LoadConfig. Its exit code is checked only afterwards.
        int code = CipherTool.Run(["encipher", json, Path.Combine(fx.Root, "config.txt"), "--resources", fx.Root], TextWriter.Null, err);
        AppDefine.LoadConfig(true);

        Assert.Equal(0, code);
        Assert.Equal(AssetLoadType.BundleModel, AppDefine.LoadType);
        Assert.Equal(2, AppDefine.BundleMode);
        Assert.Equal("7", AppDefine.ChanelCode);
        Assert.Equal("1.2.0", AppDefine.AppVersion);
        Assert.Equal("http://127.0.0.1:9000", AppDefine.DefaultUpdateServer);
        Assert.Null(AppDefine.FallbackUpdateServer); // a missing key clears the built-in placeholder
        Assert.True(AppDefine.UseCodeHotfix);
        // Of the two tags, " " is dropped and "A" becomes the only key.
        Assert.Equal(["A"], AppDefine.tagMap!.Keys);
        // UpdateRoot joins channel, application and platform with underscores: "Steam", "Anvil"
        // and "Windows" here.
        Assert.Equal("Steam_Anvil_Windows", AppDefine.UpdateRoot);
    }

    [Fact]
    public void ToolDeciphersWhatItEnciphered()
    {
        using var fx = new SettingsFixture();
        string cipher = CipherTool.Encipher(HostRecord, SettingsFixture.TestKeys);
        // The added newline stands for the line end a text file may carry after its cipher text;
        // Decipher has to ignore it.
        Assert.Equal(HostRecord, CipherTool.Decipher(cipher + "\n", SettingsFixture.TestKeys));
    }

    [Fact]
    public void ToolRefusesTextThatIsNotARecord()
    {
        using var fx = new SettingsFixture();
        string json = Path.Combine(fx.Root, "bad.json");
        // An array is valid JSON but not an object, so the refusal depends on the shape of the
        // text and not on its syntax. Exit code 1 must also mean that no output file was created.
        File.WriteAllText(json, "[1, 2]");
        var err = new StringWriter();

        int code = CipherTool.Run(["encipher", json, Path.Combine(fx.Root, "out.txt"), "--resources", fx.Root], TextWriter.Null, err);

        Assert.Equal(1, code);
        Assert.False(File.Exists(Path.Combine(fx.Root, "out.txt")));
    }

    /// <summary>
    /// The second value of each row is the BundleMode that the named configuration is expected to
    /// set.
    /// </summary>
    [Theory]
    [InlineData("config", 1)]
    [InlineData("config_host", 2)]
    public void ShippedConfigurationsOpenWithTheShippedKeys(string name, int playMode)
    {
        using var fx = new SettingsFixture();
        string shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        // The root and the keys move together: the shipped records open only with the keys found
        // beside them, not with those of the fixture.
        BuiltinResources.Root = shipped;
        EncryptUtil.Keys = CipherKeys.Find(shipped);
        Environment.SetEnvironmentVariable(AppDefine.ConfigNameVariable, name);
        try
        {
            using var log = new LogCapture();
            AppDefine.LoadConfig(true);

            Assert.Empty(log.Errors);
            Assert.Equal(AssetLoadType.BundleModel, AppDefine.LoadType);
            Assert.Equal(playMode, AppDefine.BundleMode);
            // Only the loopback prefix is compared, so the records may use different ports.
            Assert.StartsWith("http://127.0.0.1:", AppDefine.FallbackUpdateServer);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AppDefine.ConfigNameVariable, null);
        }
    }

    /// <summary>
    /// The rows fail at different stages: text that cannot be decoded, text enciphered under other
    /// keys, then three plaintexts that decipher but yield no record. Keys are passed explicitly
    /// because xUnit evaluates this property outside the test body, where no fixture is open.
    /// </summary>
    public static TheoryData<string> BadConfigs => new()
    {
        "not base64 at all!",
        EncryptUtil.AesEncryptString(HostRecord, new CipherKeys("wrongwrongwrong!", "fedcba9876543210")),
        EncryptUtil.AesEncryptString("{ \"AppName\": ", SettingsFixture.TestKeys),
        EncryptUtil.AesEncryptString("null", SettingsFixture.TestKeys),
        EncryptUtil.AesEncryptString("", SettingsFixture.TestKeys),
    };

    [Theory]
    [MemberData(nameof(BadConfigs))]
    public void BadConfigurationKeepsTheDefaults(string text)
    {
        using var fx = new SettingsFixture();
        fx.WriteConfig(text);
        using var log = new LogCapture();

        AppDefine.LoadConfig(true);

        // Only the common start is compared, since the reason that follows differs by row.
        // Assert.Single also requires that one failed load logs exactly one error.
        Assert.StartsWith("AppDefine LoadConfig Failed! The settings \"config\" ", Assert.Single(log.Errors));
        Assert.Equal("Game", AppDefine.AppName);
        Assert.Equal(0, AppDefine.BundleMode);
        // A failed load still counts as loaded, with the defaults in force.
        Assert.True(AppDefine.IsConfigLoaded);
        Assert.Equal("Default_Game_Windows", AppDefine.UpdateRoot);
    }

    [Fact]
    public void MissingConfigurationLogsOncePerLoadAndSelectsPackages()
    {
        using var fx = new SettingsFixture();
        // Starting from another load type makes the later BundleModel assertion prove that the
        // failed load selected it.
        AppDefine.LoadType = AssetLoadType.ResoucesMode;
        using var log = new LogCapture();

        AppDefine.LoadConfig(true);
        // Passing true forces a load, while false accepts the one already made, even though it
        // failed. That is why a single error is expected after two calls.
        AppDefine.LoadConfig(false);

        Assert.Equal([$"Load config. Failed! There are no built-in settings \"config\" in {fx.Root}."], log.Errors);
        Assert.Equal(AssetLoadType.BundleModel, AppDefine.LoadType);
        Assert.Equal("1.0.0", AppDefine.AppVersion);
    }

    [Fact]
    public void ABadConfigurationNameIsNamedWithItsSetting()
    {
        using var fx = new SettingsFixture();
        using var log = new LogCapture();
        // No settings exist under this name. The expected message then adds the variable that
        // supplied the name, a part that is absent when the default name is missing.
        Environment.SetEnvironmentVariable(AppDefine.ConfigNameVariable, "config_hots");
        try
        {
            AppDefine.LoadConfig(true);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AppDefine.ConfigNameVariable, null);
        }

        Assert.Equal([$"Load config. Failed! There are no built-in settings \"config_hots\" (named by {AppDefine.ConfigNameVariable}) in {fx.Root}."], log.Errors);
    }

    /// <summary>
    /// The five-character key fails the length check before anything is deciphered. The second pair
    /// is well formed but does not match the record, so it fails later, during deciphering. The
    /// {keys} mark is replaced in the test body with the names of the two variables.
    /// </summary>
    [Theory]
    [InlineData("short", "0123456789abcdef", "cannot be opened: the cipher keys of {keys} are unusable (The cipher key must be 16 ASCII characters.")]
    [InlineData("0123456789abcdeX", "fedcba9876543210", "cannot be deciphered with the cipher keys of {keys} (")]
    public void BadCipherKeysAreNamedWithTheirSettingAndTheReason(string key, string iv, string reason)
    {
        using var fx = new SettingsFixture();
        fx.WriteRecord(HostRecord);
        // With Keys cleared, the load has to look the keys up again, which is how the two
        // variables below reach it.
        EncryptUtil.Keys = null;
        using var log = new LogCapture();
        Environment.SetEnvironmentVariable(CipherKeys.KeyVariable, key);
        Environment.SetEnvironmentVariable(CipherKeys.IvVariable, iv);
        try
        {
            AppDefine.LoadConfig(true);
        }
        finally
        {
            Environment.SetEnvironmentVariable(CipherKeys.KeyVariable, null);
            Environment.SetEnvironmentVariable(CipherKeys.IvVariable, null);
            // Clearing Keys again keeps a pair looked up from these variables from serving a later
            // test.
            EncryptUtil.Keys = null;
        }

        reason = reason.Replace("{keys}", $"{CipherKeys.KeyVariable} and {CipherKeys.IvVariable}", StringComparison.Ordinal);
        Assert.StartsWith("AppDefine LoadConfig Failed! The settings \"config\" " + reason, Assert.Single(log.Errors));
        Assert.Equal("Game", AppDefine.AppName);
    }

    [Fact]
    public void AKeyFileWithoutItsLinesIsNamed()
    {
        using var fx = new SettingsFixture();
        fx.WriteRecord(HostRecord);
        // This replaces the key file with one that has no "iv=" line. The message is the same
        // whichever of the two lines is absent, so it names both.
        File.WriteAllText(Path.Combine(fx.Root, CipherKeys.FileName), "key=0123456789abcdef\n");
        EncryptUtil.Keys = null;
        using var log = new LogCapture();

        AppDefine.LoadConfig(true);

        Assert.Equal([$"AppDefine LoadConfig Failed! The settings \"config\" cannot be opened: no cipher keys (the key file {Path.Combine(fx.Root, CipherKeys.FileName)}, which lacks its \"key=\" or \"iv=\" line)"], log.Errors);
    }

    [Fact]
    public void UpdateRootIsFixedByItsFirstUse()
    {
        using var fx = new SettingsFixture();
        // This read fixes the value. The load below changes ChannelName to "Steam", yet UpdateRoot
        // keeps the default channel and name, so a configuration must be loaded before UpdateRoot
        // is first read.
        Assert.Equal("Default_Game_Windows", AppDefine.UpdateRoot);

        fx.WriteRecord(HostRecord);
        AppDefine.LoadConfig(true);

        Assert.Equal("Steam", AppDefine.ChannelName);
        Assert.Equal("Default_Game_Windows", AppDefine.UpdateRoot);
    }

    [Fact]
    public void RepeatedAndBlankTagsAreKeptOnce()
    {
        using var fx = new SettingsFixture();
        // The blank tag is dropped and the second "A" is merged with the first, but "B " keeps its
        // trailing space: tags are not trimmed.
        AppDefine.ParseTags(["A", " ", "A", "B "]);
        Assert.Equal(["A", "B "], AppDefine.tagMap!.Keys);
    }

    [Fact]
    public void EnvironmentKeysTakePrecedenceOverTheKeyFile()
    {
        using var fx = new SettingsFixture();
        Environment.SetEnvironmentVariable(CipherKeys.KeyVariable, "KKKKKKKKKKKKKKKK");
        Environment.SetEnvironmentVariable(CipherKeys.IvVariable, "IIIIIIIIIIIIIIII");
        try
        {
            // CipherKeys compare by value, so a newly built pair can be matched against the one
            // found.
            Assert.Equal(new CipherKeys("KKKKKKKKKKKKKKKK", "IIIIIIIIIIIIIIII"), CipherKeys.Find(fx.Root));
        }
        finally
        {
            Environment.SetEnvironmentVariable(CipherKeys.KeyVariable, null);
            Environment.SetEnvironmentVariable(CipherKeys.IvVariable, null);
        }

        // With the variables gone, the same call falls back to the key file in the root, so Find
        // does not hold on to its earlier answer.
        Assert.Equal(SettingsFixture.TestKeys, CipherKeys.Find(fx.Root));
    }

    [Fact]
    public void EmptyCipherTextIsAnArgumentError()
    {
        // Empty input is reported as a bad argument, by parameter name, rather than as a
        // deciphering failure.
        var e = Assert.Throws<ArgumentException>(() => EncryptUtil.AesDecryptString("", SettingsFixture.TestKeys));
        Assert.Equal("cipherText", e.ParamName);
    }

    /// <summary>
    /// This value is also the last part of the UpdateRoot strings expected above, so changing it
    /// breaks those tests too.
    /// </summary>
    [Fact]
    public void DesktopCountsAsWindows() => Assert.Equal("Windows", AppDefine.Plateform);
}
