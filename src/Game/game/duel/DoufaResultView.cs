using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Sdk;

namespace Game.Duel;

public sealed class DoufaResultViewUI : ViewElments
{
    public GameObject PanelSuccess = null!;
    public Label TMP_TextLeft = null!;
    public Label TMP_TextRight = null!;
    public Button ButtonSuccesSure = null!;
    public GameObject PanelFail = null!;
    public Label TMP_TextLoseLeft = null!;
    public Label TMP_TextLoseRight = null!;
    public Button ButtonFailSure = null!;
    public Button ButtonShare = null!;
    public GameObject PanelUpgrade = null!;
    public Image ImageFinishImage_guang = null!;
    public Image ImageFinishImage = null!;
    public Image ImageFinishImage_you = null!;
    public Image ImageLast = null!;
    public Image ImageCur = null!;
    public Image ImageCur_saoguang = null!;
    public Button ButtonExit = null!;
    public Button ButtonUpgradeShare = null!;
}

/// <summary>
/// How a duel ended: the defeat, the victory with the rank before and after, or the promotion into
/// the next division with its badge, wings and light. Every button returns to the duel list.
/// </summary>
public sealed class DoufaResultView : ViewBehaviour<DoufaResultViewUI>
{
    /// <summary>The text a shared result carries.</summary>
    public const int ShareText = 2131;

    private static DoufaManager Duel => DoufaManager.Instance;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        UI.ButtonShare.GameObject.SetActive(false);
    }

    protected override void OnShow(ViewArgs? args)
    {
        if (args is not DoufaResultArgs result) return;
        DoufaDataModel model = Duel.Model;
        if (!result.IsWin)
        {
            UI.PanelSuccess.SetActive(false);
            UI.PanelUpgrade.SetActive(false);
            UI.PanelFail.SetActive(true);
            UI.TMP_TextLoseLeft.Text = DuelTexts.Rank(model.Rank);
            UI.TMP_TextLoseRight.Text = DuelTexts.Rank(model.Rank);
            AudioManager.instance?.PlaySound("lose", AudioManager.DefaultPack);
            return;
        }

        // Only a win that really moved the player into another division is a promotion; beating
        // rank 1 at the top, or with no division above, is an ordinary win, as is one without a row.
        DoufaRankConfig? opponent = ConfigTables.DoufaRank.Get(result.OpponentId);
        if (opponent is { Rank: 1 } && model.RankType != result.OldDivision) ShowPromotion(result.OldDivision, model.RankType);
        else ShowVictory(result.OldRank, model.Rank);
        UI.PanelFail.SetActive(false);
    }

    private void ShowVictory(int oldRank, int rank)
    {
        UI.PanelSuccess.SetActive(true);
        UI.PanelUpgrade.SetActive(false);
        UI.TMP_TextLeft.Text = DuelTexts.Rank(oldRank);
        UI.TMP_TextRight.Text = DuelTexts.Rank(rank);
        AudioManager.instance?.PlaySound("win", AudioManager.DefaultPack);
    }

    private void ShowPromotion(DoufaDivision from, DoufaDivision to)
    {
        UI.PanelSuccess.SetActive(false);
        UI.PanelUpgrade.SetActive(true);
        AudioManager.instance?.PlaySound("jinsheng", AudioManager.DefaultPack);
        if (Duel.GetDivisionConfig(from) is { } old) GameUtil.SetSprite(UI.ImageLast, old.DivisionSprite, true);
        if (Duel.GetDivisionConfig(to) is not { } next) return;
        GameUtil.SetSprite(UI.ImageFinishImage_guang, next.LightSprite, true);
        GameUtil.SetSprite(UI.ImageFinishImage, next.WingSprite, true);
        GameUtil.SetSprite(UI.ImageFinishImage_you, next.WingSprite, true);
        GameUtil.SetSprite(UI.ImageCur, next.DivisionSprite, false);
        GameUtil.SetSprite(UI.ImageCur_saoguang, next.DivisionSprite, false);
    }

    /// <summary>Closes the result and the duel under it.</summary>
    public void CloseAll()
    {
        CloseView();
        if (ViewManager.instance?.GetView<DoufaBallteView>() is { } battle) ViewManager.instance.CloseView(battle);
    }

    public void OnButtonSuccesSureEvent() => CloseAll();

    public void OnButtonFailSureEvent() => CloseAll();

    public void OnButtonExitEvent() => CloseAll();

    public void OnButtonShareEvent() => Share();

    public void OnButtonUpgradeShareEvent() => Share();

    private void Share()
    {
        SDKManager.Instance.ShareAppMessage(I18N.GetStr(ShareText));
        CloseAll();
    }
}
