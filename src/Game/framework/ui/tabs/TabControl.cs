using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// A row of toggles, each with a page: selecting a toggle shows its page (and its child view when
/// the page is one), hides the page selected before, slides the marker under the toggle and tells
/// the owner through <see cref="OnSelectTab"/> and <see cref="OnCancelTab"/>. The toggles, pages and
/// marker belong to the view's tree; this component only refers to them.
/// </summary>
public class TabControl : Component
{
    private const float MinSlideSpeed = 0.01f;
    private const float MaxSlideSpeed = 100f;

    private Dictionary<int, ViewBehaviour> _viewMap = [];
    private Tween? _slideTween;
    // Setting the toggles inside a switch reaches their select handlers, which switch again.
    private bool _switching;

    public TabSelectHandler? OnSelectTab { get; set; }

    public TabCancelHandler? OnCancelTab { get; set; }

    /// <summary>The marker under the selected toggle; may be absent.</summary>
    public Image? Slider { get; set; }

    /// <summary>Marker speed in world units per second; 0 or less places it at once.</summary>
    public float SlideSpeed { get; set; } = 20f;

    public PageSwitchType SwitchType { get; set; }

    public List<CustomToggle> Toggles { get; set; } = [];

    /// <summary>The page of each toggle, at the same position.</summary>
    public List<Transform> Pages { get; set; } = [];

    /// <summary>The selected tab; outside the tabs means none.</summary>
    public int CurrenViewIndex { get; set; } = -1;

    public virtual void InitialView()
    {
        _viewMap = new Dictionary<int, ViewBehaviour>(Toggles.Count);
        for (int i = 0; i < Toggles.Count; i++)
        {
            Toggles[i].InitState(false, i, id => SwitchView(id));
            Transform page = Pages[i];
            SetVisible(page, false);
            if (!IsAlive(page)) continue;
            if (SwitchType == PageSwitchType.Hide)
            {
                var group = page.GetOrAddComponent<CanvasGroup>();
                group.Alpha = 0f;
                group.BlocksRaycasts = false;
            }

            if (page.GetComponent<ViewBehaviour>() is { } view)
            {
                view.ShowOnStart = false;
                _viewMap[i] = view;
            }
        }

        SwitchView(CurrenViewIndex, false);
    }

    /// <summary>Selects the tab at <paramref name="index"/>; any other value selects none.</summary>
    public void SwitchView(int index, bool useAnimation = true)
    {
        if (_switching) return;
        _switching = true;
        try
        {
            Switch(index, useAnimation);
        }
        finally
        {
            _switching = false;
        }
    }

    /// <summary>Selects the tab of <paramref name="go"/>, or none when it is not one of the tabs.</summary>
    public void SwitchView(CustomToggle go, bool useAnimation = true) => SwitchView(Toggles.IndexOf(go), useAnimation);

    /// <summary>Appends a tab with a hidden page; the toggle keeps its id and state.</summary>
    public void AddTab(CustomToggle? sender, Transform? ts, string? tag = null)
    {
        if (sender is null || ts is null)
        {
            Log.Info("TabView AddTab error!button or transform is null!");
            return;
        }

        Toggles.Add(sender);
        sender.OnSelect = _ => SwitchView(sender);
        Pages.Add(ts);
        SetVisible(ts, false);
    }

    /// <summary>
    /// Destroys the tab at <paramref name="index"/> with its page. Closing the selected tab selects
    /// the one before it (the new first tab when the first was closed); later tabs move down one.
    /// </summary>
    public void CloseTab(int index)
    {
        if (index < 0 || index >= Toggles.Count) return;
        UIUtil.Destroy(Toggles[index].GameObject);
        if (IsAlive(Pages[index])) UIUtil.Destroy(Pages[index].GameObject);
        Toggles.RemoveAt(index);
        Pages.RemoveAt(index);
        ShiftViews(index);

        if (CurrenViewIndex > index) CurrenViewIndex--;
        else if (CurrenViewIndex == index)
        {
            // The closed tab's parts are gone: the owner hears it stop, then the neighbour is switched from none.
            CurrenViewIndex = -1;
            OnCanceled(index);
            SwitchView(index > 0 ? index - 1 : Toggles.Count > 0 ? 0 : -1);
        }
    }

