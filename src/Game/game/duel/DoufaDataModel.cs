using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Duel;

/// <summary>The player's standing in the duel arena and the weapons kept in its slots.</summary>
public sealed class DoufaDataModel : DataModel
{
    /// <summary>Weapons kept for duels; element i fills slot i.</summary>
    public List<WeaponData> WeaponList { get; private set; } = [];
    /// <summary>The division; change it through <see cref="SetRank"/> so it is saved.</summary>
    public DoufaDivision RankType;
    /// <summary>Rank inside the division; 1 is the best.</summary>
    public int Rank = 100;

    /// <summary>A new game starts in Bronze, at Bronze's initial rank when the division has a row.</summary>
    public override void Init()
    {
        RankType = DoufaDivision.Bronze;
        if (DoufaManager.Instance.GetDivisionConfig(DoufaDivision.Bronze) is { } bronze) Rank = bronze.InitRank;
    }

    /// <summary>
    /// Offers a weapon to the slots: a free slot takes it; with every slot full it replaces the
    /// weakest kept weapon (the first in slot order among equals) when it is strictly stronger.
    /// </summary>
    public (bool Kept, WeaponData? Displaced, int SlotIndex) CheckReplaceWeapon(WeaponData? data, int max)
    {
        if (data is null) return (false, null, -1);
        if (WeaponList.Count < max)
        {
            WeaponList.Add(data);
            GameRuntimeData.SetSaveFlag();
            return (true, null, WeaponList.Count - 1);
        }
        if (WeaponList.Count == 0) return (false, null, -1);

        int weakest = 0;
        for (int i = 1; i < WeaponList.Count; i++)
        {
            if (WeaponList[i].Power < WeaponList[weakest].Power) weakest = i;
        }
        if (WeaponList[weakest].Power >= data.Power) return (false, null, -1);

        WeaponData displaced = WeaponList[weakest];
        WeaponList[weakest] = data;
        GameRuntimeData.SetSaveFlag();
        return (true, displaced, weakest);
    }

    /// <summary>Sets the standing and marks it for saving.</summary>
    public void SetRank(DoufaDivision division, int rank)
    {
        RankType = division;
        Rank = rank;
        GameRuntimeData.SetSaveFlag();
    }
}
