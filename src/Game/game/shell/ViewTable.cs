using Game.Companions;
using Game.Forge;
using Game.Framework.UI;

namespace Game.Shell;

/// <summary>
/// Where the template of each view lies, below the view manager's template folder. Registered once
/// at start-up; a view that is not here cannot be opened by type.
/// </summary>
public static class ViewTable
{
    public static readonly ViewSetting[] Settings =
    [
        new(typeof(HammerView), "Main/HammerView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(PowerView), "Power/PowerView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(HammerEventRewardsPop), "HammerEventRewardsPop/HammerEventRewardsPop.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(TargetView), "Target/TargetView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(PropView), "PropView/PropView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(PropShow), "PropShow/PropShow.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(SpeakListView), "SpeakListView/SpeakListView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(SpeakView), "SpeakView/SpeakView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(StoryView), "Story/StoryView.prefab", ViewLoadType.Cache, 0, "Default"),
    ];
}
