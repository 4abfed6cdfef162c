using Engine.Tasks;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Progress;

namespace Game.Shell;

public sealed class ShopMainViewUI : ViewElments
{
    public Button ButtonHero = null!;
    public Button ButtonRecruit = null!;
    public Button ButtonDelegate = null!;
}

/// <summary>The shop's entry: its hero button opens the hero list; recruiting and delegating are not open yet.</summary>
public sealed class ShopMainView : ViewBehaviour<ShopMainViewUI>
{
    protected override void OnInit() => UI.BindEvents(this);

    public void OnButtonHeroEvent() =>
        ViewManager.instance?.AddView<HeroBagView>(ViewTopLayer.Panel1, null, null, ViewManager.DefaultPack).Forget();

    public void OnButtonRecruitEvent()
    {
    }

    public void OnButtonDelegateEvent()
    {
    }
}
