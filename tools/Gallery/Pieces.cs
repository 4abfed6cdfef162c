using System.Numerics;
using Engine.Core;
using Engine.Sprites;
using Engine.Templates;
using Engine.UI;

namespace Gallery;

/// <summary>The widgets of the section template.</summary>
public sealed class SectionUI
{
    public Label? Title;
    public RectTransform? Content;
}

/// <summary>The widgets of the item-cell template.</summary>
public sealed class ItemCellUI
{
    public Image? ImageFrame;
    public Image? ImageIcon;
    public Label? TextCount;
    public GameObject? ImageLock;
    public GameObject? ImageRedDot;
}

/// <summary>The widgets of the list-row template.</summary>
public sealed class ListRowUI
{
    public Image? ImageIcon;
    public Label? TextName;
}

/// <summary>Gallery pieces made from templates, bound through their element classes.</summary>
internal static class Pieces
{
    private const string SectionPath = "Prefab/Gallery/Section.prefab";
    private const string ItemCellPath = "Prefab/Gallery/ItemCell.prefab";
    private const string ListRowPath = "Prefab/Gallery/ListRow.prefab";

    /// <summary>A row for a recycling list; the element object rides along on the row's own component.</summary>
    public static GameObject ListRow(Transform parent)
    {
        var ui = new ListRowUI();
        var root = Instantiate(ListRowPath, parent, ui);
        root.AddComponent<RowElements>().UI = ui;
        return root;
    }

    /// <summary>A titled parchment panel; returns the content area to fill.</summary>
    public static Transform Section(Transform parent, string title, float x, float y, float w, float h)
    {
        var ui = new SectionUI();
        var root = Instantiate(SectionPath, parent, ui);
        var rt = root.Rect();
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(w, h);
        ui.Title!.Text = title;
        return ui.Content!;
    }

    public static GameObject ItemCell(Transform parent, string quality, string icon, string count, float x, float y,
        bool locked = false, bool redDot = false)
    {
        var ui = new ItemCellUI();
        var root = Instantiate(ItemCellPath, parent, ui);
        root.Rect().AnchoredPosition = new Vector2(x, -y);
        ui.ImageFrame!.Sprite = SpriteService.GetSprite("Common", "frame_" + quality);
        ui.ImageIcon!.Sprite = SpriteService.GetSprite(icon);
        ui.TextCount!.Text = count;
        ui.ImageLock!.SetActive(locked);
        ui.ImageRedDot!.SetActive(redDot);
        if (locked) ui.ImageIcon.Color = new Color(0.45f, 0.45f, 0.45f);
        return root;
    }

    private static GameObject Instantiate(string path, Transform parent, object elements)
    {
        var template = TemplateLibrary.Load(path) ?? throw new InvalidOperationException($"The gallery cannot run without {path}.");
        var root = template.Instantiate(parent);
        ElementBinder.Bind(elements, root, path);
        return root;
    }
}

/// <summary>Keeps a row's bound widgets with the row, so a recycled row is filled without searching.</summary>
public sealed class RowElements : Component
{
    public ListRowUI? UI { get; set; }
}
