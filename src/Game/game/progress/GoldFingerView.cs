/*
 * Lets the player start a timed boost by watching an advertisement, or shows how the running one
 * stands. Refresh picks one of two pages from FingerManager's state, and Update redraws only the
 * description of a running boost. A button leads through WatchAd and its result callback to
 * StartMode, which sets the mode in FingerManager and closes the view. FingerManager's mode signal
 * leads back to Refresh, so a boost that runs out while the view is open turns it to the choose
 * page.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Sdk;

namespace Game.Progress;

/// <summary>
/// The widgets start as null! and must be assigned before OnInit runs, because the view uses them
/// without null checks.
/// </summary>
public sealed class GoldFingerViewUI : ViewElments
{
    public Transform TransformChooseRoot = null!;
    public Button ButtonClose = null!;
    public Label Tmp_TextLeftText = null!;
    public Label Tmp_TextRightText = null!;
    public Button ButtonLeft = null!;
    public Button ButtonRight = null!;
    public Transform TransformUsingRoot = null!;
    public Image ImageTitle = null!;
    public Label Tmp_TextTitle = null!;
    public Image ImageSprite = null!;
    public SortingControl SortingControlVFX_tianxuanzhizi = null!;
    public Label Tmp_TextDesc = null!;
    public Button ButtonClose2 = null!;
}

/// <summary>
/// Starts a gold-finger boost: while none runs it offers both modes, each for a rewarded
/// advertisement; while one runs it shows that mode and its chance, count and time left.
/// </summary>
public sealed class GoldFingerView : ViewBehaviour<GoldFingerViewUI>
{
    /// <summary>
    /// Half of the model's one-second step, so a changed second shows about half a second late at
    /// worst.
    /// </summary>
    private const float DescInterval = 0.5f;
    private const int TextDesc = 2127, TextChoose = 2128, TextNormal = 2129, TextGod = 2130;
    private const int AutoNotice = 10021;

    private float timer;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        Connect(FingerManager.Instance, FingerManager.ModeChangedSignal, OnFingerChanged);
        UI.SortingControlVFX_tianxuanzhizi.UpdateOrder(TopLayer.ToString(), ViewOrder + 1);
    }

    protected override void OnShow(ViewArgs? args) => Refresh();

    protected override void Update()
    {
        if (!FingerManager.Instance.IsFingerActive()) return;
        timer += Time.DeltaTime;
        if (timer < DescInterval) return;
        // Subtracting instead of zeroing keeps the rest: 0.4 plus a frame of 0.2 gives 0.6, which
        // redraws and leaves 0.1.
        timer -= DescInterval;
        RefreshDesc();
    }

    public void OnFingerChanged(IMessageSensor? message) => Refresh();

    public void Refresh()
    {
        timer = 0;
        if (FingerManager.Instance.IsFingerActive()) ShowUsingPage();
        else ShowChoosePage();
    }

    public void OnButtonCloseEvent() => CloseView();

    public void OnButtonClose2Event() => CloseView();

    public void OnButtonLeftEvent() => WatchAd(UI.ButtonLeft, OnNormalAdResult, "GoldFingerView-OnButtonLeftEvent");

    public void OnButtonRightEvent() => WatchAd(UI.ButtonRight, OnGodAdResult, "GoldFingerView-OnButtonRightEvent");

    private void WatchAd(Button button, Action<bool> result, string reason)
    {
        // The tap is reported before the advertisement is requested, so it counts whatever the
        // result is; without an analytics instance only the report is dropped.
        AnalyseManager.instance?.OnButtonTrackTriggerPoint(button.GameObject.Name);
        RewardedAd.Watch(this, reason, result);
    }

    private void OnNormalAdResult(bool success) => StartMode(success, FingerMode.Normal);

    private void OnGodAdResult(bool success) => StartMode(success, FingerMode.God);

    private void StartMode(bool success, FingerMode mode)
    {
        // After a failed advertisement no mode is set and the view stays open for another try.
        if (!success) return;
        // The notice is for players whose rank has reached the configured level while their auto
        // hammer is off; the boost starts either way.
        if (HammerManager.Instance.Model.RankLevel >= AssetConfigureManager.GetInteger("Auto:RankLevel", 0) && !HammerManager.Instance.IsAutoHammerOn())
            NoticeManager.Instance.ShowNotice(AutoNotice);
        FingerManager.Instance.ChangeFingerType(mode);
        CloseView();
    }

    private void ShowChoosePage()
    {
        UI.TransformChooseRoot.GameObject.SetActive(true);
        UI.TransformUsingRoot.GameObject.SetActive(false);
        UI.Tmp_TextLeftText.Text = ChooseText("GoldFinger:Normal", "006f1b");
        UI.Tmp_TextRightText.Text = ChooseText("GoldFinger:God", "f42e00");
    }

    private static string ChooseText(string key, string color)
    {
        var (chance, count) = Vector(key);
        // Fills the template with chance and count: a vector of (50, 3) becomes 50% and x3, both
        // in the given colour.
        return string.Format(CultureInfo.InvariantCulture, I18N.GetStr(TextChoose),
            GameUtil.ColorText(chance.ToString(CultureInfo.InvariantCulture) + "%", color),
            GameUtil.ColorText("x" + count.ToString(CultureInfo.InvariantCulture), color));
    }

    private void ShowUsingPage()
    {
        UI.TransformChooseRoot.GameObject.SetActive(false);
        UI.TransformUsingRoot.GameObject.SetActive(true);
        switch (FingerManager.Instance.Mode)
        {
            case FingerMode.God:
                ShowMode("jsz_hs", TextGod, effect: true);
                break;
            case FingerMode.Normal:
                ShowMode("jsz_lvse", TextNormal, effect: false);
                break;
        }
        RefreshDesc();
    }

    private void ShowMode(string sprite, int title, bool effect)
    {
        GameUtil.SetSprite(UI.ImageSprite, "Atlas_GoldFinger", sprite, true);
        UI.Tmp_TextTitle.Text = I18N.GetStr(title);
        UI.SortingControlVFX_tianxuanzhizi.GameObject.SetActive(effect);
    }

    public void RefreshDesc()
    {
        (int chance, int count) = FingerManager.Instance.Mode switch
        {
            FingerMode.God => Vector("GoldFinger:God"),
            FingerMode.Normal => Vector("GoldFinger:Normal"),
            _ => (100, 1),
        };
        // Chance and count go in as bare numbers here, so a percent sign has to come from the text
        // itself, unlike on the choose page.
        UI.Tmp_TextDesc.Text = string.Format(CultureInfo.InvariantCulture, I18N.GetStr(TextDesc), chance, count,
            GameUtil.FormatCountdownShort(FingerManager.Instance.Model.Duration));
    }

    private static (int Chance, int Count) Vector(string key)
    {
        // X holds the chance and Y the count; the casts cut fractions, so 2.9 becomes 2. Z is not
        // read.
        var value = AssetConfigureManager.GetVector3(key);
        return ((int)value.X, (int)value.Y);
    }
}
