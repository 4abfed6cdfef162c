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
        foreach ((string member, Button button) in Buttons())
        {
            string name = "On" + member + "Event";
            MethodInfo? method = view.GetType().GetMethod(name, Handlers, Type.EmptyTypes);
            if (method is null)
            {
                Log.Error($"{GetType().Name}: {view.GetType().Name} has no handler {name}.");
                continue;
            }

            ViewHelper.AddButtonEvent(button, method.CreateDelegate<Action>(view));
        }
    }

    // Widgets may be fields or properties, as the element binder fills both.
    private IEnumerable<(string Name, Button Button)> Buttons()
    {
        const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;
        foreach (FieldInfo field in GetType().GetFields(Public))
            if (field.GetValue(this) is Button button) yield return (field.Name, button);
        foreach (PropertyInfo property in GetType().GetProperties(Public))
            if (property.GetIndexParameters().Length == 0 && property.GetValue(this) is Button button) yield return (property.Name, button);
    }
}
