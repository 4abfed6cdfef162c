using Engine.UI;
using Game.Data;
using Game.Framework.Core;

namespace Game.Progress;

/// <summary>
/// An item cell meant for the equip list of the materials screen: a plain item cell without a
/// quality frame that finds its own material widgets. Nothing fills it yet.
/// </summary>
public sealed class MaterialEquipItem : ItemBase
{
    private Label? _materialDesc;
    private Image? _materialIcon;
    private RectTransform? _materialLayout;

    public Label? TMP_TextOwnerNum { get; private set; }
    public Label? TMP_TextItemName { get; private set; }
    public Image? ImageGrayIcon { get; private set; }

    public void BindUI() => FindComponents();

    public override void FindComponents()
    {
        base.FindComponents();
        _materialDesc = UIGroup?.Get<Label>("TMP_TextMaterialDesc");
        _materialIcon = UIGroup?.Get<Image>("ImageMaterialIcon");
        _materialLayout = UIGroup?.GetNode("PanelMaterialLayout") as RectTransform;
        TMP_TextOwnerNum = UIGroup?.Get<Label>("TMP_TextOwnerNum");
        TMP_TextItemName = UIGroup?.Get<Label>("TMP_TextItemName");
        ImageGrayIcon = UIGroup?.Get<Image>("ImageGrayIcon");
    }

    /// <summary>The material widgets found, for the owner that fills them.</summary>
    public (Label? Desc, Image? Icon, RectTransform? Layout) MaterialWidgets => (_materialDesc, _materialIcon, _materialLayout);

    // The cell draws no quality frame.
    protected override void SetQuality()
    {
    }

    public override void OnClick()
    {
    }

    private Subscriptions? _pages;

    protected override void Start() => (_pages ??= new Subscriptions(this)).On(ProgressEvents.SwitchMaterialsPage, OnSwitchPage);

    protected override void OnDestroy() => _pages?.Dispose();

    private void OnSwitchPage(MaterialsPageType page)
    {
    }
}
