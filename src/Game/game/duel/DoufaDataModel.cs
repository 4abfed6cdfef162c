using Game.Framework.Core;

using Game.Data;

namespace Game.Duel;

/// <summary>The player's standing in the duel arena and the weapons kept in its slots.</summary>
public sealed class DoufaDataModel : DataModel
{
    /// <summary>Weapons kept for duels; element i fills slot i.</summary>
    public List<WeaponData> WeaponList { get; private set; } = [];
    public DoufaDivision RankType;
    /// <summary>Rank inside the division; 1 is the best.</summary>
    public int Rank = 100;

    /// <summary>A new game starts in Bronze, at Bronze's initial rank when the division has a row.</summary>
    public override void Init()
    {
        RankType = DoufaDivision.Bronze;
        DoufaConfig? bronze = DivisionConfig(DoufaDivision.Bronze);
        if (bronze is not null) Rank = bronze.InitRank;
    }

    /// <summary>The division's row as the duel manager keys them: the first row of each division wins.</summary>
    private static DoufaConfig? DivisionConfig(DoufaDivision division)
    {
        foreach ((int _, DoufaConfig row) in ConfigTables.Doufa.Table)
        {
            if (row.Division == division) return row;
        }
        return null;
    }
}
