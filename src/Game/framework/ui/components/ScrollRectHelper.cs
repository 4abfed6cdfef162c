using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// Snaps a horizontal scroll view to pages of <see cref="pageCount"/> items: a released drag
/// settles on the nearest page, and the left and right buttons step one page.
/// </summary>
public sealed class ScrollRectHelper : Component
{
    /// <summary>How fast the view moves to its target.</summary>
    public float smooting { get; set; } = 5f;

    public List<GameObject> listItem { get; set; } = new();

    /// <summary>Items per page.</summary>
    public int pageCount { get; set; } = 1;

    public ScrollRect? srect { get; set; }

    /// <summary>The index of the last page.</summary>
    public float pageIndex { get; private set; }

    public bool isDrag { get; private set; }

    /// <summary>The normalized horizontal position of each page.</summary>
    public List<float> listPageValue { get; } = [0f];

    public float targetPos { get; private set; }

    /// <summary>The current page.</summary>
    public float nowindex { get; private set; }

    // The last page no lower than the first, so an empty list still has its one page 0.
    private float LastPage => MathF.Max(pageIndex, 0f);

    /// <summary>Works out the pages from the items; calling it again after the items change starts over.</summary>
    public void ListPageValueInit()
    {
        pageIndex = (pageCount == 0 ? 0 : listItem.Count / pageCount) - 1;
        listPageValue.Clear();
        listPageValue.Add(0f);
        if (listItem.Count == 0 || pageIndex < 1) return;
        for (int i = 1; i <= pageIndex; i++) listPageValue.Add(i / pageIndex);
    }

    public void BtnLeftGo()
    {
        nowindex = Math.Clamp(nowindex - 1, 0, LastPage);
        targetPos = PageValue(nowindex);
        if (targetPos > 0.5f) targetPos += 0.001f;
    }

    public void BtnRightGo()
    {
        nowindex = Math.Clamp(nowindex + 1, 0, LastPage);
        targetPos = PageValue(nowindex);
        Log.Info("targetPos:" + targetPos.ToString(CultureInfo.InvariantCulture));
        if (targetPos > 0.5f) targetPos += 0.001f;
    }

    public void ReIndex(float index)
    {
        nowindex = index;
        Log.Info("noeIndex" + index.ToString(CultureInfo.InvariantCulture));
        targetPos = PageValue(MathF.Round(index, MidpointRounding.ToEven));
    }

    protected override void Start()
    {
        ListPageValueInit();
        if (srect is null) return;
        srect.OnDragBegin.AddListener(OnBeginDrag);
        srect.OnDragEnd.AddListener(OnEndDrag);
    }

    protected override void OnDestroy()
    {
        if (srect is null) return;
        srect.OnDragBegin.RemoveListener(OnBeginDrag);
        srect.OnDragEnd.RemoveListener(OnEndDrag);
    }

    protected override void Update()
    {
        if (isDrag || srect is null) return;
        float p = srect.HorizontalNormalizedPosition;
        srect.HorizontalNormalizedPosition = p + (targetPos - p) * Mathf.Clamp01(Time.DeltaTime * smooting);
    }

    private void OnBeginDrag(PointerEventData _) => isDrag = true;

    private void OnEndDrag(PointerEventData _)
    {
        isDrag = false;
        float p = srect!.HorizontalNormalizedPosition;
        int nearest = 0;
        // Strictly nearer only, so a drag ending halfway settles on the lower page.
        for (int i = 1; i < listPageValue.Count; i++)
            if (MathF.Abs(listPageValue[i] - p) < MathF.Abs(listPageValue[nearest] - p)) nearest = i;
        nowindex = nearest;
        targetPos = listPageValue[nearest];
    }

    // A page number outside the list (a stale or wrong index) is held to the nearest page.
    private float PageValue(float page) => listPageValue[Math.Clamp((int)page, 0, listPageValue.Count - 1)];
}
