using System.Reflection;
using Engine.Logging;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// Base of a view's element class: typed references to the template's widgets, named by kind and
/// role (<c>ButtonClose</c>, <c>TMPTitle</c>), filled when the template is instantiated.
/// </summary>
public abstract class ViewElments
{
    private const BindingFlags Handlers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Attaches every button's click to the view's parameterless handler "On" + field name + "Event"
    /// (<c>ButtonClose</c> -> <c>OnButtonCloseEvent</c>). A button without its handler is logged and left unwired.
    /// </summary>
    public virtual void BindEvents(ViewBehaviour view)
    {
        foreach (FieldInfo field in GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.GetValue(this) is not Button button) continue;
            string name = "On" + field.Name + "Event";
            MethodInfo? method = view.GetType().GetMethod(name, Handlers, Type.EmptyTypes);
            if (method is null)
            {
                Log.Error($"{GetType().Name}: {view.GetType().Name} has no handler {name}.");
                continue;
            }

            ViewHelper.AddButtonEvent(button, method.CreateDelegate<Action>(view));
        }
    }
}
