/*
 * Switches process-wide state, namely the resource root, the cipher keys and the AppDefine values,
 * for as long as the instance lives, so tests that use it must dispose it and must not overlap
 * with others that read that state.
 */
using Game.Framework.Core;

namespace Game.Tests.Support;

/// <summary>
/// Points the built-in resources at a scratch folder with its own key file and restores the shipped
/// settings afterwards.
/// </summary>
internal sealed class SettingsFixture : IDisposable
{
    public static readonly CipherKeys TestKeys = new("0123456789abcdef", "fedcba9876543210");

    private readonly string _previousRoot = BuiltinResources.Root;

    public SettingsFixture()
    {
        Root = Directory.CreateTempSubdirectory("anvil-res-").FullName;
        File.WriteAllText(Path.Combine(Root, CipherKeys.FileName), TestKeys.ToFileText());
        BuiltinResources.Root = Root;
        EncryptUtil.Keys = TestKeys;
        AppDefine.SetDefaults();
    }

    public string Root { get; }

    public void WriteConfig(string text, string name = "config") => File.WriteAllText(Path.Combine(Root, name + ".txt"), text);

    /// <summary>
    /// Encrypts with the same keys the constructor installed and wrote to the key file.
    /// </summary>
    public void WriteRecord(string json, string name = "config") => WriteConfig(EncryptUtil.AesEncryptString(json, TestKeys), name);

    public void Dispose()
    {
        // The root goes back before the scratch folder is deleted, so BuiltinResources is not left
        // naming a missing directory.
        BuiltinResources.Root = _previousRoot;
        EncryptUtil.Keys = null;
        AppDefine.SetDefaults();
        Directory.Delete(Root, recursive: true);
    }
}
