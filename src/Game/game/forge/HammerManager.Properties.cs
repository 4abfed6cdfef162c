using Game.Framework.Core;
using Game.Player;
using Game.Sdk;

namespace Game.Forge;

// The hammer's three properties: the cost of raising one and raising it, free or paid.
public sealed partial class HammerManager
{
    private const string UpgradePropReason = "LogicUpgradePropValue";

    /// <summary>The costs of rising <paramref name="levels"/> levels from the current one, joined by "|"; empty for None or no levels.</summary>
    public string GetPropUpgradeCost(HammerPropType type, int levels)
    {
        if (type == HammerPropType.None || levels <= 0) return string.Empty;
        int level = GetPropLevel(type);
        return JoinLevelCosts(level, levels, e => GetPropConfig(type, e)?.Cost);
    }

    /// <summary>
    /// Raises a property by up to <paramref name="levels"/> (clipped at its maximum), free or for its
    /// costs. 0 at the maximum, for a count of 0 or less, and for a paid upgrade without a cost.
    /// </summary>
    public int TryUpgradeProp(HammerPropType type, int levels, bool free)
    {
        if (IsPropMaxLevel(type) || levels <= 0) return 0;
        levels = (int)Math.Min(levels, (long)GetPropMaxLevel(type) - GetPropLevel(type));
        if (free)
        {
            ApplyPropUpgrade(type, levels);
            ReportPropUpgrade(type);
            return Done;
        }

        string cost = GetPropUpgradeCost(type, levels);
        if (cost.Length == 0) return 0;
        int result = 0;
        PlayerManager.Instance.RequestCostItems(cost, UpgradePropReason, code =>
        {
            result = code;
            if (code != Done) return;
            ApplyPropUpgrade(type, levels);
            ReportPropUpgrade(type);
        });
        return result;
    }

    public void RequestUpgradeProp(HammerPropType type, int levels, bool free, Action<int>? callback)
    {
        int result = TryUpgradeProp(type, levels, free);
        callback?.Invoke(result);
    }

    /// <summary>Adds the levels (refreshing the endurance values) and announces the property once.</summary>
    public void ApplyPropUpgrade(HammerPropType type, int levels)
    {
        Model.UpgradeProp(type, levels);
        EmitSignal(HammerSignal.PropUpgraded, new MessageInteger((int)type));
    }

    private void ReportPropUpgrade(HammerPropType type) =>
        AnalyseManager.instance?.OnRecruitLevelUp((int)type, GetPropLevel(type), Model.ChallengeLevel);
}
