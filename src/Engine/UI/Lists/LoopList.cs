using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Templates;

namespace Engine.UI;

/// <summary>
/// A horizontal list of equally wide entries, each made on demand by index from one of several
/// named templates and parked for reuse when it leaves the view. A released drag settles an entry
/// in the centre of the view: the owner may name that entry from its end-drag handler
/// (<see cref="SetSnapTarget"/>), otherwise the nearest one is taken. With <see cref="Loop"/> set the
/// entries repeat without end in both directions.
/// </summary>
public sealed class LoopList : Component
{
    private readonly Dictionary<int, LoopListItem> _active = new();   // by slot
    private readonly Dictionary<string, Stack<LoopListItem>> _parked = new();
    private readonly Dictionary<string, GameObject> _templates = new();
    // The slots leaving the view, gathered before they are parked; kept so a still frame makes no garbage.
    private readonly List<int> _leaving = [];
    private Func<LoopList, int, LoopListItem?>? _onGetItem;
    private ScrollRect? _scroll, _hooked;
    private bool _released;
    private int? _snapSlot;
    private int _nearestSlot = int.MinValue;
    private Vector2 _tweenFrom, _tweenTo;
    private float _tweenTime = -1f;

    public ScrollRect? ScrollRect
    {
        get => _scroll ?? GetComponent<ScrollRect>();
        set { _scroll = value; Hook(); }
    }

    /// <summary>Width of every entry, design units; its height follows the view.</summary>
    public float ItemWidth { get; set; } = 400f;

    public float Spacing { get; set; }

    /// <summary>Entries repeat endlessly; the scroll view is left unrestricted.</summary>
    public bool Loop { get; set; }

    /// <summary>Extra entries kept alive beyond each edge of the view.</summary>
    public int BufferItems { get; set; } = 1;

    /// <summary>
    /// Speed, design units per second, below which a released list starts settling; a list that
    /// should settle the moment it is let go sets a large value.
    /// </summary>
    public float SnapVelocityThreshold { get; set; } = 400f;

    /// <summary>Seconds a settling slide takes (real time).</summary>
    public float SnapDuration { get; set; } = 0.25f;

    public int Count { get; private set; }

    public bool IsDragging => ScrollRect?.IsDragging ?? false;

    public bool IsSnapping => _tweenTime >= 0f;

    public Vector2 Velocity => ScrollRect?.Velocity ?? Vector2.Zero;

    /// <summary>The index of the entry nearest the view's centre; −1 with no entries.</summary>
    public int NearestIndex => Count == 0 ? -1 : IndexOf(NearestSlot());

    /// <summary>Raised when a drag begins, before the content follows it.</summary>
    public UIEvent<PointerEventData> OnBeginDrag { get; } = new();

    /// <summary>Raised when a drag is released; the handler may choose the entry to settle on.</summary>
    public UIEvent<PointerEventData> OnEndDrag { get; } = new();

    /// <summary>Raised with the entry that became the nearest to the centre.</summary>
    public UIEvent<LoopListItem> OnNearestChanged { get; } = new();

    /// <summary>Raised with the index of the entry a slide has settled on.</summary>
    public UIEvent<int> OnSnapFinished { get; } = new();

    /// <summary>Registers a hidden node to copy for entries of that template name.</summary>
    public void AddTemplate(string name, GameObject template)
    {
        template.SetActive(false);
        _templates[name] = template;
    }

    /// <summary>
    /// Shows <paramref name="count"/> entries; <paramref name="onGetItem"/> makes the entry of an
    /// index (with <see cref="NewItem"/>) or returns null to leave that place empty.
    /// </summary>
    public void Init(int count, Func<LoopList, int, LoopListItem?> onGetItem)
    {
        _onGetItem = onGetItem;
        SetCount(count);
    }

    /// <summary>Changes the number of entries and makes every visible one again.</summary>
    public void SetCount(int count)
    {
        Count = Math.Max(0, count);
        foreach (var slot in _active.Keys.ToList()) Park(slot);
        if (ScrollRect is { } scroll)
        {
            if (Loop) scroll.MovementType = MovementType.Unrestricted;
            if (scroll.Content is { } content) SizeContent(content);
        }
        _nearestSlot = int.MinValue;
        UpdateVisible();
    }

    /// <summary>Makes every visible entry again (their data may have changed).</summary>
    public void RefreshAll() => SetCountKeepingPosition();

