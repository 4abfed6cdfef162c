namespace Game.Framework.Core;

/// <summary>
/// Actions arranged as a tree: a node starts when its parent has finished, together with its
/// siblings; the root has no action and its children start first.
/// </summary>
public sealed class ActionTree
{
    public sealed class Node
    {
        public Node(IActionNode? action) => Action = action;

        public IActionNode? Action { get; }

        public List<Node> Children { get; } = [];
    }

    public Node Root { get; } = new(null);

    /// <summary>Appends a node for <paramref name="actionNode"/> under <paramref name="parent"/> (the root when none).</summary>
    public Node InsertNode(Node? parent, IActionNode actionNode)
    {
        var node = new Node(actionNode);
        (parent ?? Root).Children.Add(node);
        return node;
    }
}
