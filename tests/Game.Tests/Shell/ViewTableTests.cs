/*
 * Checks the rows of ViewTable.Settings against hand-kept template paths, then opens each view
 * from the shipped package. xUnit makes a new instance for each test case, so the constructor
 * prepares the package, tables, save and UI every time, and Dispose takes them down. Paths and
 * Arguments are both keyed by the view's class name, and Rows feeds the same names to the theory.
 * A view added to the table therefore needs a Paths entry, and an Arguments entry too if it cannot
 * open without arguments.
 */
using System.Reflection;
using Engine.UI;
using Game.Battle;
using Game.Companions;
using Game.Data;
using Game.Duel;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Minigames;
using Game.Player;
using Game.Shell;
using Game.Tests.Framework.Core;
using Game.Tests.Framework.UI.View;
using Game.Tests.Support;

namespace Game.Tests.Shell;

/// <summary>Every row of the view table against the shipped default package.</summary>
public sealed class ViewTableTests : IDisposable
{
    // Where each view's template lies; a view joins the table when its class is written.
    private static readonly Dictionary<string, string> Paths = new()
    {
        ["HeroTestView"] = "Hero/Hero_HeroTestView.prefab", ["MainView"] = "Main/Main_MainView.prefab",
        ["HeroBagView"] = "Hero/Hero_HeroBagView.prefab", ["HeroMainView"] = "Hero/Hero_HeroMainView.prefab",
        ["HeroInfoView"] = "Hero/Hero_HeroInfoView.prefab", ["ShopMainView"] = "Shop/Shop_ShopMainView.prefab",
        ["HeroSkillInfoView"] = "Hero/Hero_HeroSkillInfoView.prefab", ["HeroAscendingStarView"] = "Hero/Hero_HeroAscendingStarView.prefab",
        ["RefinerView"] = "Equip/Equip_RefinerView.prefab", ["HeroEquipView"] = "Hero/Hero_HeroEquipView.prefab",
        ["SmithingView"] = "Equip/Equip_SmithingView.prefab", ["MainBagView"] = "Bag/Bag_MainBagView.prefab",
        ["MaterialsView"] = "Materials/MaterialsView.prefab", ["EquipTips"] = "Equip/Equip_EquipTips.prefab",
        ["BreakThroughView"] = "Player/Player_BreakThroughView.prefab", ["BreakThroughSuccessView"] = "Player/Player_BreakThroughSuccessView.prefab",
        ["PropertyIncrement"] = "PropertyIncrement/PropertyIncrement.prefab", ["GMView"] = "GM/GMView.prefab",
        ["HammerView"] = "Main/HammerView.prefab", ["CreationView"] = "Creation/CreationView.prefab",
        ["UnlockCreation"] = "UnlockCreation/UnlockCreation.prefab", ["StoryView"] = "Story/StoryView.prefab",
        ["RankView"] = "Rank/RankView.prefab", ["TargetView"] = "Target/TargetView.prefab",
        ["ChallengeRankView"] = "ChallengeRankView/ChallengeRankView.prefab", ["ChallengeResultView"] = "ChallengeResultView/ChallengeResultView.prefab",
        ["ChallengeBattleView"] = "ChallengeBattl/ChallengeBattleView.prefab", ["RankListView"] = "RankList/RankListView.prefab",
        ["RankResultView"] = "RankResultView/RankResultView.prefab", ["PropView"] = "PropView/PropView.prefab",
        ["PropShow"] = "PropShow/PropShow.prefab", ["HammerEventRewardsPop"] = "HammerEventRewardsPop/HammerEventRewardsPop.prefab",
        ["SpeakListView"] = "SpeakListView/SpeakListView.prefab", ["GuagualeView"] = "Guagual/GuagualeView.prefab",
        ["GuagualePopView"] = "GuagualePop/GuagualePopView.prefab", ["SpeakView"] = "SpeakView/SpeakView.prefab",
        ["PowerView"] = "Power/PowerView.prefab", ["GoldFingerView"] = "GoldFinger/GoldFingerView.prefab",
        ["WeaponSlotView"] = "WeaponSlot/WeaponSlotView.prefab", ["DoufaView"] = "Doufa/DoufaView.prefab",
        ["DoufaBallteView"] = "DoufaBallt/DoufaBallteView.prefab", ["DoufaResultView"] = "DoufaResult/DoufaResultView.prefab",
        ["PrivacyView"] = "PrivacyView/PrivacyView.prefab",
    };

