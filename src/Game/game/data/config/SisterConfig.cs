namespace Game.Data;

/// <summary>A companion; companions are unlocked in ascending id order.</summary>
public sealed class SisterConfig : ConfigRow
{
    public string? Title;
    public string[]? Icon;
    public string[]? SceneIcon;
    /// <summary>Scene effect on the hammer view, loaded from "Effect/Prefab/{0}.prefab".</summary>
    public string? ScenePrefab;
    public string[]? PopIcon;
    public int Buff;
    /// <summary>Rewarded advertisements that unlock the companion; 0 or less: pay <see cref="UnlockCost"/>.</summary>
    public int AdUnlockCount;
    public string? UnlockCost;
    public string? Dialog;
    public float Scale;
    /// <summary>x, y of the picture in the show view.</summary>
    public float[]? Position;

    public BuffConfig? Buff_Config => ConfigTables.Buff.Get(Buff);
}
