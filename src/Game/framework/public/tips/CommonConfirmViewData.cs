using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>Which of the dialog's close and cancel buttons show; the confirm button always does.</summary>
public enum ECommonConfirmOpenType
{
    ShowAll = 0,
    HideCancelBtn = 1,
    HideCloseBtn = 2,
    HideCloseCancelBtn = 3,
}

/// <summary>One request to the confirmation dialog: its texts, handlers and buttons.</summary>
public sealed class CommonConfirmViewData : ViewArgs
{
    public Action? CloseHandler;
    public Action? ConfirmHandler;
    public Action? CancelHandler;
    public string? ContentMain;
    public string? Title;
    public string? ConfirmDesc;
    public string? CancelDesc;
    public ECommonConfirmOpenType OpenType;
    public bool CanClickEmptyClose;

    public CommonConfirmViewData(string? title, string? desc, string? confirmDesc, string? cancelDesc,
        Action? confirmHandler, Action? cancelHandler, Action? closeHandler,
        ECommonConfirmOpenType openType, bool canClickEmptyClose)
    {
        Title = title;
        ContentMain = desc;
        ConfirmDesc = confirmDesc;
        CancelDesc = cancelDesc;
        ConfirmHandler = confirmHandler;
        CancelHandler = cancelHandler;
        CloseHandler = closeHandler;
        OpenType = openType;
        CanClickEmptyClose = canClickEmptyClose;
    }
}
