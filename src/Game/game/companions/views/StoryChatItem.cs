/*
 * Fills and sizes one chat row. SetItemData first has InitUI look up the row's elements by name,
 * once, then writes the name, line and head icon, and last fits the bubble and the row to the
 * measured text. StoryView supplies the answer line and the line breaks.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Framework.UI;

namespace Game.Companions;

public sealed class StoryChatItemUI
{
    public StoryChatItem? StoryChatItemItemTemplate1;
    public Image? ImageIcon;
    public Label? TMP_TextName;
    public RectTransform? RectTransformContentLayout;
    public Label? TMP_TextContent;
}

/// <summary>One chat row: the speaker's head and name, and the spoken line in a bubble sized to it.</summary>
public sealed class StoryChatItem : Component
{
    public UIGroup? uiGroup { get; set; }
    public bool NeedInit { get; private set; } = true;
    public StoryChatItemUI? ChatUI { get; private set; }

    /// <summary>
    /// Needs uiGroup set beforehand: NeedInit is cleared on the first call, so a lookup made
    /// without it leaves null elements and is not repeated.
    /// </summary>
    public void InitUI()
    {
        if (!NeedInit) return;
        NeedInit = false;
        uiGroup?.ParseUI();
        ChatUI = new StoryChatItemUI
        {
            StoryChatItemItemTemplate1 = uiGroup?.Get<StoryChatItem>("StoryChatItemItemTemplate1"),
            ImageIcon = uiGroup?.Get<Image>("ImageIcon"),
            TMP_TextName = uiGroup?.Get<Label>("TMP_TextName"),
            RectTransformContentLayout = uiGroup?.GetNode("RectTransformContentLayout")?.GameObject.GetComponent<RectTransform>(),
            TMP_TextContent = uiGroup?.Get<Label>("TMP_TextContent"),
        };
    }

    /// <summary>Fills the row from a dialogue row, with the answer line the view's choice picks.</summary>
    public void SetItemData(StoryView view, EventDialogConfig row, int rowIndex)
    {
        InitUI();
        if (ChatUI is not { } ui) return;
        if (ui.TMP_TextName is { } name) name.Text = row.Name ?? string.Empty;
        if (ui.TMP_TextContent is not { } content) return;
        content.Text = StoryView.BreakLines(view.AnswerLine(row));
        GameUtil.SetSprite(ui.ImageIcon, row.HeadIcon, false);
        // Measured only after the text is set, since both sizes depend on it. Text 200 wide and 40
        // high gives a bubble of 250 by 60 and a row 160 high; the row keeps its own width.
        float width = content.PreferredWidth, height = content.PreferredHeight;
        if (ui.RectTransformContentLayout is { } bubble) bubble.SizeDelta = new Vector2(width + 50, height + 20);
        RectTransform own = GameObject.Rect();
        own.SizeDelta = new Vector2(own.SizeDelta.X, height + 20 + 100);
    }
}
