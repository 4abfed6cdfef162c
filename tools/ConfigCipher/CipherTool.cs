/*
 * Runs a small command line that turns a configuration file into cipher text or back. Run strips
 * the optional resources folder from the arguments, checks what is left, finds the keys, and only
 * then reads the input and passes it to Encipher or Decipher. The exit code is 0 on success, 1
 * when keys are missing or the work fails, and 2 for wrong usage.
 */
using System.Text.Json;
using Game.Framework.Core;

namespace ConfigCipher;

/// <summary>
/// Enciphers an application configuration (the JSON record <see cref="AssetInfo"/>) into the text the
/// game ships as "config", and deciphers it back for inspection.
/// </summary>
public static class CipherTool
{
    private static string Usage =>
        "usage: ConfigCipher encipher <config.json> <output> [--resources DIR]\n" +
        "       ConfigCipher decipher <input> [output] [--resources DIR]\n" +
        "The key texts come from " + CipherKeys.KeyVariable + " and " + CipherKeys.IvVariable +
        ", else from DIR/" + CipherKeys.FileName + " (DIR defaults to assets/Resources).";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        List<string> rest = [.. args];
        // Taken out first, so the checks below can count on fixed positions: command, input,
        // output.
        string resources = TakeOption(rest, "--resources") ?? Path.Combine("assets", "Resources");
        // Encipher needs exactly three entries; decipher takes two or three, as its output file is
        // optional.
        if (rest.Count < 2 || rest[0] is not ("encipher" or "decipher") || rest.Count > 3 || (rest[0] == "encipher" && rest.Count != 3))
        {
            stderr.WriteLine(Usage);
            return 2;
        }

        CipherKeys? keys = CipherKeys.Find(resources);
        if (keys is null)
        {
            stderr.WriteLine($"No key texts: set {CipherKeys.KeyVariable} and {CipherKeys.IvVariable}, or write {Path.Combine(resources, CipherKeys.FileName)}.");
            return 1;
        }

        // The expected failures of files, JSON and decryption become one line on stderr and exit
        // code 1; other exception types still escape.
        try
        {
            string input = File.ReadAllText(rest[1]);
            string output = rest[0] == "encipher" ? Encipher(input, keys) : Decipher(input, keys);
            // Written only after the whole conversion has succeeded, so a failed run leaves an
            // existing output file untouched.
            if (rest.Count == 3) File.WriteAllText(rest[2], output);
            else stdout.WriteLine(output);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException
                                      or JsonException or System.Security.Cryptography.CryptographicException)
        {
            stderr.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>Checks that the text is a configuration record, then enciphers it unchanged.</summary>
    public static string Encipher(string json, CipherKeys keys)
    {
        // The parsed record is only a check and is dropped; the original text is enciphered, so
        // its spacing and unknown properties survive. The JSON literal null parses without error
        // but gives no record, hence the explicit throw.
        if (JsonSerializer.Deserialize<AssetInfo>(json) is null) throw new JsonException("The configuration is not a record.");
        return EncryptUtil.AesEncryptString(json, keys);
    }

    /// <summary>
    /// Trimming drops a trailing newline, such as an editor may add, before decryption sees the
    /// text.
    /// </summary>
    public static string Decipher(string cipherText, CipherKeys keys) => EncryptUtil.AesDecryptString(cipherText.Trim(), keys);

    private static string? TakeOption(List<string> args, string name)
    {
        // Removes the name and its value together, so the option may stand anywhere: "encipher
        // --resources R in out" leaves "encipher in out".
        int at = args.IndexOf(name);
        if (at < 0 || at + 1 >= args.Count) return null;
        string value = args[at + 1];
        args.RemoveRange(at, 2);
        return value;
    }
}
