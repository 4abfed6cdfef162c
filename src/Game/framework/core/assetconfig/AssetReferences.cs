using Engine.Sprites;

namespace Game.Framework.Core;

/// <summary>
/// Attaches the assets that the configuration's reference entries name, so that look-ups such as
/// <see cref="AssetConfigureManager.GetSprite"/> answer at once. A reference that cannot be loaded stays empty.
/// </summary>
internal static class AssetReferences
{
    public const char SheetSeparator = '#';

    /// <summary>
    /// Every load starts at once, so the package system works through them together within its
    /// frame budget instead of one a frame; each entry is filled in as its own load ends.
    /// </summary>
    public static Task Resolve(AssetConfigure configure, GameAsset assets) =>
        Task.WhenAll(Entries(configure.Sprites).Select(sprite => Attach(sprite, assets))
            .Concat(Entries(configure.Templates).Select(template => Attach(template, assets))));

    private static async Task Attach(AssetSprite sprite, GameAsset assets) =>
        sprite.Asset = SplitSheet(sprite.Value) is var (sheet, name)
            ? await assets.LoadSpriteFromSheetAsy(sheet, name)
            : await assets.LoadAssetAsyn<Sprite>(sprite.Value!, false);

    private static async Task Attach(AssetTemplate template, GameAsset assets) =>
        template.Asset = await assets.LoadTemplateAsyn(template.Value!);

    /// <summary>"Texture/Atlas/Common.png#Gold" names the sprite Gold of that sheet; a path alone names a single sprite.</summary>
    internal static (string Sheet, string Name)? SplitSheet(string? value)
    {
        int at = value?.LastIndexOf(SheetSeparator) ?? -1;
        return at > 0 && at < value!.Length - 1 ? (value[..at], value[(at + 1)..]) : null;
    }

    private static IEnumerable<TEntry> Entries<TEntry>(AssetGroup<TEntry>[]? groups) where TEntry : AssetReference =>
        groups is null ? [] : groups.Where(g => !string.IsNullOrEmpty(g?.Group) && g.Assets is not null)
            .SelectMany(g => g.Assets!).Where(e => !string.IsNullOrEmpty(e?.Value));
}
