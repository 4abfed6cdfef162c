using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Progress;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Sdk;

namespace Game.Companions;

public sealed class StoryViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public Label TMP_TextTitle = null!;
    public ScrollRect ScrollRectScroll = null!;
    public RecyclingList ListScroll = null!;
    public RectTransform PanelRewards = null!;
    public Button ButtonGain = null!;
    public Button ButtonAdvGain = null!;
    /// <summary>Where the coin flight starts.</summary>
    public Label TMP_TextDesc = null!;
    /// <summary>The choice buttons, faded as a whole.</summary>
    public CanvasGroup CanvasGroupRewards = null!;
    public RectTransform StoryChatBranchItemRewardsNode = null!;
    /// <summary>A full-screen tap area that advances the chat.</summary>
    public Button ButtonScreen = null!;

    /// <summary>The choice buttons, in their order under the node.</summary>
    public StoryChatBranchItem[] StoryChatBranchItemRewardss =>
        [.. StoryChatBranchItemRewardsNode.Transform.Children.Select(c => c.GameObject.GetComponent<StoryChatBranchItem>()).OfType<StoryChatBranchItem>()];
}

/// <summary>The arguments of the story view: the hammer event it tells.</summary>
public sealed record StoryViewArgs(int EventId) : ViewArgs;

/// <summary>
/// A chat about one hammer event: a title, a chat list advanced by tapping the screen, choice
/// buttons that pick the answer line of later rows, and the event's reward claimed plainly or
/// after an advertisement. Opened without a known event it closes at once.
/// </summary>
public sealed class StoryView : ViewBehaviour<StoryViewUI>
{
    public const string BranchSelectEvent = "STORY_BRANCH_SELECT";
    public const string StoryCompleteEvent = "STORY_COMPLET";
    public const float ScrollSeconds = 0.3f, FadeSeconds = 0.3f;

    /// <summary>The last chosen branch of this opening; it steers the answer line of the rows filled after it.</summary>
    public int? SelectIndex { get; private set; }

    public StoryViewArgs? Args { get; private set; }
    public int ChatCount { get; private set; } = 1;
    public Tween? ScrollTween { get; private set; }
    public HammerEventConfig? EventConfig { get; private set; }

    protected override void OnInit()
    {
        UI.BindEvents(this);
        EventDispatcher.Global.Regist(BranchSelectEvent, OnStoryBranchSelect);
    }

    protected override void OnShow(ViewArgs? args)
    {
        Args = args as StoryViewArgs;
        EventConfig = Args is null ? null : ConfigTables.HammerEvent.Get(Args.EventId);
        if (EventConfig is null)
        {
            CloseView(true);
            return;
        }
        SelectIndex = null;
        ChatCount = 1;
        UI.TMP_TextTitle.Text = EventConfig.Title ?? string.Empty;
        UI.ListScroll.Show(ChatCount, 1, OnGetItemByIndex, resetPosition: true);
    }

    protected override void OnRemoved()
    {
        EventDispatcher.Global.UnRegist(BranchSelectEvent, OnStoryBranchSelect);
        Tweens.Kill(this);
    }

    /// <summary>No chat row is told yet: every row the list asks for stays empty.</summary>
    private static void OnGetItemByIndex(GameObject cell, int index) => cell.SetActive(false);

    public void SetBranchUI(EventDialogConfig row)
    {
        UI.ButtonScreen.Interactable = false;
        CanvasGroup group = UI.CanvasGroupRewards;
        group.Alpha = 0;
        StoryChatBranchItem[] items = UI.StoryChatBranchItemRewardss;
        int choices = row.Content?.Length ?? 0;
        for (int k = 0; k < items.Length; k++)
        {
            bool shown = k < choices;
            items[k].GameObject.SetActive(shown);
            if (shown) items[k].SetData(k, row.Branch is { } branch && k < branch.Length ? branch[k] : string.Empty);
        }
        group.GameObject.SetActive(true);
        Tweens.Kill(group);
        group.TweenAlpha(1, FadeSeconds).SetTarget(this);
    }

    /// <summary>The answer line a chat row shows: the chosen branch's, else the first; empty when there is none.</summary>
    public string AnswerLine(EventDialogConfig row)
    {
        if (row.Content is not { Length: > 0 } content) return string.Empty;
        int index = Math.Clamp(SelectIndex ?? 0, 0, content.Length - 1);
        return content[index] ?? string.Empty;
    }

    /// <summary>A line broken after every ninth character.</summary>
    public static string BreakLines(string text)
    {
        var result = new StringBuilder(text.Length + text.Length / 9 * 4);
        for (int i = 0; i < text.Length; i++)
        {
            result.Append(text[i]);
            if ((i + 1) % 9 == 0) result.Append("<br>");
        }
        return result.ToString();
    }

    private void OnStoryBranchSelect(object[] args)
    {
        if (!Alive) return;
        OnButtonScreenEvent();
        UI.ButtonScreen.Interactable = true;
        UI.CanvasGroupRewards.GameObject.SetActive(false);
        // The choice is sent as the integer it is; a text of digits is read the same way.
        int? choice = args.Length > 0 ? args[0] switch
        {
            int i => i,
            string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) => parsed,
            _ => null,
        } : null;
        if (choice is { } value) SelectIndex = value;
    }

    private void OnButtonScreenEvent()
    {
        ChatCount++;
        UI.ListScroll.SetCount(ChatCount, resetPosition: true);
        ScrollTween?.Kill();
        ScrollTween = UI.ScrollRectScroll.TweenVerticalNormalizedPosition(0, ScrollSeconds).SetTarget(this);
    }

    private void OnButtonGainEvent()
    {
        if (Args is { } args) HammerManager.Instance.RequestClaimHammerEventReward(args.EventId, false, OnGainResult);
    }

    // The advertisement reward is paid only once the advertisement has been watched.
    private void OnButtonAdvGainEvent()
    {
        if (Args is not { } args) return;
        RewardedAd.Watch(this, "StoryView-OnButtonAdvGainEvent", success =>
        {
            if (success) HammerManager.Instance.RequestClaimHammerEventReward(args.EventId, true, OnAdvGainResult);
        });
    }

    private void OnGainResult(int result) => Complete(result);

    private void OnAdvGainResult(int result) => Complete(result);

    private void Complete(int result)
    {
        if (result != 1) return;
        EventDispatcher.Global.DispatchEvent(StoryCompleteEvent);
        FlyGold();
        CloseView(true);
    }

    /// <summary>Coins fly from the description to the main screen's gold counter, which then bounces its icon.</summary>
    public void FlyGold()
    {
        if (ViewManager.instance?.GetView<HammerView>() is not { Alive: true } hammer) return;
        var args = new GoldFlyEffectArgs(5, UI.TMP_TextDesc.Transform.Position, hammer.UI.TransformTargetGold.Position, 10f, 0.05f, 0.05f,
            0f, 1f, 1f, 0f, false, 0f, ViewTopLayer.Panel1, 0.3f, -1);
        AssetItem? counter = hammer.UI.UIGroupAssetItem.GameObject.GetComponentInChildren<AssetItem>(includeInactive: true);
        EffectManager.instance?.PlayGoldFlyEffectUI("Effect:GoldFly", args, true, null, () =>
        {
            if (counter is { Alive: true }) counter.PlayIconAnim();
        });
    }

    private void OnButtonCloseEvent() => ViewManager.instance?.CloseView(this, true);
}
