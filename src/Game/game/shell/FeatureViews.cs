using System.Reflection;
using Game.Framework.Core;
using Game.Framework.Public;
using Engine.Tasks;
using Game.Framework.UI;

namespace Game.Shell;

/// <summary>
/// Opens a feature's view by its class name through the view table. A feature whose view is not
/// in the table yet answers with a floating tip, so no entry of the main screen is a dead tap.
/// </summary>
public static class FeatureViews
{
    /// <summary>The floating tip of a feature that is not in the game yet.</summary>
    public const string ComingSoon = "该玩法即将开放，敬请期待";

    private static readonly MethodInfo AddView = typeof(ViewManager).GetMethods()
        .Single(m => m.Name == nameof(ViewManager.AddView) && m.IsGenericMethodDefinition && m.GetParameters()[0].ParameterType == typeof(ViewTopLayer));

    public static Type? TypeOf(string viewName) =>
        ViewTable.Settings.FirstOrDefault(s => s.ViewType?.Name == viewName)?.ViewType;

    /// <summary>Opens the view on <paramref name="layer"/>; true when the table has it.</summary>
    public static bool Open(string viewName, ViewTopLayer layer = ViewTopLayer.Panel1)
    {
        if (TypeOf(viewName) is not { } type || ViewManager.instance is not { } views)
        {
            TipsMgr.instance.ShowSuspensionTip(ComingSoon);
            return false;
        }
        var task = (Task)AddView.MakeGenericMethod(type).Invoke(views, [layer, null, null, ViewManager.DefaultPack])!;
        task.Forget();
        return true;
    }

    /// <summary>The open view of that class, if any.</summary>
    public static ViewBehaviour? Find(string viewName) =>
        TypeOf(viewName) is { } type ? ViewManager.instance?.GetView(type) : null;
}
