using Engine.Sprites;

namespace Game.Framework.Core;

/// <summary>
/// Attaches the assets that the configuration's reference entries name, so that look-ups such as
/// <see cref="AssetConfigureManager.GetSprite"/> answer at once. A reference that cannot be loaded stays empty.
/// </summary>
internal static class AssetReferences
{
    public const char SheetSeparator = '#';

    public static async Task Resolve(AssetConfigure configure, GameAsset assets)
    {
        foreach (AssetSprite sprite in Entries(configure.Sprites))
        {
            sprite.Asset = SplitSheet(sprite.Value) is var (sheet, name)
                ? await assets.LoadSpriteFromSheetAsy(sheet, name)
                : await assets.LoadAssetAsyn<Sprite>(sprite.Value!, false);
        }

        foreach (AssetTemplate template in Entries(configure.Templates))
            template.Asset = await assets.LoadTemplateAsyn(template.Value!);
    }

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
