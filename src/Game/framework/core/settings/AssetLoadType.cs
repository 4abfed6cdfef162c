namespace Game.Framework.Core;

/// <summary>Where assets come from for the whole run.</summary>
public enum AssetLoadType
{
    /// <summary>Straight from the authoring project; development only.</summary>
    EditorMode = 0,

    /// <summary>From the resources built into the application.</summary>
    ResoucesMode = 1,

    /// <summary>From versioned asset packages.</summary>
    BundleModel = 2,
}
