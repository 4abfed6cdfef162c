namespace Game.Forge;

/// <summary>The stored state of one owned main material.</summary>
public sealed class MainMaterialData
{
    /// <summary>The material's group in the MainMaterial table (its item's LinkMainMaterialGroup).</summary>
    public int MainMaterialGroup;
    /// <summary>Owned level; 1 after unlocking.</summary>
    public int Level;
    /// <summary>0 for owned materials; the creation view's placeholders for materials not owned use -1.</summary>
    public long NextGainTime;
}
