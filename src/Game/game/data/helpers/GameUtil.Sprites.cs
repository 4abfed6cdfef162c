using System.Globalization;
using Engine.Sprites;
using Engine.Tasks;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Data;

public static partial class GameUtil
{
    private const string BackgroundPathFormat = "Texture/UI/Background/{0}.png";

    /// <summary>The asset service sprites load through; tests put a service over their own loader here.</summary>
    internal static Func<GameAsset> Assets { get; set; } = () => GameAsset.Default;

    /// <summary>
    /// Loads the sprite <paramref name="name"/> of the sheet <paramref name="atlas"/> and puts it on the
    /// image when it arrives; returns at once. A sheet name lies in "Texture/Atlas/{0}.png"; a name
    /// ending in ".png" is taken as the sheet's own path. A missing sheet or sprite clears the image.
    /// </summary>
    public static void SetSprite(Image? image, string atlas, string name, bool nativeSize) =>
        SetSpriteAsync(Assets(), image, atlas, name, nativeSize).Forget();

    /// <summary>As above with an icon reference (sheet, sprite); anything but two texts does nothing.</summary>
    public static void SetSprite(Image? image, string[]? icon, bool nativeSize)
    {
        if (icon is not { Length: 2 }) return;
        SetSprite(image, icon[0], icon[1], nativeSize);
    }

    /// <summary>Loads "Texture/UI/Background/{texture}.png" and puts it on the image when it arrives; returns at once.</summary>
    public static void SetBackgroundSprite(Image? image, string texture, bool nativeSize) =>
        SetBackgroundSpriteAsync(Assets(), image, texture, nativeSize).Forget();

    internal static async Task SetSpriteAsync(GameAsset assets, Image? image, string atlas, string name, bool nativeSize)
    {
        if (image is null) return;
        Sprite? sprite = await assets.LoadSpriteFromSheetAsy(SpriteService.SheetPath(atlas), name);
        Apply(image, sprite, nativeSize);
    }

    internal static async Task SetBackgroundSpriteAsync(GameAsset assets, Image? image, string texture, bool nativeSize)
    {
        if (image is null) return;
        string path = string.Format(CultureInfo.InvariantCulture, BackgroundPathFormat, texture);
        Apply(image, await assets.LoadAssetAsyn<Sprite>(path, false), nativeSize);
    }

    // The image may have been destroyed while its sprite loaded; a dead image is left alone.
    private static void Apply(Image image, Sprite? sprite, bool nativeSize)
    {
        if (!image.Alive) return;
        image.Sprite = sprite;
        if (nativeSize) image.SetNativeSize();
    }
}
