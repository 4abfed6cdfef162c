using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Assets.Loading;
using Engine.Core;

namespace Game.Framework.Core;

/// <summary>
/// The asset configuration: typed, named groups of tuning values and of asset references, stored as
/// the JSON data asset "Config/AssetConfigure.asset". References are package-relative paths; a
/// sprite of a sheet is written "sheet path#sprite name".
/// </summary>
public sealed class AssetConfigure : DataAsset
{
    public string? DefaultFont { get; set; }
    public int DefaultFontSize { get; set; } = 36;
    public string? DefaultItemSprite { get; set; }
    public string? DefautClickSound { get; set; }
    public AssetDataObjectGroup[]? DataObjects { get; set; }
    public AssetColorGroup[]? Colors { get; set; }
    public AssetFontGroup[]? Fonts { get; set; }
    public AssetStringGroup[]? Strings { get; set; }
    public AssetFloatGroup[]? Floats { get; set; }
    public AssetIntegerGroup[]? Integers { get; set; }
    public AssetVector3Group[]? Vectors { get; set; }
    public AssetTemplateGroup[]? Templates { get; set; }
    public AssetSpriteGroup[]? Sprites { get; set; }
    public AssetAnimatorGroup[]? Animators { get; set; }
    public AssetMaterialGroup[]? Materials { get; set; }
    public AssetAudioGroup[]? Audios { get; set; }
}

/// <summary>A named group of entries of one kind.</summary>
public abstract class AssetGroup<TEntry> where TEntry : AssetEntry
{
    public string? Group { get; set; } = "Default";
    public TEntry[]? Assets { get; set; }
}

/// <summary>One entry: its key inside the group and an author's note.</summary>
public abstract class AssetEntry
{
    public string Key { get; set; } = "";
    public string? Descript { get; set; }
}

/// <summary>An entry naming another asset by its package path; the asset itself is attached when the configuration loads.</summary>
public abstract class AssetReference : AssetEntry
{
    public string? Value { get; set; }

    [JsonIgnore]
    public object? Asset { get; internal set; }
}

public sealed class AssetString : AssetEntry
{
    public string? Value { get; set; }
}

public sealed class AssetFloat : AssetEntry
{
    public float Value { get; set; }
}

public sealed class AssetInteger : AssetEntry
{
    public int Value { get; set; }
}

public sealed class AssetVector3 : AssetEntry
{
    [JsonConverter(typeof(Vector3ArrayConverter))]
    public Vector3 Value { get; set; }
}

public sealed class AssetColor : AssetEntry
{
    [JsonConverter(typeof(ColorArrayConverter))]
    public Color Value { get; set; } = Color.White;
}

public sealed class AssetDataObject : AssetReference;
public sealed class AssetFont : AssetReference;
public sealed class AssetTemplate : AssetReference;
public sealed class AssetSprite : AssetReference;
public sealed class AssetAnimator : AssetReference;
public sealed class AssetMaterial : AssetReference;
public sealed class AssetAudio : AssetReference;

public sealed class AssetDataObjectGroup : AssetGroup<AssetDataObject>;
public sealed class AssetColorGroup : AssetGroup<AssetColor>;
public sealed class AssetFontGroup : AssetGroup<AssetFont>;
public sealed class AssetStringGroup : AssetGroup<AssetString>;
public sealed class AssetFloatGroup : AssetGroup<AssetFloat>;
public sealed class AssetIntegerGroup : AssetGroup<AssetInteger>;
public sealed class AssetVector3Group : AssetGroup<AssetVector3>;
public sealed class AssetTemplateGroup : AssetGroup<AssetTemplate>;
public sealed class AssetSpriteGroup : AssetGroup<AssetSprite>;
public sealed class AssetAnimatorGroup : AssetGroup<AssetAnimator>;
public sealed class AssetMaterialGroup : AssetGroup<AssetMaterial>;
public sealed class AssetAudioGroup : AssetGroup<AssetAudio>;
