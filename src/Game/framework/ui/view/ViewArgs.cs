namespace Game.Framework.UI;

/// <summary>Marker of a view's open arguments; each view defines its own record and casts to it.</summary>
public interface ViewArgs;

/// <summary>Raised after every status change of a view, and once when it is destroyed.</summary>
public delegate void ViewStateHandle(ViewBehaviour view, ViewStatus state);

/// <summary>A veto on a signal: true drops the message for that listener.</summary>
public delegate bool CheckHandle(Game.Framework.Core.IMessageSensor? message);