    /// <summary>
    /// Field initialisers run from top to bottom, so the log capture is in place before the UI and
    /// the package are made. Dispose releases it last, for the same reason.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly ViewFixture _ui = new();
    private readonly ShippedPackage _package = new("viewtable");
    /// <summary>
    /// The system picks a unique name for the folder, so test cases never write to the same save.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("anvil-viewtable-").FullName;

    // The views read the game as it stands: its asset configuration, tables and the save of a game
    // under way (the break-through view needs its level's tasks granted).
    public ViewTableTests()
    {
        // The same loader serves the whole test: it is registered under its package name here and
        // given to the view manager below.
        GameAsset assets = _package.OpenOffline();
        // Sounds a view plays as it opens are looked up by package name.
        GameAsset.Register(assets);
        // The package name asked for is ignored, so every request of the view manager ends at the
        // shipped package.
        _ui.Manager.Assets = _ => assets;
        _ui.Manager.AddSetting(ViewTable.Settings);
        // A constructor cannot await, so the host waits for the task here and the lines below find
        // the asset configuration filled.
        _ui.Host.Await(AssetConfigureManager.Init(assets));
        ShippedTables.LoadIntoRegistry();
        GameConfigManager.Instance.Build(ConfigTables.Game);
        // Copies the save under the file name the game looks for, so whatever a test writes lands
        // in the temporary folder and the fixture stays as it is.
        File.Copy(ArchiveGame.Path("forge-rich"), Path.Combine(_data, GameRuntimeData.ArchiveName));
        // Has to follow the copy, so that the archive is already in the folder; the path is passed
        // with its separator at the end.
        GameRuntimeData.Init(_data + Path.DirectorySeparatorChar);
        AppDefine.SetDefaults();
    }

    public void Dispose()
    {
        ShippedTables.ClearRegistry();
        // A file still held open must not fail a test that has passed, so the folder may be left
        // behind in the temporary directory.
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
        _package.Dispose();
        // The defaults are static state: the constructor sets them for this test, and setting them
        // again here keeps a test's changes from reaching the next one.
        AppDefine.SetDefaults();
        _log.Dispose();
    }

    // The views that are opened with arguments get what their openers always give; a duel's
    // screens show the opponent of rank 9 in Bronze.
    private static readonly Dictionary<string, Func<ViewArgs>> Arguments = new()
    {
        ["ChallengeBattleView"] = () => new ChallengeBattleArgs(ConfigTables.ChallengeRank.Get(2)),
        ["ChallengeResultView"] = () => new ChallengeResultArgs(true, ConfigTables.ChallengeRank.Get(1), "1"),
        ["RankView"] = () => new RankViewArgs(1, false),
        ["RankResultView"] = () => new RankResultArgs(true, ConfigTables.Rank.Get(1), true, false),
        ["DoufaBallteView"] = () => new DoufaBattleArgs { Id = 109 },
        ["DoufaResultView"] = () => new DoufaResultArgs { OldDivision = DoufaDivision.Bronze, OldRank = 10, OpponentId = 109, IsWin = true },
        ["PropShow"] = () => new PropShowArgs(ConfigTables.Sister.Get(1)!),
        ["SpeakView"] = () => new SpeakViewArgs(ConfigTables.Speak.Get(10001)!),
        ["StoryView"] = () => new StoryViewArgs(1),
        ["GuagualePopView"] = () => new GuagualePopArgs(GuagualeManager.Instance.GetSortedIds()[0]),
    };

    /// <summary>
    /// Passes names rather than types, so each view is a test case of its own that shows its class
    /// name. The theory looks the row up again by that name.
    /// </summary>
    public static TheoryData<string> Rows() => new(ViewTable.Settings.Select(s => s.ViewType.Name));

