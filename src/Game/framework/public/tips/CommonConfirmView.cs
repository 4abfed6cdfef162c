/*
 * Fills a confirmation dialog from a CommonConfirmViewData request and passes the user's answer
 * back through the request's handlers. OnShow stores the three handlers, sets the texts and picks
 * the visible buttons; a click then goes through Answer, which runs the matching handler and asks
 * ViewManager to close the view. The handlers last for one showing, since hiding or removing the
 * view clears them.
 */
using Engine.UI;
using Game.Framework.UI;

namespace Game.Framework.Public;

public sealed class CommonConfirmViewUI : ViewElments
{
    /// <summary>A full-screen button behind the dialog panel.</summary>
    public Button ButtonEmptyClose = null!;
    public Label TMPTitle = null!;
    public Label TMPContent = null!;
    public Button ButtonClose = null!;
    public Button ButtonConfirm = null!;
    public Label TMPConfirmDesc = null!;
    public Button ButtonCancel = null!;
    public Label TMPCancelDesc = null!;
}

/// <summary>
/// The common confirmation dialog. Each button runs its handler of the current request, then closes
/// the dialog; a newer request replaces the texts and handlers of an older one.
/// </summary>
public sealed class CommonConfirmView : ViewBehaviour<CommonConfirmViewUI>
{
    public const string DefaultTitle = "Title";
    public const string DefaultConfirmDesc = "Confirm";
    public const string DefaultCancelDesc = "Cancel";

    private Action? _closeHandler;
    private Action? _confirmHandler;
    private Action? _cancelHandler;

    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? args)
    {
        // Null or any other argument type closes the dialog before a text or handler is touched.
        if (args is not CommonConfirmViewData data)
        {
            CloseView();
            return;
        }

        _closeHandler = data.CloseHandler;
        _confirmHandler = data.ConfirmHandler;
        _cancelHandler = data.CancelHandler;
        // Null and empty both fall back to the default here, whereas missing content below simply
        // shows as blank.
        UI.TMPTitle.Text = string.IsNullOrEmpty(data.Title) ? DefaultTitle : data.Title;
        UI.TMPContent.Text = data.ContentMain ?? string.Empty;
        UI.TMPConfirmDesc.Text = string.IsNullOrEmpty(data.ConfirmDesc) ? DefaultConfirmDesc : data.ConfirmDesc;
        UI.TMPCancelDesc.Text = string.IsNullOrEmpty(data.CancelDesc) ? DefaultCancelDesc : data.CancelDesc;
        UI.ButtonEmptyClose.GameObject.SetActive(data.CanClickEmptyClose);

        (bool close, bool cancel)? shown = data.OpenType switch
        {
            ECommonConfirmOpenType.ShowAll => (true, true),
            ECommonConfirmOpenType.HideCancelBtn => (true, false),
            ECommonConfirmOpenType.HideCloseBtn => (false, true),
            ECommonConfirmOpenType.HideCloseCancelBtn => (false, false),
            _ => null,
        };
        // An unlisted OpenType gives null, so both buttons keep their previous visibility while
        // the new texts and handlers already apply.
        if (shown is not { } buttons) return;
        UI.ButtonClose.GameObject.SetActive(buttons.close);
        UI.ButtonCancel.GameObject.SetActive(buttons.cancel);
    }

    protected override void OnHide() => ClearHandlers();

    protected override void OnRemoved() => ClearHandlers();

    private void OnButtonConfirmEvent() => Answer(_confirmHandler);

    private void OnButtonCancelEvent() => Answer(_cancelHandler);

    private void OnButtonCloseEvent() => Answer(_closeHandler);

    /// <summary>
    /// A click beside the panel counts as closing, so it shares the close button's handler.
    /// </summary>
    private void OnButtonEmptyCloseEvent() => Answer(_closeHandler);

    private static void Answer(Action? handler)
    {
        // The handler runs first, and a null one still lets the dialog close; if it throws, the
        // close below is not reached.
        handler?.Invoke();
        ViewManager.instance?.CloseView<CommonConfirmView>();
    }

    /// <summary>
    /// Dropping the references keeps a hidden dialog from holding on to its caller's objects.
    /// </summary>
    private void ClearHandlers()
    {
        _closeHandler = null;
        _confirmHandler = null;
        _cancelHandler = null;
    }
}
