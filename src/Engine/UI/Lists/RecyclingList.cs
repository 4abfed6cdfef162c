using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Templates;

namespace Engine.UI;

/// <summary>
/// A scroll list of many cells that keeps only the visible ones alive: cells leaving the view are
/// parked and reused for the ones entering it, and the callback is told which zero-based index a
/// cell now shows. Cells are laid out k to a line (a row when scrolling vertically, a column when
/// horizontally) and made by <see cref="CellFactory"/> under the scroll content.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly Dictionary<int, GameObject> _active = new();
    private readonly Stack<GameObject> _parked = new();
    private readonly List<int> _leaving = new();
    private Action<GameObject, int>? _onCell;
    private ScrollRect? _scroll;
    private bool _factoryMissingLogged;

    /// <summary>The scroll view whose content holds the cells; the one on this object when not set.</summary>
    public ScrollRect? ScrollRect
    {
        get => _scroll ?? GetComponent<ScrollRect>();
        set => _scroll = value;
    }

    /// <summary>A hidden node copied for each new cell when no <see cref="CellFactory"/> is set.</summary>
    public GameObject? CellTemplate { get; set; }

    /// <summary>Makes a new cell under the given content node; by default a copy of <see cref="CellTemplate"/>.</summary>
    public Func<Transform, GameObject>? CellFactory { get; set; }

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// <summary>Space before the first line and after the last one.</summary>
    public float Padding { get; set; }

    /// <summary>Extra lines kept alive beyond each edge of the view.</summary>
    public int BufferLines { get; set; } = 1;

    public int Count { get; private set; }
    public int PerLine { get; private set; } = 1;

    /// <summary>The cells now alive, by the index they show.</summary>
    public IReadOnlyDictionary<int, GameObject> VisibleCells => _active;

    private bool IsVertical => ScrollRect is not { Horizontal: true, Vertical: false };

    /// <summary>Shows <paramref name="count"/> cells, <paramref name="perLine"/> to a line, and calls back for every visible cell.</summary>
    public void Show(int count, int perLine, Action<GameObject, int> onCell, bool resetPosition = false)
    {
        _onCell = onCell;
        PerLine = Math.Max(1, perLine);
        SetCount(count, resetPosition);
    }

    /// <summary>Changes the number of cells, keeping the scroll position unless told otherwise, and refreshes the visible ones.</summary>
    public void SetCount(int count, bool resetPosition = false)
    {
        Count = Math.Max(0, count);
        if (ScrollRect?.Content is not { } content) return;
        SizeContent(content);
        if (resetPosition)
        {
            ScrollRect.StopMovement();
            content.AnchoredPosition = Vector2.Zero;
        }
        foreach (var index in _active.Keys.Where(i => i >= Count).ToList()) Park(index);
        // Cells that come into view are filled as they are taken; the ones that stay are told again.
        var kept = _active.Keys.ToHashSet();
        UpdateVisible();
        foreach (var (index, cell) in _active.Where(p => kept.Contains(p.Key)).OrderBy(p => p.Key).ToList()) Fill(cell, index);
    }

    /// <summary>Calls back again for every visible cell.</summary>
    public void RefreshAll()
    {
        foreach (var (index, cell) in _active.OrderBy(p => p.Key).ToList()) Fill(cell, index);
    }

    /// <summary>Calls back again for one cell when it is visible.</summary>
    public void Refresh(int index)
    {
        if (_active.TryGetValue(index, out var cell)) Fill(cell, index);
    }

    /// <summary>The cell showing an index, or null when it is not visible.</summary>
    public GameObject? GetCell(int index) => _active.GetValueOrDefault(index);

    protected internal override void OnEnable() => ScrollRect?.OnValueChanged.AddListener(OnScrolled);
    protected internal override void OnDisable() => ScrollRect?.OnValueChanged.RemoveListener(OnScrolled);
    protected internal override void LateUpdate() => UpdateVisible();

    private void OnScrolled(Vector2 _) => UpdateVisible();

    private int Lines => (Count + PerLine - 1) / PerLine;
    private float Pitch(int axis) => (axis == 0 ? CellSize.X + Spacing.X : CellSize.Y + Spacing.Y);

    private void SizeContent(RectTransform content)
    {
        int along = IsVertical ? 1 : 0;
        float length = Lines == 0 ? 0 : 2 * Padding + Lines * Pitch(along) - (along == 0 ? Spacing.X : Spacing.Y);
        if (IsVertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, length);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(length, 0);
        }
    }

    // The first and last line that reach into the view.
    private (int First, int Last) VisibleLines(ScrollRect scroll, RectTransform content)
    {
        var view = scroll.ViewRect;
        var r = view.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var corner = view.InverseTransformPoint(corners[1].ToVector2()); // content's top-left in view space
        int along = IsVertical ? 1 : 0;
        float scrolled = IsVertical ? corner.Y - r.YMax : r.X - corner.X;
        float viewLength = IsVertical ? r.Height : r.Width;
        float pitch = Pitch(along);
        int first = (int)MathF.Floor((scrolled - Padding) / pitch) - BufferLines;
        // A line starting exactly at the far edge is not yet visible.
        int last = (int)MathF.Floor((scrolled + viewLength - Padding - 0.01f) / pitch) + BufferLines;
        return (Math.Max(0, first), Math.Min(Lines - 1, last));
    }

    private void UpdateVisible()
    {
        if (ScrollRect is not { Content: { } content } scroll || _onCell is null) return;
        var (first, last) = VisibleLines(scroll, content);
        int from = first * PerLine, to = Math.Min(Count - 1, (last + 1) * PerLine - 1);
        ParkOutside(from, to);
        for (int i = from; i <= to; i++)
        {
            if (_active.ContainsKey(i)) continue;
            var cell = Take(content);
            if (cell is null) return;
            _active[i] = cell;
            Fill(cell, i);
        }
    }

    // Runs every frame: the cells that left the view are gathered into a kept list, not a new one.
    private void ParkOutside(int from, int to)
    {
        foreach (int index in _active.Keys)
            if (index < from || index > to) _leaving.Add(index);
        foreach (int index in _leaving) Park(index);
        _leaving.Clear();
    }

    private GameObject? Take(RectTransform content)
    {
        while (_parked.Count > 0)
        {
            var parked = _parked.Pop();
            if (!parked.Alive) continue;
            parked.SetActive(true);
            return parked;
        }
        Func<Transform, GameObject>? factory = CellFactory
            ?? (CellTemplate is { Alive: true } template ? parent => Cloner.Clone(template, parent) : null);
        if (factory is null)
        {
            if (!_factoryMissingLogged) Log.Error($"Recycling list '{UIExtensions.PathOf(GameObject)}' has no cell template.");
            _factoryMissingLogged = true;
            return null;
        }
        var cell = factory(content);
        if (cell.Transform.Parent != content) cell.Transform.SetParent(content, worldPositionStays: false);
        cell.SetActive(true);
        return cell;
    }

    private void Park(int index)
    {
        var cell = _active[index];
        _active.Remove(index);
        if (!cell.Alive) return;
        cell.SetActive(false);
        _parked.Push(cell);
    }

    private void Fill(GameObject cell, int index)
    {
        Place(cell.Rect(), index);
        _onCell?.Invoke(cell, index);
    }

    private void Place(RectTransform cell, int index)
    {
        int line = index / PerLine, slot = index % PerLine;
        cell.AnchorMin = cell.AnchorMax = new Vector2(0, 1);
        cell.Pivot = new Vector2(0.5f, 0.5f);
        cell.SizeDelta = CellSize;
        float x, y;
        if (IsVertical)
        {
            x = Padding + slot * Pitch(0);
            y = Padding + line * Pitch(1);
        }
        else
        {
            x = Padding + line * Pitch(0);
            y = Padding + slot * Pitch(1);
        }
        cell.AnchoredPosition = new Vector2(x + CellSize.X / 2f, -(y + CellSize.Y / 2f));
    }
}
