using Engine.Core;

namespace Game.Framework.Core.Behaviours;

public enum NodeState
{
    RUNNING = 0,
    SUCCESS = 1,
    FAILURE = 2,
}

/// <summary>A decision node; concrete nodes override <see cref="Evaluate"/>.</summary>
public class Node
{
    protected NodeState state;
    public Node? parent;
    protected List<Node> children = [];
    private readonly Dictionary<string, object> _dataContext = new(StringComparer.Ordinal);

    public Node()
    {
    }

    /// <summary>A node over <paramref name="nodes"/>, which become its children.</summary>
    public Node(IEnumerable<Node> nodes)
    {
        foreach (Node child in nodes)
        {
            child.parent = this;
            children.Add(child);
        }
    }

    public NodeState State => state;

    protected IDictionary<string, object> DataContext => _dataContext;

    public virtual NodeState Evaluate() => NodeState.FAILURE;
}

/// <summary>Builds its tree when it starts and evaluates the root every frame.</summary>
public abstract class BehaviourTree : Component
{
    private Node? _root;

    protected abstract Node SetupTree();

    protected override void Start() => _root = SetupTree();

    protected override void Update() => _root?.Evaluate();
}