    /// <summary>An entry of the named template: a parked one when there is one, else a new copy.</summary>
    public LoopListItem? NewItem(string templateName)
    {
        if (_parked.TryGetValue(templateName, out var stack))
            while (stack.Count > 0)
            {
                var parked = stack.Pop();
                if (!parked.GameObject.Alive) continue;
                parked.IsNew = false;
                parked.GameObject.SetActive(true);
                return parked;
            }
        if (ScrollRect?.Content is not { } content) return null;
        if (!_templates.TryGetValue(templateName, out var template) || !template.Alive)
        {
            Log.Error($"Loop list '{UIExtensions.PathOf(GameObject)}' has no template \"{templateName}\".");
            return null;
        }
        var go = Cloner.Clone(template, content);
        if (go.Transform.Parent != content) go.Transform.SetParent(content, worldPositionStays: false);
        go.SetActive(true);
        var item = go.GetComponent<LoopListItem>() ?? go.AddComponent<LoopListItem>();
        item.TemplateName = templateName;
        item.IsNew = true;
        return item;
    }

    /// <summary>The entry now showing an index, or null when none does.</summary>
    public LoopListItem? GetShownItem(int index) =>
        _active.Values.Where(i => i.Index == index).OrderBy(i => MathF.Abs(OffsetOf(i.Slot))).FirstOrDefault();

    /// <summary>The entries now alive.</summary>
    public IEnumerable<LoopListItem> ShownItems => _active.OrderBy(p => p.Key).Select(p => p.Value);

    /// <summary>Centres an entry at once (clamped to the entries there are unless looping).</summary>
    public void MoveToItemIndex(int index)
    {
        if (ScrollRect is not { Content: { } content } scroll || Count == 0) return;
        _tweenTime = -1f;
        _released = false;
        _snapSlot = null;
        scroll.StopMovement();
        int slot = SlotFor(index);
        content.AnchoredPosition += new Vector2(-OffsetOf(slot), 0);
        UpdateVisible();
    }

    /// <summary>Names the entry a released drag settles on; read when the settling starts.</summary>
    public void SetSnapTarget(int index)
    {
        if (Count == 0) return;
        _snapSlot = SlotFor(index);
    }

    /// <summary>Forgets a chosen target and any settling in progress: the list comes to rest where it is.</summary>
    public void ClearSnapData()
    {
        _snapSlot = null;
        _released = false;
        _tweenTime = -1f;
    }

    protected internal override void OnEnable() => Hook();

    protected internal override void OnDisable()
    {
        Unhook();
        _tweenTime = -1f;
        _released = false;
    }

    private void Hook()
    {
        if (!IsActiveAndEnabled) return;
        Unhook();
        _hooked = ScrollRect;
        if (_hooked is null) return;
        _hooked.OnDragBegin.AddListener(BeginDrag);
        _hooked.OnDragEnd.AddListener(EndDrag);
        _hooked.OnValueChanged.AddListener(OnScrolled);
    }

    private void Unhook()
    {
        if (_hooked is null) return;
        _hooked.OnDragBegin.RemoveListener(BeginDrag);
        _hooked.OnDragEnd.RemoveListener(EndDrag);
        _hooked.OnValueChanged.RemoveListener(OnScrolled);
        _hooked = null;
    }

    private void BeginDrag(PointerEventData e)
    {
        _tweenTime = -1f;
        _released = false;
        _snapSlot = null;
        OnBeginDrag.Invoke(e);
    }

    private void EndDrag(PointerEventData e)
    {
        _released = true;
        OnEndDrag.Invoke(e);
    }

    private void OnScrolled(Vector2 _) => UpdateVisible();

    protected internal override void LateUpdate()
    {
        if (ScrollRect is not { Content: { } content } scroll) return;
        if (_released && !scroll.IsDragging && MathF.Abs(scroll.Velocity.X) < SnapVelocityThreshold && Count > 0)
        {
            _released = false;
            int slot = _snapSlot ?? NearestSlot();
            _snapSlot = slot;
            scroll.StopMovement();
            _tweenFrom = content.AnchoredPosition;
            _tweenTo = _tweenFrom + new Vector2(-OffsetOf(slot), 0);
            _tweenTime = 0f;
        }
        if (_tweenTime >= 0f)
        {
            _tweenTime += Time.UnscaledDeltaTime;
            float t = SnapDuration <= 0f ? 1f : Mathf.Clamp01(_tweenTime / SnapDuration);
            float eased = 1f - MathF.Pow(1f - t, 3f);
            scroll.StopMovement();
            content.AnchoredPosition = Vector2.Lerp(_tweenFrom, _tweenTo, eased);
            if (t >= 1f)
            {
                _tweenTime = -1f;
                int settled = IndexOf(_snapSlot ?? NearestSlot());
                _snapSlot = null;
                UpdateVisible();
                OnSnapFinished.Invoke(settled);
            }
        }
        UpdateVisible();
    }

