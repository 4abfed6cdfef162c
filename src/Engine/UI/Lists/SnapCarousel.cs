using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Turns a horizontal scroll view into pages: its content's active children are the pages, and a
/// released drag settles on the nearest page (a fling or a drag past a quarter page moves one
/// page in its direction). <see cref="OnPageChanged"/> reports a new settled page.
/// </summary>
public sealed class SnapCarousel : Component
{
    private ScrollRect? _scroll;
    private ScrollRect? _hooked;
    private Vector2 _dragStart;
    private Vector2 _tweenFrom, _tweenTo;
    private float _tweenTime = -1f;
    private int _target;

    public ScrollRect? ScrollRect
    {
        get => _scroll ?? GetComponent<ScrollRect>();
        set { _scroll = value; Hook(); }
    }

    /// <summary>Seconds a snap takes (real time).</summary>
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>Horizontal speed, design units per second, above which a release counts as a fling.</summary>
    public float FlingSpeed { get; set; } = 400f;

    /// <summary>
    /// Picks the page a released drag settles on from the page the carousel would choose; unset,
    /// that page is taken. Lists with rules of their own (spacer pages that are never a target) set it.
    /// </summary>
    public Func<PointerEventData, int, int>? ReleasePage { get; set; }

    public int CurrentPage { get; private set; }

    public bool IsSnapping => _tweenTime >= 0f;

    public UIEvent<int> OnPageChanged { get; } = new();

    public int PageCount => Pages().Count;

    /// <summary>The page whose centre is nearest the view's centre now.</summary>
    public int NearestPage
    {
        get
        {
            var pages = Pages();
            if (pages.Count == 0) return 0;
            int best = 0;
            float bestDistance = float.MaxValue;
            for (int i = 0; i < pages.Count; i++)
            {
                float d = MathF.Abs(OffsetTo(pages[i]).X);
                if (d < bestDistance) { bestDistance = d; best = i; }
            }
            return best;
        }
    }

    /// <summary>Moves to a page (clamped to the pages there are), sliding unless told not to.</summary>
    public void PageTo(int index, bool animate = true)
    {
        if (ScrollRect is not { Content: { } content } scroll) return;
        var pages = Pages();
        if (pages.Count == 0) return;
        _target = Math.Clamp(index, 0, pages.Count - 1);
        scroll.StopMovement();
        var to = content.AnchoredPosition + ToContentDelta(content, OffsetTo(pages[_target]));
        if (!animate || SnapDuration <= 0f)
        {
            content.AnchoredPosition = to;
            Settle();
            return;
        }
        _tweenFrom = content.AnchoredPosition;
        _tweenTo = to;
        _tweenTime = 0f;
    }

    public void Next() => PageTo(CurrentPage + 1);
    public void Previous() => PageTo(CurrentPage - 1);

    protected internal override void OnEnable() => Hook();

    protected internal override void OnDisable()
    {
        Unhook();
        _tweenTime = -1f;
    }

    private void Hook()
    {
        if (!IsActiveAndEnabled) return;
        Unhook();
        _hooked = ScrollRect;
        _hooked?.OnDragBegin.AddListener(OnBeginDrag);
        _hooked?.OnDragEnd.AddListener(OnEndDrag);
    }

    private void Unhook()
    {
        _hooked?.OnDragBegin.RemoveListener(OnBeginDrag);
        _hooked?.OnDragEnd.RemoveListener(OnEndDrag);
        _hooked = null;
    }

    private void OnBeginDrag(PointerEventData e)
    {
        _tweenTime = -1f;
        _dragStart = ScrollRect?.Content?.AnchoredPosition ?? Vector2.Zero;
    }

    private void OnEndDrag(PointerEventData e)
    {
        if (ScrollRect is not { Content: { } content } scroll) return;
        var pages = Pages();
        if (pages.Count == 0) return;
        float moved = content.AnchoredPosition.X - _dragStart.X;
        float pageWidth = scroll.ViewRect.Rect.Width;
        int page = NearestPage;
        bool fling = MathF.Abs(scroll.Velocity.X) > FlingSpeed;
        if ((fling || MathF.Abs(moved) > pageWidth / 4f) && page == CurrentPage)
            page = CurrentPage + (moved < 0 ? 1 : -1);
        PageTo(ReleasePage?.Invoke(e, page) ?? page);
    }

    protected internal override void LateUpdate()
    {
        if (_tweenTime < 0f || ScrollRect is not { Content: { } content } scroll) return;
        _tweenTime += Time.UnscaledDeltaTime;
        float t = Mathf.Clamp01(_tweenTime / SnapDuration);
        float eased = 1f - MathF.Pow(1f - t, 3f);
        scroll.StopMovement();
        content.AnchoredPosition = Vector2.Lerp(_tweenFrom, _tweenTo, eased);
        if (t >= 1f) Settle();
    }

    private void Settle()
    {
        _tweenTime = -1f;
        if (_target == CurrentPage) return;
        CurrentPage = _target;
        OnPageChanged.Invoke(CurrentPage);
    }

    private List<RectTransform> Pages()
    {
        var list = new List<RectTransform>();
        if (ScrollRect?.Content is { } content)
            foreach (var c in content.Children)
                if (c is RectTransform rt && c.GameObject.ActiveSelf) list.Add(rt);
        return list;
    }

    // How far (in view space) the content must move to centre a page in the view.
    private Vector2 OffsetTo(RectTransform page)
    {
        var view = ScrollRect!.ViewRect;
        var centre = view.InverseTransformPoint(page.TransformPoint(page.Rect.Center));
        return new Vector2(view.Rect.Center.X - centre.X, 0);
    }

    private Vector2 ToContentDelta(RectTransform content, Vector2 viewDelta)
    {
        if (content.Parent is null) return viewDelta;
        var world = ScrollRect!.ViewRect.TransformVector(viewDelta);
        return Vector2.TransformNormal(world, content.Parent.WorldToLocal);
    }
}
