/*
 * Holds the sub-pages of a hero: attributes, equipment, skills and star rise. On showing, the
 * pages that keep a hero id take it from HeroViewArgs, and the list pages fill a fixed number of
 * cells. HeroCells remembers the group of a cell object and renumbers it as the cell is reused, so
 * one-time setup belongs in its first-sight callback and not in the per-position path.
 */
using Engine.Core;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Progress;

public sealed class HeroInfoViewUI : ViewElments
{
    public RecyclingList ListProtertiesScroll = null!;
    public UIGroup UIGroupLayoutNode = null!;
    public Transform UIGroupLayouts = null!;
}

/// <summary>The hero's attributes: a frame of fifty cells, two to a row.</summary>
public sealed class HeroInfoView : ViewBehaviour<HeroInfoViewUI>
{
    private readonly HeroCells cells = new();
    private int heroId;

    public int HeroId => heroId;

    protected override void OnShow(ViewArgs? args)
    {
        if (args is HeroViewArgs hero)
        {
            heroId = hero.HeroId;
            ShowList();
        }
        ShowList();
    }

    /// <summary>
    /// The cells receive nothing but their number: position 0 becomes Id 1 and position 49 becomes
    /// Id 50.
    /// </summary>
    private void ShowList() => UI.ListProtertiesScroll.Show(50, 2, (cell, position) => cells.OnCell(cell, position), true);
}

public sealed class HeroEquipViewUI : ViewElments
{
    public UIGroup UIGroupequipNode = null!;
    public Transform UIGroupequips = null!;
    public Label TMP_TextNumText = null!;
    public Image ImageClick = null!;
    /// <summary>The template of a filter button; the buttons themselves are the children of <see cref="ButtonToggleGroups"/>.</summary>
    public GameObject ButtonToggleGroupNode = null!;
    public Transform ButtonToggleGroups = null!;
    public RecyclingList ListList = null!;
}

/// <summary>The hero's equipment: its slots, the filter buttons and a frame of fifty cells, four to a row.</summary>
public sealed class HeroEquipView : ViewBehaviour<HeroEquipViewUI>
{
    private readonly HeroCells cells = new();

    protected override void OnInit()
    {
        // A child without a Button gives a null entry instead of being dropped, so an array index
        // stays equal to the child index.
        Button?[] toggles = [.. Children(UI.ButtonToggleGroups).Select(c => c.GameObject.GetComponent<Button>())];
        ViewHelper.AddButtonEvents(toggles, OnToggleGroup);
    }

    protected override void OnShow(ViewArgs? args)
    {
        UI.ListList.Show(50, 4, OnCell, true);
        foreach (Transform slot in Children(UI.UIGroupequips))
        {
            if (slot.GameObject.GetComponent<UIGroup>()?.Get<Button>("ButtonClick") is { } button)
            {
                // The slots are the same objects at each showing, so without this clearing a third
                // showing would leave three OnSlot listeners on one button.
                button.OnClick.RemoveAllListeners();
                ViewHelper.AddButtonEvent(button, OnSlot);
            }
        }
    }

    /// <summary>
    /// The callback runs at the first sight of a cell object, so scrolling does not add further
    /// listeners to its button; that is why no clearing is needed here, unlike for the slots.
    /// </summary>
    private void OnCell(GameObject cell, int position) => cells.OnCell(cell, position, group =>
    {
        group.GameObject.SetActive(true);
        if (group.Get<Button>("ButtonClick") is { } button) ViewHelper.AddButtonEvent(button, OnSlot);
    });

    /// <summary>
    /// Yields the direct children in index order and reads them lazily, while the caller loops.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform node)
    {
        for (int i = 0; i < node.ChildCount; i++) yield return node.GetChild(i);
    }

    private void OnToggleGroup(int index)
    {
    }

    private void OnSlot()
    {
    }
}

public sealed class HeroSkillInfoViewUI : ViewElments
{
    public UIGroup UIGroupContentNode = null!;
    public Transform UIGroupContents = null!;
}

/// <summary>The hero's skills: a frame.</summary>
public sealed class HeroSkillInfoView : ViewBehaviour<HeroSkillInfoViewUI>
{
    private int heroId;

    public int HeroId => heroId;

    protected override void OnShow(ViewArgs? args)
    {
        // Other or missing arguments keep the hero of the previous showing, or 0 if there was
        // none.
        if (args is HeroViewArgs hero) heroId = hero.HeroId;
    }
}

public sealed class HeroAscendingStarViewUI : ViewElments
{
    public RecyclingList ListProtertiesScroll = null!;
    public Button ButtonAscending = null!;
    public UIGroup UIGroupPanelCostNode = null!;
    public Transform UIGroupPanelCosts = null!;
}

/// <summary>The hero's star rise: a frame of fifty cells, two to a row, and the rise button.</summary>
public sealed class HeroAscendingStarView : ViewBehaviour<HeroAscendingStarViewUI>
{
    private readonly HeroCells cells = new();
    private int heroId;

    public int HeroId => heroId;

    /// <summary>
    /// Connects the rise button; the info page, which has the same kind of list but no button,
    /// needs no such step.
    /// </summary>
    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? args)
    {
        if (args is HeroViewArgs hero)
        {
            heroId = hero.HeroId;
            ShowList();
        }
        ShowList();
    }

    private void ShowList() => UI.ListProtertiesScroll.Show(50, 2, (cell, position) => cells.OnCell(cell, position), true);

    public void OnButtonAscendingEvent()
    {
    }
}
