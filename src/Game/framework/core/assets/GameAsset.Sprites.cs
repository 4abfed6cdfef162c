/*
 * Serves single sprites by name out of a sheet, keeping each loaded sheet as a name-to-sprite
 * dictionary. The first request fetches the sheet through LoadAllAssetsAsyn and indexes it, while
 * requests arriving meanwhile wait on its state and then read the same dictionary.
 */
using Engine.Logging;
using Engine.Sprites;
using Engine.Tasks;

namespace Game.Framework.Core;

public sealed partial class GameAsset
{
    /// <summary>
    /// Waiters test for a state above SheetLoading, so both end states must stay greater than it.
    /// </summary>
    private const int SheetLoading = 0;
    private const int SheetLoaded = 1;
    private const int SheetFailed = 2;

    private readonly Dictionary<string, Dictionary<string, Sprite?>> allSprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> atlasStateMap = new(StringComparer.Ordinal);

    /// <summary>The sprite <paramref name="name"/> of a sheet; the sheet is loaded and split once.</summary>
    public async Task<Sprite?> LoadSpriteFromSheetAsy(string atlaspath, string name)
    {
        if (allSprites.TryGetValue(atlaspath, out Dictionary<string, Sprite?>? loaded)) return SpriteFormAtlas(loaded, name);

        if (atlasStateMap.TryGetValue(atlaspath, out int state))
        {
            if (state == SheetLoading) await FrameTask.WaitUntil(() => atlasStateMap[atlaspath] > SheetLoading);
            // After a failed load nothing is stored here, so the request falls through and tries
            // again; LoadAllAssetsAsyn still answers none until ForgetFailedLoads or RestartLoader
            // drops its failed entry.
            if (allSprites.TryGetValue(atlaspath, out loaded)) return SpriteFormAtlas(loaded, name);
        }

        // Set before the first await, so that a request arriving during the load waits instead of
        // indexing the sheet again.
        atlasStateMap[atlaspath] = SheetLoading;
        Dictionary<string, Sprite?>? map = null;
        try
        {
            object[]? all = await LoadAllAssetsAsyn<Sprite>(atlaspath, false);
            if (all is not null)
            {
                map = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
                foreach (object obj in all.Where(IsLive))
                {
                    string spriteName = obj is Sprite s ? s.Name : obj.ToString() ?? "";
                    // One repeated name fails the whole sheet: the catch below drops the sprites
                    // already indexed.
                    if (!map.TryAdd(spriteName, obj as Sprite))
                        throw new InvalidDataException("Repeated sprite name " + spriteName + " in " + atlaspath);
                }
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error("LoadSpriteFromSheetAsy LoadError!" + e.Message);
            map = null;
        }

        atlasStateMap[atlaspath] = map is null ? SheetFailed : SheetLoaded;
        if (map is not null) allSprites.TryAdd(atlaspath, map);
        return SpriteFormAtlas(allSprites.GetValueOrDefault(atlaspath), name);
    }

    private static Sprite? SpriteFormAtlas(Dictionary<string, Sprite?>? sheet, string name)
    {
        if (sheet is null) return null;
        // An asset that is not a Sprite was indexed as null, so its name gives none without the
        // error below.
        if (sheet.TryGetValue(name, out Sprite? sprite)) return sprite;
        Log.Error("图集中未查找到名为:" + name + "的精灵");
        return null;
    }
}