    private void SetCountKeepingPosition()
    {
        foreach (var slot in _active.Keys.ToList()) Park(slot);
        UpdateVisible();
    }

    private float Pitch => ItemWidth + Spacing;

    private int IndexOf(int slot) => Count == 0 ? -1 : Loop ? ((slot % Count) + Count) % Count : Math.Clamp(slot, 0, Count - 1);

    // The slot showing an index: itself, or in a looping list the copy nearest the centre.
    private int SlotFor(int index)
    {
        if (!Loop) return Math.Clamp(index, 0, Count - 1);
        index = IndexOf(index);
        int near = NearestSlot();
        int baseSlot = near - IndexOf(near) + index;
        int best = baseSlot;
        foreach (var candidate in new[] { baseSlot - Count, baseSlot + Count })
            if (Math.Abs(candidate - near) < Math.Abs(best - near)) best = candidate;
        return best;
    }

    private void SizeContent(RectTransform content)
    {
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        float length = Count == 0 ? 0 : Count * Pitch - Spacing;
        content.SizeDelta = new Vector2(Loop ? ItemWidth : length, 0);
    }

    // View-space x of the content's left edge.
    private float ContentLeft()
    {
        var scroll = ScrollRect!;
        Span<Vector3> corners = stackalloc Vector3[4];
        scroll.Content!.GetWorldCorners(corners);
        return scroll.ViewRect.InverseTransformPoint(corners[1].ToVector2()).X;
    }

    // How far right of the view's centre a slot's centre lies, view units.
    private float OffsetOf(int slot)
    {
        var r = ScrollRect!.ViewRect.Rect;
        return ContentLeft() + slot * Pitch + ItemWidth / 2f - r.Center.X;
    }

    private int NearestSlot()
    {
        if (ScrollRect?.Content is null || Count == 0) return 0;
        var r = ScrollRect.ViewRect.Rect;
        int slot = (int)MathF.Round((r.Center.X - ContentLeft() - ItemWidth / 2f) / Pitch);
        return Loop ? slot : Math.Clamp(slot, 0, Count - 1);
    }

    private void UpdateVisible()
    {
        if (ScrollRect is not { Content: { } content } scroll || _onGetItem is null) return;
        if (Count == 0) return;
        var r = scroll.ViewRect.Rect;
        float left = ContentLeft();
        int first = (int)MathF.Floor((r.X - left) / Pitch) - BufferItems;
        int last = (int)MathF.Floor((r.XMax - left - 0.01f) / Pitch) + BufferItems;
        if (!Loop)
        {
            first = Math.Max(0, first);
            last = Math.Min(Count - 1, last);
        }
        _leaving.Clear();
        foreach (int slot in _active.Keys)
            if (slot < first || slot > last) _leaving.Add(slot);
        foreach (int slot in _leaving) Park(slot);
        for (int slot = first; slot <= last; slot++)
        {
            if (_active.ContainsKey(slot)) continue;
            int index = IndexOf(slot);
            var item = _onGetItem(this, index);
            if (item is null) continue;
            item.Index = index;
            item.Slot = slot;
            Place(item, slot);
            _active[slot] = item;
        }
        int nearest = NearestSlot();
        if (nearest != _nearestSlot && _active.TryGetValue(nearest, out var near))
        {
            _nearestSlot = nearest;
            OnNearestChanged.Invoke(near);
        }
    }

    private void Place(LoopListItem item, int slot)
    {
        var rt = item.GameObject.Rect();
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(ItemWidth, 0);
        rt.AnchoredPosition = new Vector2(slot * Pitch + ItemWidth / 2f, 0);
    }

    private void Park(int slot)
    {
        var item = _active[slot];
        _active.Remove(slot);
        if (!item.GameObject.Alive) return;
        item.GameObject.SetActive(false);
        if (!_parked.TryGetValue(item.TemplateName, out var stack)) _parked[item.TemplateName] = stack = new();
        stack.Push(item);
    }
}

/// <summary>One entry of a <see cref="LoopList"/>: which template it came from and what it shows now.</summary>
public sealed class LoopListItem : Component
{
    public string TemplateName { get; internal set; } = "";

    /// <summary>The index the entry shows.</summary>
    public int Index { get; internal set; }

    /// <summary>Its place in the list; equals <see cref="Index"/> unless the list loops.</summary>
    public int Slot { get; internal set; }

    /// <summary>True the first time the entry is handed out, false when it comes back from the park.</summary>
    public bool IsNew { get; internal set; }
}