    /// <summary>Closes the tab whose toggle is <paramref name="sender"/> (the tab component or its UI toggle).</summary>
    public void CloseTab(Component? sender)
    {
        if (sender is null) return;
        int index = Toggles.FindIndex(t => ReferenceEquals(t, sender) || ReferenceEquals(t.Toggle, sender));
        if (index >= 0) CloseTab(index);
    }

    /// <summary>Turns every toggle off and hides every page; views, marker and interactable states stay.</summary>
    public void UnSelectAll()
    {
        foreach (CustomToggle toggle in Toggles) toggle.UpdateState(false, true);
        foreach (Transform page in Pages) SetVisible(page, false);
        CurrenViewIndex = -1;
    }

    public void SetVisible(Transform? panel, bool visible)
    {
        if (!IsAlive(panel)) return;
        if (SwitchType == PageSwitchType.Disable)
        {
            panel!.GameObject.SetActive(visible);
            return;
        }

        if (panel!.GetComponent<CanvasGroup>() is not { } group) return;
        group.Alpha = visible ? 1f : 0f;
        group.BlocksRaycasts = visible;
    }

    public void MoveSlider(int index, bool useAnimation)
    {
        if (!IsAlive(Slider)) return;
        bool inRange = IsTab(index);
        if (Slider!.GameObject.ActiveSelf != inRange) Slider.GameObject.SetActive(inRange);
        if (!inRange) return;

        Transform marker = Slider.Transform;
        float targetX = Toggles[index].Transform.Position.X;
        if (useAnimation && SlideSpeed > 0f)
        {
            _slideTween?.Kill();
            float speed = Math.Clamp(SlideSpeed, MinSlideSpeed, MaxSlideSpeed);
            _slideTween = marker.TweenPositionX(targetX, MathF.Abs(targetX - marker.Position.X) / speed);
            return;
        }

        _slideTween?.Kill();
        marker.Position = marker.Position with { X = targetX };
    }

    public void OnSelected(int index) => OnSelectTab?.Invoke(index);

    public void OnCanceled(int index) => OnCancelTab?.Invoke(index);

    protected override void Awake() => InitialView();

    protected override void OnDestroy() => _slideTween?.Kill();

    private void Switch(int index, bool useAnimation)
    {
        if (IsTab(CurrenViewIndex))
        {
            int old = CurrenViewIndex;
            // Only a shown view is hidden, and before its page goes, so that its hide hook runs once.
            if (LiveView(old) is { Status: ViewStatus.Actived } oldView) oldView.HideView();
            SetVisible(Pages[old], false);
            Toggles[old].UpdateState(false, true);
            Toggles[old].SetInteractable(true);
            OnCanceled(old);
        }

        CurrenViewIndex = index;
        if (IsTab(index) && IsAlive(Pages[index]))
        {
            SetVisible(Pages[index], true);
            Toggles[index].UpdateState(true, true);
            // The selected tab cannot be tapped again.
            Toggles[index].SetInteractable(false);
            LiveView(index)?.ShowView();
            OnSelected(index);
        }

        MoveSlider(CurrenViewIndex, useAnimation);
    }

    private bool IsTab(int index) => index >= 0 && index < Toggles.Count;

    private ViewBehaviour? LiveView(int index) =>
        _viewMap.TryGetValue(index, out ViewBehaviour? view) && IsAlive(view) ? view : null;

    // Views are kept by tab index, so the views of later tabs follow their tabs down.
    private void ShiftViews(int removed)
    {
        var shifted = new Dictionary<int, ViewBehaviour>(_viewMap.Count);
        foreach ((int index, ViewBehaviour view) in _viewMap)
        {
            if (index < removed) shifted[index] = view;
            else if (index > removed) shifted[index - 1] = view;
        }

        _viewMap = shifted;
    }
}
