using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// Wires widget events to handlers for the element classes of views, and clears node trees.
/// A click runs its handlers at once, every time: no interval guard and no sound are added here.
/// </summary>
public static partial class ViewHelper
{
    /// <summary>Adds <paramref name="handle"/> to the button's clicks; earlier listeners stay.</summary>
    public static void AddButtonEvent(Button button, Action? handle)
    {
        if (handle is not null) button.OnClick.AddListener(handle);
    }

    /// <summary>
    /// Makes each button's click call <paramref name="handle"/> with its index, replacing the
    /// button's earlier listeners; a missing button is logged and skipped.
    /// </summary>
    public static void AddButtonEvents(Button?[]? buttons, Action<int> handle)
    {
        if (buttons is null) return;
        for (int i = 0; i < buttons.Length; i++)
        {
            Button? button = buttons[i];
            if (button is null)
            {
                Log.Error("AddButtonEvents error!button is null:" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }

            int index = i;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => handle(index));
        }
    }

    /// <summary>Adds <paramref name="handle"/> to the dropdown's choice changes (it receives the new index).</summary>
    public static void AddTmpDropdownEvent(Dropdown dropdown, Action<int>? handle)
    {
        if (handle is not null) dropdown.OnValueChanged.AddListener(handle);
    }

    /// <summary>Adds <paramref name="handle"/> to the input field's end of edit (it receives the text).</summary>
    public static void AddTmpInputEvent(InputField input, Action<string>? handle)
    {
        if (handle is not null) input.OnEndEdit.AddListener(handle);
    }

    /// <summary>
    /// Destroys the children of <paramref name="parent"/> from the last to the first, then the parent
    /// itself when <paramref name="removeSelf"/> is set; at the end of the frame unless
    /// <paramref name="immediatly"/> is set.
    /// </summary>
    public static void DestroyChildren(Transform? parent, bool removeSelf = false, bool immediatly = false)
    {
        if (parent is null) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--) Destroy(parent.GetChild(i).GameObject, immediatly);
        if (removeSelf && parent.GameObject.Alive) Destroy(parent.GameObject, immediatly);
    }

    private static void Destroy(GameObject target, bool immediatly)
    {
        if (immediatly) EngineObject.DestroyImmediate(target);
        else EngineObject.Destroy(target);
    }
}
