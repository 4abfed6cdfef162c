using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Framework.Public;

public sealed class BroadCastTipViewUI : ViewElments
{
    /// <summary>The whole strip; hidden while nothing plays.</summary>
    public GameObject PanelMain = null!;

    /// <summary>The clipping window of the strip.</summary>
    public RectTransform PanelMask = null!;

    public Label TMPContent = null!;
}

/// <summary>
/// The marquee: each queued text enters at the right edge of the window and scrolls out to the left
/// in 5 seconds, whatever its length; texts play one after another in queue order.
/// </summary>
public sealed class BroadCastTipView : ViewBehaviour<BroadCastTipViewUI>
{
    public const float ScrollDuration = 5f;

    // How far past the left edge a text ends, so its last letter has fully left the window.
    public const float ExitMargin = 50f;

    private readonly Subscriptions _whileAlive;
    private float _bgWidth;
    private RectTransform _rectContent = null!;
    private bool _isPlaying;
    private Tween? _scroll;

    public BroadCastTipView() => _whileAlive = new Subscriptions(this);

    protected override void OnInit()
    {
        _whileAlive.On(TipEvents.ShowBroadcast, PlayNext);
        _bgWidth = UI.PanelMask.Width;
        _rectContent = UI.TMPContent.RectTransform;
    }

    protected override void OnShow(ViewArgs? args) => PlayNext();

    /// <summary>The text that was scrolling is dropped; the next showing plays the next queued one.</summary>
    protected override void OnHide() => StopScroll();

    protected override void OnRemoved()
    {
        _whileAlive.Dispose();
        StopScroll();
    }

    private void PlayNext()
    {
        if (_isPlaying) return;
        string? text = TipsMgr.instance.GetNextBroadcast();
        if (text is null)
        {
            UI.PanelMain.SetActive(false);
            _isPlaying = false;
            return;
        }

        UI.PanelMain.SetActive(true);
        _isPlaying = true;
        UI.TMPContent.Text = text;
        float width = UI.TMPContent.PreferredWidth;
        _rectContent.SetSizeWithCurrentAnchors(0, width);
        _rectContent.AnchoredPosition = new Vector2(_bgWidth, 0f);
        _scroll = _rectContent.TweenAnchorPosX(-ExitMargin - width, ScrollDuration).SetEase(Ease.Linear).OnComplete(() =>
        {
            _scroll = null;
            _isPlaying = false;
            PlayNext();
        });
    }

    private void StopScroll()
    {
        _scroll?.Kill();
        _scroll = null;
        _isPlaying = false;
    }
}
