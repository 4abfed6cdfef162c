using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Framework.Public;

public sealed class SuspensionTipViewUI : ViewElments
{
    /// <summary>The rectangle under which shown tips are placed.</summary>
    public RectTransform PanelRoot = null!;

    /// <summary>The hidden tip inside the template, cloned for every new tip item.</summary>
    public GameObject ObjectSuspensionTipItem = null!;
}

/// <summary>
/// Floating tips in a column of a few slots near the top: a new tip rises into the lowest free slot,
/// and when the oldest leaves every other tip moves up one slot. Each trigger shows at most one
/// queued text. A text already showing is renewed instead of shown again, and a new text over a
/// full column makes the oldest give way, so notices never pile up over the screen.
/// </summary>
public sealed class SuspensionTipView : ViewBehaviour<SuspensionTipViewUI>
{
    public const int MaxShowCount = 3;
    public const float TopPosY = -183f;
    public const float StepY = -80f;
    public const float StartOffsetY = -80f;

    // Waiting texts from which tips shorten their stay, so a burst drains faster.
    private const int CrowdedQueue = 8;

    private readonly List<SuspensionTipItem> _itemList = [];

    /// <summary>The tips shown, oldest first.</summary>
    public IReadOnlyList<SuspensionTipItem> Items => _itemList;

    protected override void OnInit()
    {
        EventDispatcher.Global.Regist(TipEvents.ShowSuspensionTip, OnShowTip);
        EventDispatcher.Global.Regist(TipEvents.ShowSuspensionTipComplete, OnTipComplete);
    }

    protected override void OnShow(ViewArgs? args) => ShowNextTip().Forget();

    protected override void OnRemoved()
    {
        EventDispatcher.Global.UnRegist(TipEvents.ShowSuspensionTip, OnShowTip);
        EventDispatcher.Global.UnRegist(TipEvents.ShowSuspensionTipComplete, OnTipComplete);

        // The tips' objects die with the view; the items go back to the pool idle and make new objects when next taken.
        foreach (SuspensionTipItem item in _itemList) item.Discard();
        _itemList.Clear();
    }

    private void OnShowTip(object[] objs) => ShowNextTip().Forget();

    private void OnTipComplete(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not SuspensionTipItem item) return;
        _itemList.Remove(item);
        ShowNextTip().Forget();
    }

    private async Task ShowNextTip()
    {
        // A tip taken back by someone else ended its showing without telling the view; its slot is
        // free, and the pool may already hand the same item out again for another text.
        _itemList.RemoveAll(item => !item.InProcess);

        TipsMgr tips = TipsMgr.instance;
        int waiting = tips.GetSuspensionQueueCount();
        tips.SuspensionStayDuration = Math.Clamp(Math.Max(Math.Min(2f * (CrowdedQueue - waiting), 2f), 1.5f), 1.5f, 2f);

        string? text = tips.GetNextSuspensionTip();
        if (text is null)
        {
            RefreshAllItemPos(false);
            return;
        }
        if (_itemList.FirstOrDefault(shown => shown.Text == text) is { } same)
        {
            same.Renew();
            return;
        }
        if (_itemList.Count >= MaxShowCount)
        {
            SuspensionTipItem oldest = _itemList[0];
            _itemList.RemoveAt(0);
            oldest.Discard();
        }

        SuspensionTipItem item = await PoolMgr.PopItem<SuspensionTipItem>();
        _itemList.Add(item);
        item.SetParent(UI.PanelRoot);
        item.SetScale(Vector3.One);
        item.SetText(text);
        RefreshAllItemPos(true);
    }

    /// <summary>Starts every tip's move to its slot; with <paramref name="needOffset"/> the newest starts 80 units below its slot.</summary>
    private void RefreshAllItemPos(bool needOffset)
    {
        for (int i = 0; i < _itemList.Count; i++)
        {
            SuspensionTipItem item = _itemList[i];
            var slot = new Vector2(0f, TopPosY + i * StepY);
            if (needOffset && i == _itemList.Count - 1) item.SetLocalPosition(new Vector3(0f, slot.Y + StartOffsetY, 0f));
            item.MoveTo(slot);
        }
    }
}
