using System.Globalization;
using Engine.UI;
using Game.Data;
using Game.Framework.UI;
using Game.Shell;

namespace Game.Forge;

public sealed class HammerViewUI : ViewElments
{
    public Label TMP_TextGold = null!;
    public Label TMP_TextLevel = null!;
    public Label TMP_TextMaterial = null!;
    public Label TMP_TextHammer = null!;
}

/// <summary>
/// The main screen, on the lowest layer for the whole game. For now it shows the state of the
/// forge from the save: gold, the smith's level, the blank on the anvil and the hammer's levels.
/// </summary>
public sealed class HammerView : ViewBehaviour<HammerViewUI>
{
    protected override void OnShow(Framework.UI.ViewArgs? args) => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (GameRuntimeData.Instance is not { } data) return;
        PlayerDataModel player = data.GetPlayerData();
        HammerDataModel hammer = data.GetHammerData();
        Set(UI.TMP_TextGold, player.Gold.ToString("N0", CultureInfo.InvariantCulture));
        Set(UI.TMP_TextLevel, string.Format(CultureInfo.InvariantCulture, "等级 {0}", player.Data.Level));
        string material = ConfigTables.Item.Get(hammer.CurMaterialItemId)?.Name ?? "";
        Set(UI.TMP_TextMaterial, material.Length > 0 ? "砧上：" + material : "砧上空空");
        Set(UI.TMP_TextHammer, string.Format(CultureInfo.InvariantCulture, "锤力 {0} 级 · 耐力上限 {1} 级 · 耐力恢复 {2} 级",
            hammer.HammerValueLevel, hammer.EnduranceMaxLevel, hammer.EnduranceSpeedLevel));
    }

    private static void Set(Label label, string text)
    {
        if (label.Text != text) label.Text = text;
    }
}
