/*
 * Frames one hero's page and opens it on the tab its arguments name. OnInit binds the widgets and
 * prepares the tab control, which OnShow then switches. The hero id and the arguments are kept for
 * readers of the properties.
 */
using Engine.Core;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Progress;

public sealed class HeroMainViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public Image ImageQuality = null!;
    public Image ImageHero = null!;
    public Image ImageType = null!;
    public Label TMPNameLv = null!;
    public Image ImageExpFill = null!;
    public Label TMPExp = null!;
    public UIGroup UIGroupStarLayoutNode = null!;
    public Transform UIGroupStarLayouts = null!;
    public Button ButtonLeft = null!;
    public Button ButtonRight = null!;
    public TabControl TabControlPanelTab = null!;
    public Transform PanelPanelSubView = null!;
}

/// <summary>One hero's page: a frame with a tab control over the info, equipment, skill and star pages.</summary>
public sealed class HeroMainView : ViewBehaviour<HeroMainViewUI>
{
    private HeroMainViewArgs? args;
    private int heroId;
    private int tabMarker;

    public int HeroId => heroId;
    public int TabMarker => tabMarker;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        UI.TabControlPanelTab.InitialView();
    }

    protected override void OnShow(ViewArgs? viewArgs)
    {
        // Without HeroMainViewArgs the tab control is not switched, and the hero id and arguments
        // of the previous opening stay; on a first opening the id is 0.
        if (viewArgs is HeroMainViewArgs given)
        {
            args = given;
            heroId = given.HeroId;
            // -1 marks an opening with arguments and 0 one without; the marker does not follow the
            // tab index.
            tabMarker = -1;
            UI.TabControlPanelTab.SwitchView(given.TabIndex, true);
        }
        else
        {
            tabMarker = 0;
        }
    }

    public HeroMainViewArgs? Args => args;

    public void OnButtonCloseEvent() => ViewManager.instance?.CloseView(this, false);

    public void OnButtonLeftEvent()
    {
    }

    public void OnButtonRightEvent()
    {
    }
}
