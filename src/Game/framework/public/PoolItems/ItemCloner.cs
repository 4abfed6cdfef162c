using Engine.Core;
using Engine.Templates;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>
/// Copies an item node that a view holds. A plain copy shares the widget groups' entries with the
/// original, so every copy would write into the original's widgets; here each group of the copy
/// is pointed at the copy's own nodes.
/// </summary>
public static class ItemCloner
{
    public static GameObject Clone(GameObject original, Transform? parent)
    {
        GameObject copy = Cloner.Clone(original, parent);
        List<UIGroup> from = original.GetComponentsInChildren<UIGroup>(true);
        List<UIGroup> to = copy.GetComponentsInChildren<UIGroup>(true);
        for (int g = 0; g < from.Count && g < to.Count; g++)
        {
            if (from[g].Injections is not { } entries) continue;
            to[g].Injections = [.. entries.Select(e => new Injection { name = e.name, value = Counterpart(e.value, original, copy) })];
            to[g].ParseUI();
        }

        return copy;
    }

    // The node at the same path under the copy; a node outside the original stays as it is.
    private static GameObject? Counterpart(GameObject? node, GameObject original, GameObject copy)
    {
        if (node is null) return null;
        var path = new List<int>();
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            if (t == original.Transform)
            {
                Transform at = copy.Transform;
                for (int i = path.Count - 1; i >= 0; i--) at = at.GetChild(path[i]);
                return at.GameObject;
            }

            path.Add(t.GetSiblingIndex());
        }

        return node;
    }
}
