/*
 * Declares the elements of a smithing screen and connects its buttons to the view's handlers once,
 * when the view is initialised.
 */
using Engine.Core;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Progress;

public sealed class SmithingViewUI : ViewElments
{
    public Button ButtonBack = null!;
    public UIGroup UIGroupItem = null!;
    public Label TMP_TextText = null!;
    public Label TMP_Textprev = null!;
    public Label TMP_Textnext = null!;
    public UIGroup UIGroupMaterialsGroupNode = null!;
    public Transform UIGroupMaterialsGroups = null!;
    public Button ButtonSmithingBtn = null!;
    public Label TMP_TextNum = null!;
}

/// <summary>The frame of a smithing screen: its two buttons are bound and do nothing yet.</summary>
public sealed class SmithingView : ViewBehaviour<SmithingViewUI>
{
    /// <summary>
    /// No handlers are passed, only the view itself; each is named On, the button's field, then
    /// Event, so rename both together.
    /// </summary>
    protected override void OnInit() => UI.BindEvents(this);

    public void OnButtonBackEvent()
    {
    }

    public void OnButtonSmithingBtnEvent()
    {
    }
}
