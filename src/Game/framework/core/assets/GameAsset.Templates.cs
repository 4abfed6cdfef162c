using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Assets.Loading;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Sprites;
using Engine.Templates;

namespace Game.Framework.Core;

public sealed partial class GameAsset
{
    public const string TemplateExtension = ".prefab";

    /// <summary>The template at a path, ".prefab" appended when missing; none (logged) when it cannot be had.</summary>
    public async Task<Template?> LoadTemplateAsyn(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("LoadPrefabAsyn Error!path is null:" + path);
            return null;
        }

        if (!path.EndsWith(TemplateExtension, StringComparison.Ordinal)) path += TemplateExtension;
        Template? template = await LoadAssetAsyn<Template>(path, false);
        if (template is null)
        {
            Log.Error("LoadPrefabAsyn Error!asset is null:" + path);
            return null;
        }
        await Task.WhenAll(LoadSpriteSheets(template.SpriteSheets), LoadPackageAssets(template));
        return template;
    }

    /// <summary>
    /// Sprite fields resolve synchronously when a copy is made, so the sheets a template names are
    /// fetched from this package first, all at once. A sheet that fails to load leaves its sprites as placeholders.
    /// </summary>
    private Task LoadSpriteSheets(IEnumerable<string> sheets) =>
        Task.WhenAll(sheets.Where(sheet => !SpriteService.HasSheet(sheet)).Select(LoadSpriteSheet));

    private async Task LoadSpriteSheet(string sheet)
    {
        SpriteSheet? loaded = await LoadAssetAsyn<SpriteSheet>(SpriteService.SheetPath(sheet), false);
        if (loaded is not null) SpriteService.AddSheet(sheet, loaded);
    }

    /// <summary>
    /// Fields that name package assets (a figure's rig) are written synchronously too, so those assets,
    /// and the sheets a rig's parts are drawn from, are fetched first, all at once. One that fails leaves its field unset.
    /// </summary>
    private Task LoadPackageAssets(Template template) =>
        Task.WhenAll(template.PackageAssets.Where(entry => !TemplateAssets.Has(entry.Path)).Select(entry => LoadPackageAsset(entry.Path, entry.Type)));

    private async Task LoadPackageAsset(string path, Type type)
    {
        object? asset = type == typeof(SkeletonData) ? await LoadAssetAsyn<SkeletonData>(path, false)
            : type == typeof(AudioClip) ? await LoadAssetAsyn<AudioClip>(path, false)
            : type == typeof(TextAsset) ? await LoadAssetAsyn<TextAsset>(path, false)
            : type == typeof(Template) ? await LoadTemplateAsyn(path)
            : null;
        if (asset is SkeletonData rig) await LoadSpriteSheets(SkeletonAnimation.SheetsOf(rig));
        if (asset is not null) TemplateAssets.Add(path, asset);
    }

    /// <summary>
    /// A copy of the template at a path under <paramref name="parent"/> (the scene root when none),
    /// keeping its own local placement unless <paramref name="initial"/> resets it.
    /// </summary>
    public async Task<GameObject?> LoadTemplateAsyn(string path, Transform? parent, bool initial)
    {
        Template? template = await LoadTemplateAsyn(path);
        if (template is null) return null;

        GameObject copy = template.Instantiate(parent);
        if (initial)
        {
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalRotation = 0f;
        }

        return copy;
    }
}
