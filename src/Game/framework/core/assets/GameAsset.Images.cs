using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Engine.UI;

namespace Game.Framework.Core;

public sealed partial class GameAsset
{
    /// <summary>
    /// Puts a sheet's sprite into an image once it has loaded, sized to the sprite with
    /// <paramref name="autoSize"/>; returns at once.
    /// </summary>
    public void UpdateImageWithAtlas(Image? comp, string sheet, string sprite, bool autoSize)
    {
        if (!EngineObject.IsAlive(comp) || string.IsNullOrEmpty(sheet) || string.IsNullOrEmpty(sprite))
        {
            Log.Error("UpdateImage Error!comp or path is null:" + sheet);
            return;
        }

        Apply(comp!, sheet, sprite, autoSize).Forget();
    }

    private async Task Apply(Image comp, string sheet, string sprite, bool autoSize)
    {
        var loaded = await LoadSpriteFromSheetAsy(sheet, sprite);
        if (loaded is null || !EngineObject.IsAlive(comp)) return;
        comp.Sprite = loaded;
        if (autoSize) comp.SetNativeSize();
    }
}
