using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.Public;

/// <summary>
/// Pages a horizontal scroll view: the content's children are pages spread evenly over its width,
/// page i showing when the content's anchored x is −i × <see cref="intervalDis"/>. A drag moves
/// exactly one page in its direction, however far it went; buttons step with
/// <see cref="MoveToPrev"/> and <see cref="MoveToNxt"/>.
/// </summary>
public class PlaneCarousel : Component
{
    // A drag this short (in content units) is a touch, not a page turn.
    private const float DragDeadZone = 1f;

    public ScrollRectEx? scroll { get; set; }
    public RectTransform? scrollContent { get; set; }

    /// <summary>Seconds a page tween takes.</summary>
    public float autoSliderTime { get; set; }

    /// <summary>A template setting the carousel does not read.</summary>
    public float hoverRate { get; set; }

    protected int _curIndex;
    protected bool _isTweening;
    protected Tween? _tween;
    protected Vector2 _startPos;
    private Vector3 _prevMousePos;

    /// <summary>How far the pointer moved in the last frame, in pixels.</summary>
    public float _mouseSpeed { get; private set; }

    public float contentWidth => scrollContent?.Rect.Width ?? 0f;
    public float itemNum => scrollContent?.ChildCount ?? 0;

    /// <summary>Page spacing; 0 when there is at most one page (it has nowhere to go).</summary>
    public float intervalDis => itemNum > 1 ? contentWidth / (itemNum - 1) : 0f;

    public Vector2 scrollContentAnchorPos => scrollContent?.AnchoredPosition ?? Vector2.Zero;
    public int CurIndex => _curIndex;
    public bool IsTweening => _isTweening;

    protected override void Start()
    {
        if (scroll is null) return;
        scroll.onBeginDraw.AddListener(OnBeginDrag);
        scroll.onEndDraw.AddListener(OnEndDrag);
    }

    protected override void Update()
    {
        var mouse = Engine.Input.InputState.MousePosition.ToVector3();
        _mouseSpeed = Vector3.Distance(mouse, _prevMousePos);
        _prevMousePos = mouse;
    }

    protected override void OnDestroy()
    {
        if (scroll is null) return;
        scroll.onBeginDraw.RemoveListener(OnBeginDrag);
        scroll.onEndDraw.RemoveListener(OnEndDrag);
    }

    public virtual void PlaneOffset(Vector2 targetPos)
    {
        if (scrollContent is null) return;
        _tween = scrollContent.TweenAnchorPos(targetPos, autoSliderTime)
            .OnStart(() => _isTweening = true)
            .OnComplete(OnPlaneTweenComplete);
    }

    /// <summary>Kills the running page tween where it stands, without completing it.</summary>
    public virtual void StopTween()
    {
        if (_tween is null) return;
        _tween.Kill();
        _isTweening = false;
    }

    public virtual void MoveToPrev() => PlaneOffsetByIndex(_curIndex - 1);

    public virtual void MoveToNxt() => PlaneOffsetByIndex(_curIndex + 1);

    public virtual void PlaneOffsetByIndex(int idx)
    {
        int last = Math.Max((int)itemNum - 1, 0);
        PlaneOffset(new Vector2(-intervalDis * Math.Clamp(idx, 0, last), scrollContentAnchorPos.Y));
    }

    private void OnBeginDrag(PointerEventData eventData)
    {
        _startPos = scrollContentAnchorPos;
        StopTween();
    }

    private void OnEndDrag(PointerEventData eventData)
    {
        if (scroll is null) return;
        // The scroll view would coast on by itself; the page tween takes over instead.
        scroll.Enabled = false;
        float d = scrollContentAnchorPos.X - _startPos.X;
        if (MathF.Abs(d) <= DragDeadZone)
        {
            scroll.Enabled = true;
            return;
        }
        PlaneOffsetByIndex(d < 0 ? _curIndex + 1 : _curIndex - 1);
    }

    private void OnPlaneTweenComplete()
    {
        float spacing = intervalDis;
        _curIndex = spacing == 0f ? 0 : -(int)MathF.Round(scrollContentAnchorPos.X / spacing, MidpointRounding.ToEven);
        if (scroll is not null) scroll.Enabled = true;
        _isTweening = false;
    }
}
