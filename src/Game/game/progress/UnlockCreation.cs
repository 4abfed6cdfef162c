using System.Globalization;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Progress;

/// <summary>The design just unlocked and the row of it to show (its level-1 row when a creation row opens the pop-up).</summary>
public sealed record UnlockCreationArgs(ItemConfig itemConfig, MainMaterialConfig? materialConfig) : ViewArgs;

public sealed class UnlockCreationUI : ViewElments
{
    public Image ImageIcon = null!;
    public Label TMP_TextPrice = null!;
    public Label TMP_TextProperty = null!;
    public Label TMP_TextPower = null!;
    public Label TMP_TextName = null!;
    public Button ButtonSure = null!;
    public Label TMP_TextDesc = null!;
}

/// <summary>Presents a weapon design just unlocked; its confirm button closes it and plays the design's unlock dialogue.</summary>
public sealed class UnlockCreation : ViewBehaviour<UnlockCreationUI>
{
    private const int TextHp = 1044, TextPrice = 2141, TextPower = 2142;

    private UnlockCreationArgs? _args;

    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? args)
    {
        _args = args as UnlockCreationArgs;
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (_args is not { } args) return;
        GameUtil.SetSprite(UI.ImageIcon, args.itemConfig.Icon, false);
        UI.TMP_TextName.Text = args.itemConfig.Name ?? string.Empty;
        MainMaterialConfig? material = args.materialConfig;
        // Unlike the creation row, the pop-up writes a large HP in units.
        UI.TMP_TextProperty.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", I18N.GetStr(TextHp), GameUtil.FormatNumber(material?.MaterialHp ?? 0));
        UI.TMP_TextPrice.Text = Range(TextPrice, GameUtil.GetPriceRange(material?.Quality));
        UI.TMP_TextPower.Text = Range(TextPower, GameUtil.GetPowerRange(material?.Quality));
        UI.TMP_TextDesc.Text = args.itemConfig.Desc ?? string.Empty;
    }

    public void OnButtonSureEvent()
    {
        ViewManager.instance?.CloseView(this);
        if (_args?.materialConfig is not { } material) return;
        if (CreationItem.GetMainMaterialConfig(material.Group, 1) is { UnlockDialog: { Length: > 0 } dialog })
            DialogView.Show(dialog, null, null, ViewTopLayer.Panel4);
    }

    internal static string Range(int text, (long Min, long Max) range) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}~{2}", I18N.GetStr(text), GameUtil.FormatNumber(range.Min), GameUtil.FormatNumber(range.Max));
}
