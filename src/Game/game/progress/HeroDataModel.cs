using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Progress;

/// <summary>Owned heroes with their levels; a new game owns none.</summary>
public sealed class HeroDataModel : DataModel
{
    /// <summary>Notified when a hero was added.</summary>
    public const string HeroUpdateKey = "HeroUpdate";

    public Dictionary<int, HeroData> HeroDataMap { get; private set; } = [];

    /// <summary>The owned hero, or none.</summary>
    public HeroData? GetHeroData(int heroId) => HeroDataMap.GetValueOrDefault(heroId);

    /// <summary>Adds a hero at level 1; false when it is already owned.</summary>
    public bool AddHero(int heroId)
    {
        if (!HeroDataMap.TryAdd(heroId, new HeroData { HeroId = heroId, Level = 1 })) return false;
        NotifyChanged(HeroUpdateKey);
        GameRuntimeData.SetSaveFlag();
        return true;
    }

    /// <summary>Raises an owned hero one level, without notifying; false when it is not owned.</summary>
    public bool HeroUpgrade(int heroId)
    {
        if (GetHeroData(heroId) is not { } hero) return false;
        hero.Level++;
        GameRuntimeData.SetSaveFlag();
        return true;
    }
}

/// <summary>One owned hero.</summary>
public sealed class HeroData
{
    public int HeroId;
    /// <summary>1 when added, raised by one per upgrade.</summary>
    public int Level;
    public List<EquipData> EquipList = [];
}
