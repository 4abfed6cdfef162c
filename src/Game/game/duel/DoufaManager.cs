using System.Globalization;
using System.Text;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Player;
using Game.Shell;

namespace Game.Duel;

/// <summary>
/// The duel arena: the player's division and rank, and the weapons kept in a fixed number of slots.
/// It decides whether a forged weapon takes a slot (selling the one it displaces), picks the
/// opponents offered and applies a won duel.
/// </summary>
public sealed class DoufaManager : ManagerBase
{
    /// <summary>A weapon took a slot; <see cref="WeaponSlotChange"/>.</summary>
    public const int SlotChangedSignal = 10001;
    /// <summary>A won duel was applied (the standing may be unchanged); no payload.</summary>
    public const int GameWinSignal = 10002;

    private const string DisplacedReason = "DoufaManager-CheckReplaceWeapon";

    private static DoufaManager? _instance;

    /// <summary>The first row of each division, in table order.</summary>
    public Dictionary<DoufaDivision, DoufaConfig> DivisionConfigs { get; } = [];

    /// <summary>The number of weapon slots ("Doufa:SlotNum").</summary>
    public int SlotNum { get; private set; } = 3;

    /// <summary>The one manager; the first use builds the division map.</summary>
    public static DoufaManager Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            _instance = new DoufaManager();
            _instance.InitConfig();
            return _instance;
        }
    }

    /// <summary>The runtime data's duel model, read each time so a reloaded runtime data is followed.</summary>
    public DoufaDataModel Model => GameRuntimeData.Instance?.GetDoufaData()
        ?? throw new InvalidOperationException("DoufaManager needs the runtime data");

    /// <summary>Forgets the manager so the next use reads freshly loaded tables; for tests.</summary>
    internal static void ResetForTests() => _instance = null;

    /// <summary>Reads the slot count; the model is read from the runtime data at each use.</summary>
    protected override void OnInit()
    {
        SlotNum = AssetConfigureManager.GetInteger("Doufa:SlotNum", 0);
    }

    /// <summary>Keys every division by its first row in table order.</summary>
    public void InitConfig()
    {
        DivisionConfigs.Clear();
        foreach ((int _, DoufaConfig row) in ConfigTables.Doufa.Table) DivisionConfigs.TryAdd(row.Division, row);
    }

    public DoufaConfig? GetDivisionConfig(DoufaDivision division) => DivisionConfigs.GetValueOrDefault(division);

    /// <summary>The weapon slots are in use from the challenge level "Doufa:WeaponOpen".</summary>
    public bool IsWeaponOpen() => ChallengeLevel >= AssetConfigureManager.GetInteger("Doufa:WeaponOpen", 0);

    /// <summary>Duels can be fought from the challenge level "Doufa:DoufaOpen".</summary>
    public bool IsDoufaOpen() => ChallengeLevel >= AssetConfigureManager.GetInteger("Doufa:DoufaOpen", 0);

    private static int ChallengeLevel => GameRuntimeData.Instance?.GetHammerData().ChallengeLevel ?? 0;

    /// <summary>
    /// Offers a forged weapon to the slots. True when it now sits in a slot; a weapon it displaced
    /// is sold for its price. False (and nothing emitted) while the slots are closed, for no weapon,
    /// or when the weapon is not stronger than the weakest kept one; the caller then sells it.
    /// </summary>
    public bool CheckReplaceWeapon(WeaponData? weapon)
    {
        if (weapon is null || !IsWeaponOpen()) return false;
        (bool kept, WeaponData? displaced, int slot) = Model.CheckReplaceWeapon(weapon, SlotNum);
        if (!kept) return false;
        if (displaced is not null)
            PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, GameConstants.GoldItemId, displaced.Price, DisplacedReason);
        EmitSignal(SlotChangedSignal, new WeaponSlotChange(displaced, slot));
        return true;
    }

    /// <summary>
    /// Up to <paramref name="count"/> opponents of the player's division: the ranks just above the
    /// player, best first, topped up with the ranks just below when too few are above.
    /// </summary>
    public List<DoufaRankConfig> GetOpponentRanks(int count)
    {
        var offered = new List<DoufaRankConfig>();
        if (GetDivisionConfig(Model.RankType) is not { } division) return offered;

        List<DoufaRankConfig> rows = [.. division.Rank_Configs.OfType<DoufaRankConfig>()];
        rows.Sort(CompareRank);
        count = Math.Min(count, rows.Count);
        if (count <= 0) return offered;

        List<DoufaRankConfig> better = rows.FindAll(r => r.Rank < Model.Rank);
        List<DoufaRankConfig> worse = rows.FindAll(r => r.Rank > Model.Rank);
        if (better.Count >= count) return better.GetRange(better.Count - count, count);

        offered.AddRange(better);
        offered.AddRange(worse.Take(Math.Min(count - better.Count, worse.Count)));
        return offered;
    }

    private static int CompareRank(DoufaRankConfig a, DoufaRankConfig b) => a.Rank.CompareTo(b.Rank);

    /// <summary>
    /// Applies a won duel: beating rank 1 promotes to the next division at its initial rank (rank 1
    /// in Challenger, the top); beating a better-ranked opponent takes its rank.
    /// </summary>
    public void SetGameWin(int opponentId)
    {
        if (ConfigTables.DoufaRank.Get(opponentId) is not { } opponent) return;
        if (opponent.Rank == 1)
        {
            if (Model.RankType == DoufaDivision.Challenger) Model.SetRank(DoufaDivision.Challenger, 1);
            else if (GetDivisionConfig(Model.RankType + 1) is { } next) Model.SetRank(next.Division, next.InitRank);
        }
        else if (opponent.Rank < Model.Rank)
        {
            Model.SetRank(Model.RankType, opponent.Rank);
        }
        EmitSignal(GameWinSignal, null);
    }

    /// <summary>The kept weapons as "item:Quality,power" joined by ";", in slot order.</summary>
    public string GetWeaponListString()
    {
        var text = new StringBuilder();
        foreach (WeaponData weapon in Model.WeaponList)
        {
            if (text.Length > 0) text.Append(';');
            text.Append(CultureInfo.InvariantCulture, $"{weapon.ItemId}:{weapon.QualityType},{weapon.Power}");
        }
        return text.ToString();
    }

    /// <summary>Sprite of the quality frame in "Atlas_Doufa".</summary>
    public static string GetQualityFrame(QualityType quality) => quality switch
    {
        QualityType.Green => "pz_xp",
        QualityType.Blue => "pz_zp",
        QualityType.Purple => "pz_sp",
        QualityType.Orange => "pz_tp",
        QualityType.Red => "pz_xianp",
        _ => "pz_fp",
    };

    /// <summary>Sprite of the icon background in "Atlas_Doufa".</summary>
    public static string GetDoufaIconBack(QualityType quality) => quality switch
    {
        QualityType.Green => "doufa_icondi_lv",
        QualityType.Blue => "doufa_icondi_lan",
        QualityType.Purple => "doufa_icondi_zi",
        QualityType.Orange => "doufa_icondi_cheng",
        QualityType.Red => "doufa_icondi_hong",
        _ => "doufa_icondi_bai",
    };

    /// <summary>Asset-configuration key of a quality's glow effect; None and White glow white.</summary>
    public static string GetQualityEffect(QualityType quality) => quality switch
    {
        QualityType.Green => "Effect:Eff_Green",
        QualityType.Blue => "Effect:Eff_Blue",
        QualityType.Purple => "Effect:Eff_Purple",
        QualityType.Orange => "Effect:Eff_Orange",
        QualityType.Red => "Effect:Eff_Red",
        _ => "Effect:Eff_White",
    };
}
