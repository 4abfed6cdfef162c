/*
 * Maps view classes to the prefabs they are built from, as plain data with no logic of its own.
 * GameEntry hands the whole array to ViewManager.AddSetting in its "view table" step, after the
 * screen settings and before the tables, the save and the managers. Code elsewhere then names only
 * a type: GameLauncher opens HammerView as the main screen and ShopMainView opens HeroBagView,
 * neither knowing a path. That start-up step has to run before such a call. A failure in a later
 * step does not register the table again, because the retry carries on from the step that failed.
 */
using Game.Battle;
using Game.Companions;
using Game.Duel;
using Game.Forge;
using Game.Framework.UI;
using Game.Minigames;
using Game.Progress;

namespace Game.Shell;

/// <summary>
/// Where the template of each view lies, below the view manager's template folder. Registered once
/// at start-up; a view that is not here cannot be opened by type.
/// </summary>
public static class ViewTable
{
    /// <summary>
    /// Each row gives the view class, its prefab path, the load type, a number and the pack name;
    /// the last three are the same in all rows, so rows differ only in type and path. The path
    /// cannot be worked out from the class name: HeroBagView lies at
    /// "Hero/Hero_HeroBagView.prefab", but HammerView at "Main/HammerView.prefab". Renaming a class
    /// therefore leaves its path as it is, and moving a prefab means editing the string here, which
    /// the compiler does not check. Each type has one row. The field is readonly, yet the elements
    /// of the array can still be replaced, so treat it as constant.
    /// </summary>
    public static readonly ViewSetting[] Settings =
    [
        new(typeof(HammerView), "Main/HammerView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(GuagualeView), "Guagual/GuagualeView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(GuagualePopView), "GuagualePop/GuagualePopView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(PowerView), "Power/PowerView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(HammerEventRewardsPop), "HammerEventRewardsPop/HammerEventRewardsPop.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(TargetView), "Target/TargetView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(ChallengeRankView), "ChallengeRankView/ChallengeRankView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(ChallengeBattleView), "ChallengeBattl/ChallengeBattleView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(ChallengeResultView), "ChallengeResultView/ChallengeResultView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(RankListView), "RankList/RankListView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(RankView), "Rank/RankView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(RankResultView), "RankResultView/RankResultView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(HeroTestView), "Hero/Hero_HeroTestView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(HeroBagView), "Hero/Hero_HeroBagView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(HeroMainView), "Hero/Hero_HeroMainView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(HeroInfoView), "Hero/Hero_HeroInfoView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(HeroSkillInfoView), "Hero/Hero_HeroSkillInfoView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(HeroAscendingStarView), "Hero/Hero_HeroAscendingStarView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(HeroEquipView), "Hero/Hero_HeroEquipView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(RefinerView), "Equip/Equip_RefinerView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(SmithingView), "Equip/Equip_SmithingView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(MainView), "Main/Main_MainView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(ShopMainView), "Shop/Shop_ShopMainView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(PrivacyView), "PrivacyView/PrivacyView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(MainBagView), "Bag/Bag_MainBagView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(EquipTips), "Equip/Equip_EquipTips.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(GMView), "GM/GMView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(MaterialsView), "Materials/MaterialsView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(BreakThroughView), "Player/Player_BreakThroughView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(BreakThroughSuccessView), "Player/Player_BreakThroughSuccessView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(PropertyIncrement), "PropertyIncrement/PropertyIncrement.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(CreationView), "Creation/CreationView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(UnlockCreation), "UnlockCreation/UnlockCreation.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(GoldFingerView), "GoldFinger/GoldFingerView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(WeaponSlotView), "WeaponSlot/WeaponSlotView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(DoufaView), "Doufa/DoufaView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(DoufaBallteView), "DoufaBallt/DoufaBallteView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(DoufaResultView), "DoufaResult/DoufaResultView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(PropView), "PropView/PropView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(PropShow), "PropShow/PropShow.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(SpeakListView), "SpeakListView/SpeakListView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(SpeakView), "SpeakView/SpeakView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(StoryView), "Story/StoryView.prefab", ViewLoadType.Cache, 0, "Default"),
    ];
}
