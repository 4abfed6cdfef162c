using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>Diagnostic: logs the presses and releases that reach its object.</summary>
public sealed class TouchChecker : Component, IPointerDownHandler, IPointerUpHandler
{
    public Image? target { get; set; }
    public Camera? touchCamera { get; set; }

    // Kept for templates that wire them; the checker itself only logs.
    public Action? LeftDown { get; set; }
    public Action? LeftUp { get; set; }

    /// <summary>The object's checker, added when it has none.</summary>
    public static TouchChecker Get(GameObject obj) => obj.GetOrAddComponent<TouchChecker>();

    protected override void Awake()
    {
        target ??= GetComponent<Image>();
        touchCamera ??= Camera.Main;
    }

    public void OnPointerDown(PointerEventData eventData) => Log.Info("OnPointerDown");

    public void OnPointerUp(PointerEventData eventData) => Log.Info("OnPointerUp" + eventData.Button);
}
