using System.Security.Cryptography;

namespace Engine.Assets;

/// <summary>
/// The names of a built package's files. The same names are used next to the executable, in the
/// download cache and on the content server, so a builder's output folder can be served as it is.
/// </summary>
public static class PackageFileNames
{
    /// <summary>Enciphered bundles begin their data after this many header bytes.</summary>
    public const int EncryptedHeaderSize = 128;

    /// <summary>The text file holding a package's latest version.</summary>
    public static string VersionFile(string packageName) => packageName + ".version";

    public static string ManifestFile(string packageName, string version) => $"{packageName}_{version}.json";

    /// <summary>Package names and versions become parts of file names, so they obey the file-name rules.</summary>
    public static bool IsValidName(string? name) =>
        AssetPath.IsSafeFileName(name) && name!.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    public static string Sha256Hex(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data));
}
