using System.Numerics;
using Engine.Tasks;
using Engine.UI;
using Game.Data;
using Game.Framework.UI;

namespace Game.Companions;

public sealed class PropShowUI : ViewElments
{
    /// <summary>The mask whose tap closes the pop-up.</summary>
    public Button ButtonMask = null!;
    public Image ImageIcon = null!;
    public Label TMP_TextName = null!;
}

/// <summary>The arguments of the companion pop-up: the companion to present.</summary>
public sealed record PropShowArgs(SisterConfig config) : ViewArgs;

/// <summary>One companion in a large picture; it cannot be closed in its first half second.</summary>
public sealed class PropShow : ViewBehaviour<PropShowUI>
{
    public const float CloseGuardSeconds = 0.5f;

    public PropShowArgs? args { get; private set; }

    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? viewArgs)
    {
        args = viewArgs as PropShowArgs;
        RefreshUI().Forget();
    }

    public async Task RefreshUI()
    {
        UI.ButtonMask.Interactable = false;
        if (args?.config is { } row)
        {
            UI.TMP_TextName.Text = row.Title ?? string.Empty;
            GameUtil.SetSprite(UI.ImageIcon, row.PopIcon, true);
            if (row.Position is { Length: >= 2 } at) UI.ImageIcon.Rect().AnchoredPosition = new Vector2(at[0], at[1]);
            UI.ImageIcon.Transform.LocalScale = new Vector3(row.Scale);
        }
        try
        {
            await FrameTask.Delay(CloseGuardSeconds, cancellation: Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        UI.ButtonMask.Interactable = true;
    }

    private void OnButtonMaskEvent() => CloseView();
}
