using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Progress;

/// <summary>Adds and raises heroes and answers with result codes.</summary>
public sealed class HeroManager : ManagerBase
{
    /// <summary>A hero was added; no payload.</summary>
    public const int HeroAddedSignal = 10001;

    /// <summary>A hero's level was raised; no payload.</summary>
    public const int HeroUpgradedSignal = 10002;

    public const int CodeDone = 1;
    public const int CodeRefused = 0;

    /// <summary>Upgrade: the hero is not owned.</summary>
    public const int CodeNotOwned = 10002;

    /// <summary>Add: the hero is already owned.</summary>
    public const int CodeOwned = 10004;

    private static HeroManager? _instance;

    public static HeroManager Instance => _instance ??= new HeroManager();

    /// <summary>The runtime data's hero model, read each time; none before the runtime data exists.</summary>
    public HeroDataModel? Model => GameRuntimeData.Instance?.GetHeroData();

    /// <summary>Adds a hero that has a hero row and is not yet owned.</summary>
    public int AddHero(int heroId)
    {
        if (Model is not { } model) return CodeRefused;
        if (model.GetHeroData(heroId) is not null) return CodeOwned;
        // Only heroes of the table can be owned; an unknown id would be a hero no view can show.
        if (ConfigTables.Hero.Get(heroId) is null || !model.AddHero(heroId)) return CodeRefused;
        EmitSignal(HeroAddedSignal, null);
        return CodeDone;
    }

    public void RequestAddHero(int heroId, Action<int, int>? callback)
    {
        int code = AddHero(heroId);
        callback?.Invoke(code, heroId);
    }

    public int UpgradeHero(int heroId)
    {
        if (Model is not { } model) return CodeRefused;
        if (model.GetHeroData(heroId) is null) return CodeNotOwned;
        if (!model.HeroUpgrade(heroId)) return CodeRefused;
        EmitSignal(HeroUpgradedSignal, null);
        return CodeDone;
    }

    public void RequestUpgradeHero(int heroId, Action<int, int>? callback)
    {
        int code = UpgradeHero(heroId);
        callback?.Invoke(code, heroId);
    }

    protected override void OnInit()
    {
        // The model is read from the runtime data on every call, so a reloaded game is followed.
    }
}