    /// <summary>
    /// Compares the table with Paths in one direction only: a row without a path fails, while a
    /// path without a row goes unnoticed.
    /// </summary>
    [Fact]
    public void Every_row_is_a_view_of_the_table_loaded_once_from_the_default_package()
    {
        // Assert.All goes through all rows before it fails, so one run names every wrong row. A
        // view missing from Paths shows up as a KeyNotFoundException for its row.
        Assert.All(ViewTable.Settings, row =>
        {
            Assert.Equal(Paths[row.ViewType.Name], row.Path);
            Assert.Equal((ViewLoadType.Cache, 0, "Default"), (row.LoadType, row.DefaultOrder, row.Package));
        });
        // A view type listed twice makes the distinct count smaller than the number of rows: 3
        // rows over 2 types compare 3 with 2 and fail.
        Assert.Equal(ViewTable.Settings.Length, ViewTable.Settings.Select(s => s.ViewType).Distinct().Count());
    }

    /// <summary>
    /// Opens one view and checks in turn that it exists, that its public element fields are filled,
    /// that its events bind and that no error was logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void The_template_of_a_row_loads_binds_every_element_and_finds_every_button_handler(string viewName)
    {
        ViewSetting row = ViewTable.Settings.Single(s => s.ViewType.Name == viewName);
        // The view type is known only at run time, so AddView is found by reflection and closed
        // over the row's type. Single throws if a second generic overload starting with a
        // ViewTopLayer appears, and the filter then has to be narrowed.
        MethodInfo add = typeof(ViewManager).GetMethods()
            .Single(m => m.Name == nameof(ViewManager.AddView) && m.IsGenericMethodDefinition && m.GetParameters()[0].ParameterType == typeof(ViewTopLayer));
        // The target view shows the running target; the archive's game has not started its first.
        if (viewName == nameof(TargetView)) GameRuntimeData.Instance!.GetLittleTargetData().UnlockLittleTarget(NewPlayerIntro.FirstTargetId);
        // The factories run only now, because they read tables and managers that the constructor
        // has filled. A view without an entry opens with null arguments.
        ViewArgs? args = Arguments.TryGetValue(viewName, out var make) ? make() : null;
        // Invoke fills in no default values, so all four arguments are spelled out. The result is
        // cast to the plain Task because its type argument is not known here.
        var opening = (Task)add.MakeGenericMethod(row.ViewType).Invoke(_ui.Manager, [ViewTopLayer.Panel1, null, args, "Default"])!;
        _ui.Host.Await(opening);
        _ui.Host.Frames(1);

        // Fails on null as well, so a view that did not open is caught here.
        ViewBehaviour view = Assert.IsAssignableFrom<ViewBehaviour>(_ui.Manager.GetView(row.ViewType));
        // A view without a UI property, or whose UI is not a ViewElments, skips the binding checks
        // and is judged by the log alone.
        if (row.ViewType.GetProperty("UI")?.GetValue(view) is ViewElments elements)
        {
            // GetFields without flags returns public fields only, so a private field left empty is
            // not reported.
            foreach (FieldInfo field in elements.GetType().GetFields())
                Assert.True(field.GetValue(elements) is not null, $"{viewName}: {field.Name} is not bound");
            // Comes after the null checks, so that a missing element is reported by its name
            // rather than by an exception while binding.
            elements.BindEvents(view);
        }
        // The capture began before the constructor's body, so an error logged during the setup
        // fails the test too.
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_feature_in_the_table_opens_by_its_class_name_and_one_not_in_it_yet_answers_with_the_tip()
    {
        Assert.True(FeatureViews.Open(nameof(Game.Companions.TargetView)));
        // Open returns a bool and not a task, so there is nothing to await; the frames give the
        // view time to load.
        _ui.Host.Frames(5);
        Assert.NotNull(_ui.Manager.GetView<Game.Companions.TargetView>());
        Assert.False(FeatureViews.Open("NoSuchView"));
    }
}
