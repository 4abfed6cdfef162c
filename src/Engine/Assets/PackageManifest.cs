using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Assets;

/// <summary>One stored bundle file: several assets packed one after another.</summary>
public sealed record ManifestBundle
{
    public required string Name { get; init; }
    /// <summary>Name of the stored file; it carries the content hash, so versions share unchanged bundles.</summary>
    public required string FileName { get; init; }
    /// <summary>Size of the stored file in bytes, header included.</summary>
    public required long Size { get; init; }
    /// <summary>Lower-case hex SHA-256 of the stored file.</summary>
    public required string Sha256 { get; init; }
    /// <summary>When set, the data begins after a header of <see cref="PackageFileNames.EncryptedHeaderSize"/> bytes.</summary>
    public bool Encrypted { get; init; }
}

/// <summary>One asset: its package-relative path and where its bytes lie in a bundle's data.</summary>
public sealed record ManifestAsset
{
    public required string Path { get; init; }
    public required string Bundle { get; init; }
    public required long Offset { get; init; }
    public required long Size { get; init; }
    public required string Sha256 { get; init; }
}

/// <summary>What one version of a package holds. Built by the package builder, read by the package system.</summary>
public sealed class PackageManifest
{
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        // The same on every machine, so a manifest built anywhere has the same bytes.
        NewLine = "\n",
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    private Dictionary<string, ManifestAsset>? _assets;
    private Dictionary<string, ManifestBundle>? _bundles;

    public required string PackageName { get; init; }
    public required string PackageVersion { get; init; }
    public required IReadOnlyList<ManifestBundle> Bundles { get; init; }
    public required IReadOnlyList<ManifestAsset> Assets { get; init; }

    public ManifestAsset? FindAsset(string path)
    {
        _assets ??= Assets.ToDictionary(a => a.Path, StringComparer.Ordinal);
        return _assets.GetValueOrDefault(path);
    }

    public ManifestBundle? FindBundle(string name)
    {
        _bundles ??= Bundles.ToDictionary(b => b.Name, StringComparer.Ordinal);
        return _bundles.GetValueOrDefault(name);
    }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <summary>
    /// Reads and checks a manifest. Anything malformed, unsafe or not the package and version asked
    /// for is refused with a reason, so a bad server answer can never steer a write or a read.
    /// </summary>
    public static PackageManifest? Parse(ReadOnlySpan<byte> json, string packageName, string version, out string error)
    {
        PackageManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<PackageManifest>(json, Json);
        }
        catch (JsonException e)
        {
            error = "Manifest is not valid: " + e.Message;
            return null;
        }
        if (manifest is null)
        {
            error = "Manifest is empty.";
            return null;
        }
        error = manifest.Check(packageName, version) ?? "";
        return error.Length == 0 ? manifest : null;
    }

    private string? Check(string packageName, string version)
    {
        if (PackageName != packageName) return $"Manifest is for package '{PackageName}', not '{packageName}'.";
        if (PackageVersion != version) return $"Manifest is for version '{PackageVersion}', not '{version}'.";
        if (Bundles is null || Assets is null) return "Manifest lists no bundles or assets.";

        var bundles = new Dictionary<string, ManifestBundle>(StringComparer.Ordinal);
        var fileNames = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var b in Bundles)
        {
            if (b is null || string.IsNullOrEmpty(b.Name)) return "Manifest has a bundle without a name.";
            if (!AssetPath.IsSafeFileName(b.FileName)) return $"Manifest refused: unsafe bundle file name '{b.FileName}'.";
            if (!IsHash(b.Sha256)) return $"Manifest refused: bad hash of bundle '{b.Name}'.";
            long dataStart = b.Encrypted ? PackageFileNames.EncryptedHeaderSize : 0;
            if (b.Size < dataStart) return $"Manifest refused: bad size of bundle '{b.Name}'.";
            if (!bundles.TryAdd(b.Name, b) || !fileNames.Add(b.FileName))
                return $"Manifest refused: bundle '{b.Name}' is listed twice.";
        }

        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in Assets)
        {
            if (a is null || !AssetPath.IsSafe(a.Path)) return $"Manifest refused: unsafe asset path '{a?.Path}'.";
            if (!paths.Add(a.Path)) return $"Manifest refused: asset '{a.Path}' is listed twice.";
            if (!IsHash(a.Sha256)) return $"Manifest refused: bad hash of asset '{a.Path}'.";
            if (a.Bundle is null || !bundles.TryGetValue(a.Bundle, out var bundle))
                return $"Manifest refused: asset '{a.Path}' names no listed bundle.";
            long dataSize = bundle.Size - (bundle.Encrypted ? PackageFileNames.EncryptedHeaderSize : 0);
            if (a.Offset < 0 || a.Size < 0 || a.Offset > dataSize - a.Size)
                return $"Manifest refused: asset '{a.Path}' lies outside its bundle.";
        }
        return null;
    }

    private static bool IsHash(string? text) =>
        text is { Length: 64 } && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
