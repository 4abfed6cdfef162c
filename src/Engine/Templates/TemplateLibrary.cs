using Engine.Sprites;

namespace Engine.Templates;

/// <summary>
/// Templates read by path through <see cref="LocalFiles"/>, once each; a path that failed stays
/// failed until <see cref="Clear"/>. Packages load theirs through the asset decoders instead.
/// </summary>
public static class TemplateLibrary
{
    private static readonly Dictionary<string, Template?> Loaded = new(StringComparer.Ordinal);

    public static Template? Load(string path)
    {
        if (Loaded.TryGetValue(path, out var known)) return known;
        var bytes = LocalFiles.Read(path);
        if (bytes is null) Logging.Log.Error($"Template {path} was not found.");
        var template = bytes is null ? null : Template.Parse(bytes, path);
        Loaded[path] = template;
        return template;
    }

    public static void Clear() => Loaded.Clear();
}
