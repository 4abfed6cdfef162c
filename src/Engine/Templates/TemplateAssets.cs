namespace Engine.Templates;

/// <summary>
/// Package assets (rigs, audio clips, texts) that template fields name by path. A loader brings in
/// what <see cref="Template.PackageAssets"/> lists before it makes a copy, since fields are written
/// synchronously; a field whose asset is not here is left for code to set.
/// </summary>
public static class TemplateAssets
{
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);

    public static void Add(string path, object asset) => Loaded[path] = asset;

    public static bool Has(string path) => Loaded.ContainsKey(path);

    public static object? Find(string path, Type type) =>
        Loaded.TryGetValue(path, out var asset) && type.IsInstanceOfType(asset) ? asset : null;

    public static void Clear() => Loaded.Clear();
}
