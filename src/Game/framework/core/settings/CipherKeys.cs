using System.Text;
using Engine.Platform;

namespace Game.Framework.Core;

/// <summary>
/// The two 16-character texts (key and initialisation vector) that encipher the configuration.
/// They are read from the environment, else from a key file among the built-in resources, so the
/// values live beside the data they open rather than in the code.
/// </summary>
public sealed record CipherKeys(string Key, string Iv)
{
    /// <summary>The program's CONFIG_KEY variable (ANVIL_CONFIG_KEY for the game).</summary>
    public static string KeyVariable => Application.Identity.Variable("CONFIG_KEY");

    /// <summary>The program's CONFIG_IV variable (ANVIL_CONFIG_IV for the game).</summary>
    public static string IvVariable => Application.Identity.Variable("CONFIG_IV");

    public const string FileName = "ConfigKey.txt";
    public const int Length = 16;

    /// <summary>The keys from the environment, else from the key file in <paramref name="resourcesRoot"/>; none when neither holds both.</summary>
    public static CipherKeys? Find(string resourcesRoot)
    {
        string? key = Environment.GetEnvironmentVariable(KeyVariable);
        string? iv = Environment.GetEnvironmentVariable(IvVariable);
        if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(iv)) return new CipherKeys(key, iv);

        string file = Path.Combine(resourcesRoot, FileName);
        return File.Exists(file) ? Parse(File.ReadAllText(file)) : null;
    }

    /// <summary>Where <see cref="Find"/> takes the keys from, for messages about keys that do not work.</summary>
    public static string Describe(string resourcesRoot)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(KeyVariable)) && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(IvVariable)))
            return $"{KeyVariable} and {IvVariable}";
        string file = Path.Combine(resourcesRoot, FileName);
        if (!File.Exists(file)) return $"neither {KeyVariable} and {IvVariable} are set nor is there a key file {file}";
        return Parse(File.ReadAllText(file)) is null ? $"the key file {file}, which lacks its \"key=\" or \"iv=\" line" : $"the key file {file}";
    }

    /// <summary>Reads "key=..." and "iv=..." lines; none when either is missing.</summary>
    public static CipherKeys? Parse(string text)
    {
        string? key = null, iv = null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.StartsWith("key=", StringComparison.Ordinal)) key = line[4..];
            else if (line.StartsWith("iv=", StringComparison.Ordinal)) iv = line[3..];
        }

        return key is null || iv is null ? null : new CipherKeys(key, iv);
    }

    public string ToFileText() => $"key={Key}\niv={Iv}\n";

    /// <summary>The ASCII bytes of one text; AES-128 needs exactly 16 of them.</summary>
    internal static byte[] Bytes(string text, string name)
    {
        if (text.Length != Length || !Ascii.IsValid(text))
            throw new ArgumentException($"The cipher {name} must be {Length} ASCII characters.", name);
        return Encoding.ASCII.GetBytes(text);
    }
}
