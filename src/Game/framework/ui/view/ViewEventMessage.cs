using Game.Framework.Core;

namespace Game.Framework.UI;

/// <summary>The message of the view manager's signals: the view that was opened, is closing or was destroyed.</summary>
public readonly struct ViewEventMessage(ViewBehaviour view) : IMessageSensor
{
    public readonly ViewBehaviour View = view;
}
