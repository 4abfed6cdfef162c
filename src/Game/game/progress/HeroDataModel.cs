using Game.Data;
using Game.Framework.Core;

namespace Game.Progress;

/// <summary>Owned heroes with their levels; a new game owns none.</summary>
public sealed class HeroDataModel : DataModel
{
    public Dictionary<int, HeroData> HeroDataMap { get; private set; } = [];
}

/// <summary>One owned hero.</summary>
public sealed class HeroData
{
    public int HeroId;
    /// <summary>1 when added, raised by one per upgrade.</summary>
    public int Level;
    public List<EquipData> EquipList = [];
}
