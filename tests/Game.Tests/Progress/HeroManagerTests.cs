/*
 * Checks the rules for adding and raising heroes directly on HeroManager, with two hero rows
 * parsed for the purpose and a new game's data. Results are read three ways: the code that is
 * returned or passed to a callback, the hero in the model, and _heard, which records manager
 * signals and the model's own key in the order they arrive.
 */
using Game.Data;
using Game.Progress;
using Game.Shell;
using Game.Tests.Support;

namespace Game.Tests.Progress;

public sealed class HeroManagerTests : IDisposable
{
    private const int Hero = 10001, OtherHero = 10002, NoRow = 42;

    private readonly NewGameTables _tables = new();
    private readonly HeroManager _heroes = HeroManager.Instance;
    private readonly List<string> _heard = [];

    public HeroManagerTests()
    {
        ConfigTables.Hero.Parse($$"""[{"ID":{{Hero}},"Name":"铁匠"},{"ID":{{OtherHero}},"Name":"学徒"}]""");
        GameRuntimeData.Init(_tables.DataPath);
        // Initialize comes after the game data is set up and before the model is used, since the
        // listener below needs a model.
        _heroes.Initialize();
        _heroes.Slots.Attach(HeroManager.HeroAddedSignal, this, _ => _heard.Add("added"));
        _heroes.Slots.Attach(HeroManager.HeroUpgradedSignal, this, _ => _heard.Add("upgraded"));
        _heroes.Model!.Attach(HeroDataModel.HeroUpdateKey, this, k => _heard.Add(k));
        // Cleared last, so that a raised flag later can only come from what the test did.
        GameRuntimeData.SaveFlag = false;
    }

    public void Dispose()
    {
        // The manager is a shared instance and would go on calling this object's handlers in later
        // tests. The hero table is shared too, so it is emptied next.
        _heroes.Slots.DetachTargetAll(this);
        ConfigTables.Hero.Parse("[]");
        _tables.Dispose();
    }

    [Fact]
    public void AHeroIsAddedOnceAtLevelOne()
    {
        var answers = new List<(int, int)>();

        _heroes.RequestAddHero(Hero, (code, id) => answers.Add((code, id)));
        _heroes.RequestAddHero(Hero, (code, id) => answers.Add((code, id)));

        Assert.Equal([(HeroManager.CodeDone, Hero), (HeroManager.CodeOwned, Hero)], answers);
        // The model reports its change before the manager announces the hero, and the refused
        // second request adds nothing to the list.
        Assert.Equal(["HeroUpdate", "added"], _heard);
        HeroData hero = _heroes.Model!.GetHeroData(Hero)!;
        Assert.Equal((Hero, 1, 0), (hero.HeroId, hero.Level, hero.EquipList.Count));
        Assert.True(GameRuntimeData.SaveFlag);
    }

    [Fact]
    public void AnIdWithoutAHeroRowIsRefused()
    {
        Assert.Equal(HeroManager.CodeRefused, _heroes.AddHero(NoRow));

        Assert.Empty(_heroes.Model!.HeroDataMap);
        Assert.Empty(_heard);
    }

    [Fact]
    public void OnlyAnOwnedHeroIsRaisedAndRaisingNotifiesNoModelListener()
    {
        Assert.Equal(HeroManager.CodeNotOwned, _heroes.UpgradeHero(OtherHero));
        Assert.Empty(_heard);
        _heroes.AddHero(Hero);
        // Forgets what adding the hero sent, leaving only the upgrades to be heard.
        _heard.Clear();

        _heroes.RequestUpgradeHero(Hero, null);
        _heroes.RequestUpgradeHero(Hero, null);

        // Level 1 from the add plus two upgrades gives 3, and a request without a callback is
        // allowed.
        Assert.Equal(3, _heroes.Model!.GetHeroData(Hero)!.Level);
        Assert.Equal(["upgraded", "upgraded"], _heard);
    }
}
