using Engine.Core;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Progress;

public sealed class HeroBagViewUI : ViewElments
{
    public RecyclingList ListScrollView = null!;
    public Button ButtonClose = null!;
}

/// <summary>The list of heroes: a frame of ten cells, three to a row; a cell opens the hero page.</summary>
public sealed class HeroBagView : ViewBehaviour<HeroBagViewUI>
{
    /// <summary>The hero every cell opens: the cells carry no hero of their own yet.</summary>
    public const int ShownHeroId = 100;

    private readonly HeroCells cells = new();

    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? args) => UI.ListScrollView.Show(10, 3, OnCell, true);

    private void OnCell(GameObject cell, int position) => cells.OnCell(cell, position, group =>
    {
        if (group.Get<Button>("ButtonClick") is { } button)
            ViewHelper.AddButtonEvent(button, () => _ = ViewManager.instance?.AddView<HeroMainView>(ViewTopLayer.Panel1, null,
                new HeroMainViewArgs(ShownHeroId, 0), ViewManager.DefaultPack));
    });

    public void OnButtonCloseEvent() => ViewManager.instance?.CloseView<HeroBagView>();
}
