using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Framework.UI;

namespace Game.Tests.Support;

/// <summary>
/// An item cell's scene object: a widget group naming its widgets, then the cell component. Cells
/// start sprite loads they don't await, so making one puts the test on the frame loop's context.
/// </summary>
internal static class CellFixture
{
    public static readonly string[] Images = ["ImageIcon", "ImageQuality", "ImageGrayIcon", "ImageOwner", "ImageLock"];
    public static readonly string[] Labels = ["TMP_TextCount", "TMP_TextOwnerNum", "TMP_TextItemName"];
    public static readonly string[] Panels = ["PanelLock", "PanelUnlock", "PanelLockSpecial", "PanelNewFlag"];

    public static T Cell<T>(bool withButton = true) where T : ItemBase, new()
    {
        FrameContext.Enter();
        var root = new GameObject("Cell");
        var injections = new List<Injection>();
        if (withButton) injections.Add(Widget<Button>(root, "ButtonClick"));
        injections.AddRange(Images.Select(n => Widget<Image>(root, n)));
        injections.AddRange(Labels.Select(n => Widget<Label>(root, n)));
        injections.AddRange(Panels.Select(n => Widget<Image>(root, n)));
        root.AddComponent<UIGroup>().Injections = [.. injections];
        return root.AddComponent<T>();
    }

    public static TWidget Get<TWidget>(this ItemBase cell, string name) where TWidget : class =>
        cell.UIGroup!.Get<TWidget>(name)!;

    public static bool Shown(this ItemBase cell, string name) => cell.UIGroup!.GetNode(name)!.GameObject.ActiveSelf;

    private static Injection Widget<TWidget>(GameObject root, string name) where TWidget : Component, new()
    {
        var node = new GameObject(name);
        node.Transform.SetParent(root.Transform, false);
        node.AddComponent<TWidget>();
        return new Injection { name = name, value = node };
    }
}
