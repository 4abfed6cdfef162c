using Engine.Core;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Progress;

namespace Game.Shell;

public sealed class MainViewUI : ViewElments
{
    public Transform PanelSubView = null!;
    public UIGroup UIGroupAssetItem = null!;
    public TabControl TabControlPanelTab = null!;
}

/// <summary>A tabbed main view that follows the feature jumps: bag, refine, shop and explore tabs.</summary>
public sealed class MainView : ViewBehaviour<MainViewUI>
{
    protected override void OnInit()
    {
        UI.TabControlPanelTab.InitialView();
        Connect(JumpManager.Instance, ProgressSignals.Jump, OnJump);
    }

    protected override void OnRemoved() => Disconnect(JumpManager.Instance, ProgressSignals.Jump);

    /// <summary>The tab of a jump target; -1 for the targets that are no tab here.</summary>
    public static int TabOf(FeatureJumpType type) => type switch
    {
        FeatureJumpType.Package => 2,
        FeatureJumpType.Refine => 0,
        FeatureJumpType.Shop => 1,
        FeatureJumpType.Explore => 3,
        _ => -1,
    };

    private void OnJump(MessageObject message)
    {
        if (message.Obj is not FeatureJumpType type || TabOf(type) is not (>= 0 and var tab)) return;
        UI.TabControlPanelTab.SwitchView(tab, true);
    }
}
