/*
 * Keeps a chosen index into a list of options and mirrors that option in a caption. Opening builds
 * two temporary objects under the root canvas: a transparent full-size blocker and, one sorting
 * step above it, the list with a button per option. Picking a row sets the value and closes the
 * list, and a click on the blocker only closes it. Both objects are thrown away on closing and
 * built afresh on the next opening, so changes to options or styling do not reach a list that is
 * already open.
 */
using System.Numerics;
using Engine.Core;
using Engine.Sprites;

namespace Engine.UI;

/// <summary>One entry of a dropdown.</summary>
public sealed class DropdownOption
{
    public DropdownOption() { }

    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text { get; set; } = "";
    public Sprite? Image { get; set; }
}

/// <summary>
/// A caption showing the chosen option; a tap opens a list of the options above everything on
/// the dropdown's sorting layer, and a tap on an option (or outside the list) closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// The blocker uses one less than this, which puts it under the list but over whatever has a
    /// lower order on the same layer.
    /// </summary>
    private const int ListOrder = 30000;
    /// <summary>
    /// Zero when there are no options. It can point past the end if Options is shortened directly,
    /// which RefreshShownValue allows for.
    /// </summary>
    private int _value;
    /// <summary>
    /// Created together in Show and released together in Hide; both are null after Hide.
    /// </summary>
    private GameObject? _list, _blocker;

    /// <summary>
    /// Editing this list directly does not redraw the caption; call RefreshShownValue afterwards.
    /// </summary>
    public List<DropdownOption> Options { get; set; } = new();

    public UIEvent<int> OnValueChanged { get; } = new();

    public Label? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }

    /// <summary>
    /// Sets the row height and, times the option count, the content height; it is read when the
    /// list is built.
    /// </summary>
    public float ItemHeight { get; set; } = 60f;

    /// <summary>Tallest the open list grows before its items scroll.</summary>
    public float MaxListHeight { get; set; } = 400f;

    public float ItemFontSize { get; set; } = 30f;
    public Color ListColor { get; set; } = new(0.16f, 0.11f, 0.08f);
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>
    /// Out-of-range values are clamped: with three options, 7 becomes 2 and -1 becomes 0. Listeners
    /// hear only of a change in the clamped index, so setting 7 while 2 is chosen raises nothing.
    /// </summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public bool IsExpanded => EngineObject.IsAlive(_list);

    /// <summary>The canvas of the open list, or null while closed.</summary>
    public Canvas? ListCanvas => IsExpanded ? _list!.GetComponent<Canvas>() : null;

    /// <summary>
    /// Leaves the chosen index alone and raises no event, though the caption may change: adding to
    /// an empty dropdown makes the first option show.
    /// </summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        Options.AddRange(texts.Select(t => new DropdownOption(t)));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Written directly rather than through Value, so clearing does not notify listeners.
        _value = 0;
        RefreshShownValue();
    }

    private void Set(int value, bool notify)
    {
        int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        bool changed = v != _value;
        _value = v;
        RefreshShownValue();
        // Comes last so that a listener reading Value or the caption already sees the new choice.
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        // An index past the end gives a blank caption instead of an exception.
        var option = _value < Options.Count ? Options[_value] : null;
        if (CaptionText is not null) CaptionText.Text = option?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            // An option without a picture switches the caption image off, and one with a picture
            // switches it back on.
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        // The list and blocker hang under the root canvas and not under this object, so disabling
        // the dropdown would otherwise leave them on screen.
        Hide();
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == InputButton.Left && IsInteractable()) Show();
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (IsInteractable()) Show();
    }

    public void OnCancel(BaseEventData eventData) => Hide();

    public void Show()
    {
        // Does nothing if already open, so a second call cannot leave a stray list or blocker
        // behind. An empty dropdown, or one with no canvas above it, does not open either.
        if (IsExpanded || Options.Count == 0 || GetComponentInParent<Canvas>() is not { } canvas) return;
        var root = canvas.RootCanvas.Transform;
        _blocker = CreateBlocker(root, SortingLayerCanvas());
        _list = CreateDropdownList(root);
    }

    /// <summary>
    /// Reached from a row, the blocker, cancel and disabling, so it may run when nothing is open;
    /// the null checks make that harmless.
    /// </summary>
    public void Hide()
    {
        if (_list is not null) EngineObject.Destroy(_list);
        if (_blocker is not null) EngineObject.Destroy(_blocker);
        _list = _blocker = null;
    }

    // The list shows on the layer of the canvas that draws this dropdown, so it covers the view that opened it.
    private Canvas? SortingLayerCanvas()
    {
        // Climbs from this object and takes the nearest active, enabled canvas that is a root or
        // overrides sorting. A nested canvas that does neither is passed over, since it does not
        // set its own layer.
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c && t.GameObject.ActiveInHierarchy && (c.OverrideSorting || c.IsRootCanvas))
                return c;
        return null;
    }

    /// <summary>
    /// Must use the same sorting layer as the list, because the orders are compared only within one
    /// layer.
    /// </summary>
    private GameObject CreateBlocker(Transform root, Canvas? sorting)
    {
        var go = UIExtensions.CreateUINode("Blocker", root);
        go.Rect().StretchToParent();
        var canvas = go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = sorting?.SortingLayerName ?? "Default";
        canvas.SortingOrder = ListOrder - 1;
        go.AddComponent<GraphicRaycaster>();
        go.AddComponent<Image>().Color = Color.Clear;
        // This button reacts to left clicks and submits only, so a right click on the blocker does
        // not close the list.
        go.AddComponent<Button>().OnClick.AddListener(Hide);
        return go;
    }

    /// <summary>
    /// Builds the open list under <paramref name="root"/> (the root canvas): a canvas of its own
    /// that sorts above the dropdown's view, one button per option, below the caption, scrolling
    /// when taller than <see cref="MaxListHeight"/>. Override to change or replace the list.
    /// </summary>
    protected virtual GameObject CreateDropdownList(Transform root)
    {
        var list = UIExtensions.CreateUINode("Dropdown List", root);
        var listCanvas = list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingLayerName = SortingLayerCanvas()?.SortingLayerName ?? "Default";
        listCanvas.SortingOrder = ListOrder;
        list.AddComponent<GraphicRaycaster>();
        var rt = list.Rect();
        var corners = RectTransform.GetWorldCorners();
        float width = RectTransform.Rect.Width;
        // At the default sizes, 3 options give 3 * 60 = 180, while 10 would need 600 and are held
        // to 400, leaving 200 to scroll.
        float height = MathF.Min(Options.Count * ItemHeight, MaxListHeight);
        // With the pivot at the top left, the position set below places that corner, and the list
        // extends right and down from it.
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(width, height);
        rt.Position = corners[0];
        list.AddComponent<Image>().Color = ListColor;
        list.AddComponent<RectMask>();
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var content = UIExtensions.CreateUINode("Content", list.Transform).Rect();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The anchors span the parent's width, so a zero x means full width. The height is that of
        // all rows, uncapped, which is what gives the scroll view something to move.
        content.SizeDelta = new Vector2(0, Options.Count * ItemHeight);
        scroll.Content = content;

        for (int i = 0; i < Options.Count; i++)
        {
            // The click handler needs its own copy: a for loop has one shared i, which would equal
            // Options.Count by the time a row is clicked.
            int index = i;
            var item = UIExtensions.CreateUINode($"Item {i}: {Options[i].Text}", content).Rect();
            item.AnchorMin = new Vector2(0, 1);
            item.AnchorMax = new Vector2(1, 1);
            item.Pivot = new Vector2(0.5f, 1);
            item.SizeDelta = new Vector2(0, ItemHeight);
            // Rows are stacked downward from the top edge: at a height of 60, row 2 sits at -120.
            item.AnchoredPosition = new Vector2(0, -i * ItemHeight);
            var background = item.GameObject.AddComponent<Image>();
            background.Color = i == _value ? new Color(1, 1, 1, 0.2f) : Color.Clear;
            // The explicit Hide is needed because picking the option already chosen raises no
            // change event, yet must still close the list.
            item.GameObject.AddComponent<Button>().OnClick.AddListener(() => { Value = index; Hide(); });
            var label = UIExtensions.CreateUINode("Item Label", item).Rect();
            label.StretchToParent();
            label.OffsetMin = new Vector2(16, 0);
            var text = label.GameObject.AddComponent<Label>();
            text.Text = Options[i].Text;
            text.FontSize = ItemFontSize;
            text.Color = ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
            // The label covers the whole row, so it is taken out of hit testing to let the pointer
            // reach the row's background.
            text.RaycastTarget = false;
        }
        return list;
    }
}
