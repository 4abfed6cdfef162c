/*
 * Converts between plain text and Base64 cipher text, with Create supplying the key and IV for
 * both directions. AppDefine decrypts through the overload that uses the cached Keys, while
 * encryption needs its keys passed in. Bad input surfaces as exceptions, which AppDefine sorts by
 * type and parameter name.
 */
using System.Security.Cryptography;
using System.Text;

namespace Game.Framework.Core;

/// <summary>AES-128-CBC with PKCS#7 padding over Base64 text, as used by the configuration "config".</summary>
public static class EncryptUtil
{
    private static CipherKeys? _keys;

    /// <summary>The keys in use: the setting found beside the built-in resources unless set otherwise.</summary>
    public static CipherKeys? Keys
    {
        // A failed search leaves null, so the next read searches again.
        get => _keys ??= CipherKeys.Find(BuiltinResources.Root);
        set => _keys = value;
    }

    public static string AesDecryptString(string cipherStr) =>
        AesDecryptString(cipherStr, Keys ?? throw new InvalidOperationException("No cipher keys are set."));

    public static string AesDecryptString(string cipherStr, CipherKeys keys)
    {
        byte[] cipher = Convert.FromBase64String(cipherStr);
        // A parameter name other than "key" or "iv" keeps AppDefine from blaming the cipher keys.
        if (cipher.Length == 0) throw new ArgumentException("Nothing to decipher.", "cipherText");

        using Aes aes = Create(keys);
        byte[] plain = aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7);
        ReadOnlySpan<byte> text = plain;
        // GetString would keep a byte order mark as U+FEFF, which the JSON parser rejects.
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(text);
    }

    public static string AesEncryptString(string plainText, CipherKeys keys)
    {
        using Aes aes = Create(keys);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), aes.IV, PaddingMode.PKCS7));
    }

    private static Aes Create(CipherKeys keys)
    {
        Aes aes = Aes.Create();
        aes.Key = CipherKeys.Bytes(keys.Key, "key");
        aes.IV = CipherKeys.Bytes(keys.Iv, "iv");
        return aes;
    }
}
